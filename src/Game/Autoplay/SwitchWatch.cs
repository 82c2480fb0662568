using ShiftRacer.Game.Race;

namespace ShiftRacer.Game.Autoplay;

/// <summary>
/// Counts the taps on the player's moving buttons that the game dropped. It listens on each button's
/// click list after the player's own callback: a tap on the current type's button, or one after which the
/// tapped type is not highlighted, asked for nothing (an accepted request highlights its button at once).
/// Nothing in the game is changed; the listeners go with the buttons at the next level.
/// </summary>
public sealed class SwitchWatch
{
    private Player? _player;

    /// <summary>Dropped taps since the last <see cref="Watch"/>.</summary>
    public int Refused { get; private set; }

    /// <summary>Taps seen since the last <see cref="Watch"/>.</summary>
    public int Taps { get; private set; }

    /// <summary>Starts counting for the buttons the player has just made.</summary>
    public void Watch(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _player = player;
        Refused = 0;
        Taps = 0;
        var types = player.MovingTypes;
        for (int i = 0; i < types.Count; i++)
        {
            var button = types[i].ConnectedButton;
            if (button == null) continue;
            int index = i;
            button.Button.OnClick.AddListener(() => Clicked(player, index, button));
        }
    }

    private void Clicked(Player player, int index, MovingButton button)
    {
        if (!ReferenceEquals(player, _player)) return;
        Taps++;
        if (player.CurrentMovingType == index || !button.Active) Refused++;
    }
}
