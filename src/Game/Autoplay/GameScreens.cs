using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;

namespace ShiftRacer.Game.Autoplay;

/// <summary>
/// The screens a player looks at (title, race, victory, defeat), taken from the screen registry once it
/// holds them. They are created once per run and never destroyed, so the lookups are cached.
/// </summary>
public sealed class GameScreens
{
    private TitleUI? _title;
    private GameUI? _game;
    private VictoryUI? _victory;
    private DefeatUI? _defeat;

    public TitleUI Title => _title ?? throw NotReady();
    public GameUI Game => _game ?? throw NotReady();
    public VictoryUI Victory => _victory ?? throw NotReady();
    public DefeatUI Defeat => _defeat ?? throw NotReady();

    /// <summary>True once the registry holds the four screens.</summary>
    public bool Ready()
    {
        if (_title is { IsDestroyed: false } && _game is { IsDestroyed: false } && _victory is { IsDestroyed: false } && _defeat is { IsDestroyed: false })
            return true;
        var ui = Services.UI;
        if (ui == null) return false;
        try
        {
            _title = ui.Get<TitleUI>();
            _game = ui.Get<GameUI>();
            _victory = ui.Get<VictoryUI>();
            _defeat = ui.Get<DefeatUI>();
        }
        catch (KeyNotFoundException)
        {
            // The UI scene is still coming up.
            _title = null;
            return false;
        }
        return true;
    }

    public static bool IsShown(BaseUI screen) => !screen.IsDestroyed && screen.GameObject.ActiveInHierarchy;

    private static InvalidOperationException NotReady() => new("The screens are not registered yet.");
}
