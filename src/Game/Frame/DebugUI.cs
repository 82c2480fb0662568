using System.Numerics;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Frame;

/// <summary>
/// The debug screen, shown only when the configuration's debug flag is set: three buttons that toggle
/// the on-screen console, the level list and the frame-rate monitor, and the console itself, which adds
/// one coloured line for every message of the log wrapper and every error report of the platform log
/// (errors that nothing caught included). Lines are never removed; the console scrolls.
/// </summary>
/// <remarks>
/// Lines are stacked from the top of the scrolled content. A line grows for a few frames after it
/// appears (<see cref="DebugUILabel"/>), so the lines from the first one that changed down are stacked
/// again after the frame's updates; a view that was at the bottom stays there.
/// </remarks>
public sealed class DebugUI : BaseUI
{
    internal Button? _logButton;
    internal Button? _levelsButton;
    internal Button? _fpsButton;
    internal GameObject? _logUI;
    internal GameObject? _levelsUI;
    internal GameObject? _fpsUI;

    /// <summary>Template of one console line: a <see cref="DebugUILabel"/> with a child text.</summary>
    public UiRect? LabelObject;

    /// <summary>The scrolled content, parent of the lines.</summary>
    internal UiRect? _scrollView;

    internal Color _logColor = Color.White;
    internal Color _warningColor = new(1f, 0.85f, 0.2f);
    internal Color _errorColor = new(1f, 0.35f, 0.35f);

    private readonly List<DebugUILabel> _lines = new();
    private Action<DebugUILabel>? _onLineResized;
    private ScrollView? _scroller;
    private int _restackFrom = int.MaxValue;
    private float _contentHeight;

    /// <summary>The console's lines, oldest first.</summary>
    public IReadOnlyList<DebugUILabel> Lines => _lines;

    public Button? LogButton => _logButton;
    public Button? LevelsButton => _levelsButton;
    public Button? FpsButton => _fpsButton;
    public GameObject? LogPanel => _logUI;
    public GameObject? LevelsPanel => _levelsUI;
    public GameObject? FpsPanel => _fpsUI;

    protected override void Awake()
    {
        if (Debug.Sink is { } sink) Debug.LogHandler.Install(sink, LogException);
        if (_fpsUI != null)
        {
            _fpsUI.SetActive(true);
            _fpsUI.SetActive(false);
        }
        LabelObject?.GameObject.SetActive(false);
        Debug.OnLog += Log;
        Debug.OnError += LogError;
        Debug.OnWarning += LogWarning;
        Debug.OnException += LogException;
        Toggles(_logButton, _logUI);
        Toggles(_levelsButton, _levelsUI);
        Toggles(_fpsButton, _fpsUI);
        ServicesEvents.OnInit += ShowButtons;
        ServicesEvents.OnStartGame += HideButtons;
        _onLineResized = OnLineResized;
        _scroller = _scrollView?.Node.Parent?.GameObject.GetComponent<ScrollView>();
    }

    /// <summary>Moves the screen to the last place among its siblings, so it draws over every other screen.</summary>
    protected override void Start() => Node.SetAsLastSibling();

    protected override void LateUpdate()
    {
        if (_restackFrom < _lines.Count) Restack();
    }

    public void Log(string message) => AddColoured(message, _logColor);

    public void LogWarning(string message) => AddColoured(message, _warningColor);

    public void LogError(string message) => AddColoured(message, _errorColor);

    public void LogException(string message) => AddColoured(message, _errorColor);

    /// <summary>Adds a line with <paramref name="message"/> as it stands (colour tags included).</summary>
    public void DebugLog(string message)
    {
        if (LabelObject == null || _scrollView == null) return;
        var parent = LabelObject.Node.Parent;
        var copy = Instantiate(LabelObject, parent);
        var label = copy.GetComponent<DebugUILabel>();
        if (label != null)
        {
            label.Line = _lines.Count;
            label.Resized = _onLineResized;
            _lines.Add(label);
        }
        PlaceAtEnd(copy);
        copy.GameObject.SetActive(true);
        var text = label?.LabelText ?? FindText(copy);
        if (text != null) text.Value = message;

        float height = copy.Size.Y;
        if (label != null)
        {
            Restack();
        }
        else
        {
            _contentHeight += height;
            _scrollView.SizeDelta = new Vector2(_scrollView.SizeDelta.X, _contentHeight);
        }
        Rise(2f * height);
    }

    /// <summary>Shows or hides the three buttons.</summary>
    public void Enable(bool value)
    {
        _logButton?.GameObject.SetActive(value);
        _levelsButton?.GameObject.SetActive(value);
        _fpsButton?.GameObject.SetActive(value);
    }

    /// <summary>"&lt;color=#RRGGBBAA&gt;" + message + "&lt;/color&gt;".</summary>
    public static string Coloured(string message, Color color) => "<color=#" + color.ToHex() + ">" + message + "</color>";

    private void AddColoured(string message, Color color) => DebugLog(Coloured(message, color));

    private void ShowButtons() => Enable(true);

    private void HideButtons() => Enable(false);

    private static void Toggles(Button? button, GameObject? panel)
    {
        if (button == null || panel == null) return;
        button.OnClick.AddListener(() => panel.SetActive(!panel.ActiveSelf));
    }

    private void PlaceAtEnd(UiRect line)
    {
        line.AnchoredPosition = new Vector2(line.AnchoredPosition.X, -_contentHeight);
    }

    private void OnLineResized(DebugUILabel line)
    {
        if (line.Line < _restackFrom) _restackFrom = line.Line;
    }

    /// <summary>Stacks the lines from the first one that changed down and sizes the content to them.</summary>
    private void Restack()
    {
        if (_scrollView == null) return;
        bool atBottom = _scroller != null && _scroller.Offset >= _scroller.MaxOffset - 0.5f;
        int from = Math.Min(_restackFrom, _lines.Count);
        float y = from == 0 ? 0f : Bottom(from - 1);
        for (int i = from; i < _lines.Count; i++)
        {
            var rect = UiRect.Ensure(_lines[i].GameObject);
            var position = rect.AnchoredPosition;
            if (position.Y != -y) rect.AnchoredPosition = new Vector2(position.X, -y);
            y += rect.Size.Y;
        }
        _restackFrom = int.MaxValue;
        _contentHeight = y;
        var size = _scrollView.SizeDelta;
        if (size.Y != y) _scrollView.SizeDelta = new Vector2(size.X, y);
        if (atBottom && _scroller != null) _scroller.Offset = _scroller.MaxOffset;
    }

    private float Bottom(int line)
    {
        var rect = UiRect.Ensure(_lines[line].GameObject);
        return -rect.AnchoredPosition.Y + rect.Size.Y;
    }

    /// <summary>Moves the content up by <paramref name="distance"/> (the scroll view keeps it within its range).</summary>
    private void Rise(float distance)
    {
        if (_scrollView == null) return;
        if (_scroller != null)
        {
            _scroller.Offset += distance;
            return;
        }
        var position = _scrollView.AnchoredPosition;
        _scrollView.AnchoredPosition = new Vector2(position.X, position.Y + distance);
    }

    private static Text? FindText(UiRect line) => line.GetComponentInChildren<Text>(includeInactive: true);
}
