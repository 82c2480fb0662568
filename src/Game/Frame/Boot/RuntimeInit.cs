using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Frame.Boot;

/// <summary>Runs once after the application's first scene has loaded: adds the services and UI scenes beside it.</summary>
public static class RuntimeInit
{
    public static void Init(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.LoadSceneAsync(EngineConstants.SERVICES_LEVEL_INDEX, LoadSceneMode.Additive);
        engine.Scenes.LoadSceneAsync(EngineConstants.UI_LEVEL_INDEX, LoadSceneMode.Additive);
    }
}
