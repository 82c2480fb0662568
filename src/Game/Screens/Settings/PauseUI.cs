using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens.Settings;

/// <summary>
/// The pause menu over a stopped game: resume, settings and quit. ↑↓ (or the pad's cross) choose, Enter
/// (or South) presses; Esc resumes, which <see cref="MenuController"/> handles with the rest of the pausing.
/// </summary>
public sealed class PauseUI : BaseUI
{
    public Button? ResumeButton;
    public Button? SettingsButton;
    public Button? QuitButton;

    internal UiRect? _focus;

    private int _selected;
    private int _openedFrame = -1;

    public int Selected => _selected;

    public bool IsOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    private Button? ButtonAt(int index) => index switch { 0 => ResumeButton, 1 => SettingsButton, _ => QuitButton };

    public void Open()
    {
        _openedFrame = Engine.Time.FrameCount;
        SetActive(true);
        GameObject.Node.SetAsLastSibling();
        Select(0);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.AnyKeyDown || Engine.Time.FrameCount == _openedFrame) return;
        if (input.GetKeyDown(Key.Up)) Select(_selected - 1);
        if (input.GetKeyDown(Key.Down)) Select(_selected + 1);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.GamepadSouth)) ButtonAt(_selected)?.Press();
    }

    private void Select(int index)
    {
        _selected = (index % 3 + 3) % 3;
        if (_focus != null && ButtonAt(_selected)?.GetComponent<UiRect>() is { } target)
        {
            _focus.AnchoredPosition = target.AnchoredPosition;
            _focus.SizeDelta = target.SizeDelta + new System.Numerics.Vector2(28f, 28f);
        }
    }
}
