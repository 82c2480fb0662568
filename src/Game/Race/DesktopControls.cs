using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.UI;
using ShiftRacer.Platform.UI.Events;

namespace ShiftRacer.Game.Race;

/// <summary>
/// Keyboard and gamepad for the desktop. Every key presses an on-screen control through the control's own
/// path (a button's <see cref="Button.Press"/>, the title's pointer-down trigger), so the rules that hold
/// for a tap (click list, interactable flag, hidden buttons) hold for the key too; and a key presses a
/// control only where a tap at its middle would reach it, so the fade cover and overlays block keys as they
/// block the pointer.
/// </summary>
/// <remarks>
/// In the race: 1, 2, 3 (and 4 for a fourth type), or the gamepad's West, South, East and North (the row read left to right), press the
/// moving buttons in type order; R or Start restarts. On the title: Space, South or Start starts. On a
/// result screen: Space, South or Start is the next button; R or North restarts.
/// </remarks>
public sealed class DesktopControls : Behaviour
{
    private static readonly Key[] MovingKeys = [Key.D1, Key.D2, Key.D3, Key.D4];
    private static readonly string[] MovingKeyLabels = ["1", "2", "3", "4"];
    private static readonly Key[] MovingPadKeys = [Key.GamepadWest, Key.GamepadSouth, Key.GamepadEast, Key.GamepadNorth];

    /// <summary>The key that presses the <paramref name="index"/>-th moving button, as its badge shows it; empty past the keys.</summary>
    public static string MovingKeyLabel(int index) => index >= 0 && index < MovingKeyLabels.Length ? MovingKeyLabels[index] : string.Empty;

    // One event for the title's trigger, reused: the press handler gets no position from a key.
    private readonly PointerEventData _keyPress = new();
    private UiSystem? _ui;

    protected override void Update()
    {
        var input = Engine.Input;
        // The screens are looked at only in frames with a key press.
        if (!input.AnyKeyDown) return;
        var ui = Services.UI;
        if (ui == null) return;
        _ui ??= Engine.GetSystem<UiSystem>();

        var game = ui.Get<GameUI>();
        if (IsShown(game))
        {
            for (int i = 0; i < MovingKeys.Length; i++)
            {
                if (input.GetKeyDown(MovingKeys[i]) || input.GetKeyDown(MovingPadKeys[i])) PressMovingButton(game, i);
            }
            if (input.GetKeyDown(Key.R) || input.GetKeyDown(Key.GamepadStart)) Press(game.RestartButton);
            return;
        }

        bool primary = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.GamepadSouth) || input.GetKeyDown(Key.GamepadStart);
        bool restart = input.GetKeyDown(Key.R) || input.GetKeyDown(Key.GamepadNorth);
        if (!primary && !restart) return;

        var title = ui.Get<TitleUI>();
        if (IsShown(title))
        {
            if (primary) PressStart(title);
            return;
        }
        var victory = ui.Get<VictoryUI>();
        if (IsShown(victory))
        {
            Press(primary ? victory.NextButton : victory.RestartButton);
            return;
        }
        var defeat = ui.Get<DefeatUI>();
        if (IsShown(defeat))
        {
            Press(primary ? defeat.NextButton : defeat.RestartButton);
        }
    }

    /// <summary>The <paramref name="index"/>-th button the screen made this level, pressed as a tap would.</summary>
    private void PressMovingButton(GameUI game, int index)
    {
        var buttons = game.Buttons;
        if (index >= buttons.Count) return;
        var button = buttons[index];
        if (button == null || button.IsDestroyed) return;
        Press(button.GetComponent<MovingButton>()?.Button);
    }

    private void Press(Button? button)
    {
        if (button != null && Reachable(button.GameObject)) button.Press();
    }

    private bool Reachable(GameObject control) => _ui == null || _ui.IsReachable(control);

    // The race starts on the press itself, through the trigger the game service put on the control.
    private void PressStart(TitleUI title)
    {
        var control = title.TapToStartButton;
        if (control == null || !control.IsActiveAndEnabled) return;
        var trigger = control.GetComponent<PointerDownTrigger>();
        if (trigger == null || !trigger.IsActiveAndEnabled || !Reachable(control.GameObject)) return;
        trigger.OnPointerDown.Invoke(_keyPress);
    }

    private static bool IsShown(BaseUI screen) => !screen.IsDestroyed && screen.GameObject.ActiveInHierarchy;
}
