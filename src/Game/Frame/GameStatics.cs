using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Logging;
using Torvel.Storage;
using Torvel.Utils;

namespace ShiftRacer.Game.Frame;

/// <summary>The game's process-wide statics in one place, for tests that start a fresh run in the same process.</summary>
internal static class GameStatics
{
    internal static void ResetForTests()
    {
        ServicesEvents.ResetForTests();
        Services.Services.ResetForTests();
        Debug.ResetForTests();
        Storage.ResetForTests();
        Configs.ResetForTests();
        UIController.ClearRegistry();
        Race.GameFlow.ResetForTests();
        Race.GameCameras.ResetForTests();
        Race.BonusPlace.ResetForTests();
        Torvel.Localisation.LocalisationSingleton.ResetForTests();
        Platform.Device.DataFile.BeforeFlushForTests = null;
        GORegistry.ResetForTests();
    }
}
