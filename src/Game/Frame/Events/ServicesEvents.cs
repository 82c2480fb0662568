namespace ShiftRacer.Game.Frame.Events;

/// <summary>
/// The game-event hub: seven independent handler lists for a level's life cycle. Raising calls the
/// handlers in subscription order over the list as it stood when the raise began. A handler that throws
/// stops the raise: the remaining handlers are skipped and the error reaches the raiser (and in
/// <see cref="Victory"/> / <see cref="Defeat"/> the end-game handlers are not called). The lists live for
/// the whole run.
/// </summary>
public static class ServicesEvents
{
    private static readonly HandlerList<Action> _onInit = new();
    private static readonly HandlerList<Action> _onStartGame = new();
    private static readonly HandlerList<Action> _onVictory = new();
    private static readonly HandlerList<Action> _onDefeat = new();
    private static readonly HandlerList<Action> _onEndGame = new();
    private static readonly HandlerList<Action> _onDeInit = new();
    private static readonly HandlerList<Action> _onSceneLoaded = new();

    /// <summary>A level scene is loaded and the game service has reset its per-level state.</summary>
    public static event Action OnInit { add => _onInit.Add(value); remove => _onInit.Remove(value); }

    /// <summary>The user tapped the title screen; the race begins.</summary>
    public static event Action OnStartGame { add => _onStartGame.Add(value); remove => _onStartGame.Remove(value); }

    public static event Action OnVictory { add => _onVictory.Add(value); remove => _onVictory.Remove(value); }

    public static event Action OnDefeat { add => _onDefeat.Add(value); remove => _onDefeat.Remove(value); }

    /// <summary>The race is over, whatever the result (after the victory or defeat handlers).</summary>
    public static event Action OnEndGame { add => _onEndGame.Add(value); remove => _onEndGame.Remove(value); }

    /// <summary>The current level is about to be torn down.</summary>
    public static event Action OnDeInit { add => _onDeInit.Add(value); remove => _onDeInit.Remove(value); }

    /// <summary>A scene has been loaded and made the active scene.</summary>
    public static event Action OnSceneLoaded { add => _onSceneLoaded.Add(value); remove => _onSceneLoaded.Remove(value); }

    public static void Init() => Raise(_onInit);

    public static void StartGame() => Raise(_onStartGame);

    public static void Victory()
    {
        Raise(_onVictory);
        Raise(_onEndGame);
    }

    public static void Defeat()
    {
        Raise(_onDefeat);
        Raise(_onEndGame);
    }

    public static void DeInit() => Raise(_onDeInit);

    public static void SceneLoaded() => Raise(_onSceneLoaded);

    private static void Raise(HandlerList<Action> list)
    {
        var handlers = list.Snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i]();
    }

    /// <summary>Empties every list, so each test starts from a fresh run.</summary>
    internal static void ResetForTests()
    {
        _onInit.Clear();
        _onStartGame.Clear();
        _onVictory.Clear();
        _onDefeat.Clear();
        _onEndGame.Clear();
        _onDeInit.Clear();
        _onSceneLoaded.Clear();
    }
}
