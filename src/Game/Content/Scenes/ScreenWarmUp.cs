using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>
/// Paints the screens' pictures (<see cref="ScreenArt"/>, <see cref="RaceArt"/>) on worker threads from the
/// moment the game is set up, while the window opens, so that the UI scene's build in the first frame finds
/// them painted. Only pixels are made there; they are uploaded when first drawn. The engine's store gets
/// them when the UI or splash scene is built, which waits for the workers if need be and throws what they
/// threw.
/// </summary>
public sealed class ScreenWarmUp
{
    private const string RESOURCE_PATH = "Scenes/ScreenWarmUp";

    private readonly Task<ScreenArt> _screenArt = Task.Run(() => new ScreenArt());
    private readonly Task<RaceArt> _raceArt = Task.Run(() => new RaceArt());
    private bool _handedOver;

    private ScreenWarmUp()
    {
    }

    /// <summary>Starts the engine's warm-up, unless one was started already.</summary>
    public static void Start(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = engine.Resources;
        if (!store.Exists(RESOURCE_PATH)) store.Register(RESOURCE_PATH, new ScreenWarmUp());
    }

    /// <summary>
    /// Hands the pictures to the engine's store (what it has already stays), waiting for the workers first;
    /// their failure is thrown here. Does nothing without a warm-up or once done.
    /// </summary>
    public static void Finish(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = engine.Resources;
        if (store.Exists(RESOURCE_PATH)) store.Load<ScreenWarmUp>(RESOURCE_PATH).HandOver(engine);
    }

    private void HandOver(Engine engine)
    {
        if (_handedOver) return;
        ScreenArt.Keep(engine, _screenArt.GetAwaiter().GetResult());
        RaceArt.Keep(engine, _raceArt.GetAwaiter().GetResult());
        _handedOver = true;
    }
}
