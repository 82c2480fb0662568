using System.Collections;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Frame;

/// <summary>
/// One line of the debug console. Its child text shrinks itself to fit the line's rectangle, so each time
/// the line is enabled it grows by 10 units a frame until the text reaches <see cref="_targetFontSize"/>,
/// or until the text's size has stayed the same through 11 growth steps in a row (text that no height
/// lets grow, such as a text of a fixed size).
/// </summary>
/// <remarks>
/// A line that has finished sizing keeps its size when it is enabled again (the console hidden and shown):
/// growing it once more would add an empty step under its text at every showing, and restart the
/// routine of every line the console holds.
/// </remarks>
public sealed class DebugUILabel : Behaviour
{
    /// <summary>Height added per frame while the text is below its target size, canvas units.</summary>
    public const float GROWTH_STEP = 10f;

    /// <summary>Growth steps in a row without a change of the text's size after which the line gives up.</summary>
    public const int MAX_UNCHANGED_STEPS = 10;

    /// <summary>Font size the text should reach; kept within the text's automatic sizing range.</summary>
    internal float _targetFontSize = 30f;

    private Text? _labelText;
    private UiRect? _rectTransform;

    /// <summary>Called after each change of the line's height (the console stacks the lines below it again).</summary>
    internal Action<DebugUILabel>? Resized;

    /// <summary>Place of the line in the console, counted from the first line.</summary>
    internal int Line;

    /// <summary>The child text.</summary>
    public Text? LabelText => _labelText;

    /// <summary>The auto-size routine is under way.</summary>
    public bool IsSizing { get; private set; }

    /// <summary>The auto-size routine has run to its end.</summary>
    public bool IsSized { get; private set; }

    protected override void Awake()
    {
        _rectTransform = UiRect.Ensure(GameObject);
        _labelText = FindChildText();
        if (_labelText != null) _targetFontSize = Math.Clamp(_targetFontSize, _labelText.MinSize, _labelText.MaxSize);
    }

    protected override void OnEnable()
    {
        if (_rectTransform == null || _labelText == null || IsSized) return;
        StartRoutine(AutoSize(_rectTransform, _labelText));
    }

    protected override void OnDisable() => IsSizing = false;

    private IEnumerator AutoSize(UiRect rect, Text text)
    {
        IsSizing = true;
        var size = rect.SizeDelta;
        int unchanged = 0;
        float previous = 0f;
        while (true)
        {
            size.Y += GROWTH_STEP;
            rect.SizeDelta = size;
            Resized?.Invoke(this);
            float current = text.FontSizeUsed;
            if (current == previous)
            {
                if (++unchanged > MAX_UNCHANGED_STEPS) break;
            }
            else
            {
                unchanged = 0;
            }
            previous = current;
            yield return null;
            if (text.FontSizeUsed >= _targetFontSize) break;
        }
        IsSizing = false;
        IsSized = true;
    }

    private Text? FindChildText()
    {
        var node = Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var text = node.GetChild(i).GameObject.GetComponentInChildren<Text>(includeInactive: true);
            if (text != null) return text;
        }
        return null;
    }
}
