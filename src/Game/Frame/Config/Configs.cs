using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Frame.Config;

/// <summary>
/// The game's configuration containers. The class is static, so the assets come from the resource store
/// that <see cref="Resources"/> names: the game's engine set-up points it at its engine's store.
/// </summary>
public static class Configs
{
    private static ResourceStore? _resources;

    public static ConfigContainer<GameConfig> Game { get; private set; } = new("GameConfig", false);

    public static ResourceStore Resources
    {
        get => _resources ?? throw new InvalidOperationException("Configs has no resource store yet; the game's engine set-up gives it one.");
        set => _resources = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Drops the loaded assets and the store, so each test starts from a fresh run.</summary>
    internal static void ResetForTests()
    {
        Game = new ConfigContainer<GameConfig>("GameConfig", false);
        _resources = null;
    }
}
