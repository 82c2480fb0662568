using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI.Drawing;
using ShiftRacer.Platform.UI.Typesetting;

namespace ShiftRacer.Platform.UI;

/// <summary>
/// A text label laid out in its rectangle: font, size (or best fit between a minimum and a maximum),
/// one of nine alignments, wrapping, truncation, line spacing and colour tags. Tagged runs keep their
/// tag colour, with the label's alpha applied so fades reach them too. The layout is cached until the
/// text, a setting or the rectangle's size changes; scaling the node (a pop animation) only scales the
/// drawn size. A turned label moves with its node but its glyphs stay upright.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private TextLayoutResult? _layout;

    /// <summary>The text, tags included.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>A font id the backend knows (<see cref="UiFonts"/>).</summary>
    public int Font { get; set; } = UiFonts.Regular;

    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get; set; } = 14f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalOverflow HorizontalOverflow { get; set; } = HorizontalOverflow.Wrap;

    public VerticalOverflow VerticalOverflow { get; set; } = VerticalOverflow.Truncate;

    /// <summary>Factor on the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool SupportRichText { get; set; } = true;

    /// <summary>Picks the size between <see cref="MinSize"/> and <see cref="MaxSize"/> instead of <see cref="FontSize"/>.</summary>
    public bool BestFit { get; set; }

    public int MinSize { get; set; } = 10;

    public int MaxSize { get; set; } = 40;

    /// <summary>The current layout (laid out now if anything changed).</summary>
    public TextLayoutResult Layout => EnsureLayout(TypesetterFor());

    /// <summary>The size the text is drawn at.</summary>
    public float FontSizeUsed => Layout.FontSize;

    /// <summary>Width of the text on one line (no wrapping), at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var layout = Layout;
            return TypesetterFor().Measure(layout.PlainText, Font, FontSize, 0f, LineSpacing).X;
        }
    }

    /// <summary>Height of the whole text wrapped in the rectangle's width, at the size used.</summary>
    public float PreferredHeight
    {
        get
        {
            var layout = Layout;
            float maxWidth = HorizontalOverflow == HorizontalOverflow.Wrap ? Math.Max(Rect.Size.X, float.Epsilon) : 0f;
            return TypesetterFor().Measure(layout.PlainText, Font, layout.FontSize, maxWidth, LineSpacing).Y;
        }
    }

    private protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        _layout = null;
    }

    internal override void Emit(UiDrawContext context)
    {
        if (_value.Length == 0) return;
        var layout = EnsureLayout(context.Typesetter, context.LocalRect.Size);
        var segments = layout.Segments.AsSpan();
        if (segments.Length == 0) return;
        var box = context.LocalRect;
        var baseColor = Color;
        var multiply = StateTint;
        float alpha = context.Alpha;
        float lineHeight = layout.LineHeight;
        for (int i = 0; i < segments.Length; i++)
        {
            ref readonly var s = ref segments[i];
            var color = s.HasColor ? s.Color.WithAlpha(s.Color.A * baseColor.A) : baseColor;
            color = color * multiply;
            color = color.WithAlpha(color.A * alpha);
            if (color.A <= 0f) continue;
            var topLeft = new System.Numerics.Vector2(box.XMin + s.X, box.YMax - s.Y);
            context.AddText(s.Text, Font, layout.FontSize, topLeft, s.Width, lineHeight, color);
        }
    }

    private Typesetter TypesetterFor() => GameObject.Engine?.GetOrAddSystem<UiSystem>().Typesetter ?? UiSystem.HeadlessTypesetter();

    private TextLayoutResult EnsureLayout(Typesetter typesetter) => EnsureLayout(typesetter, Rect.Size);

    private TextLayoutResult EnsureLayout(Typesetter typesetter, System.Numerics.Vector2 box)
    {
        var settings = new TextSettings(_value, Font, FontSize, BestFit, MinSize, MaxSize, Alignment,
            HorizontalOverflow, VerticalOverflow, LineSpacing, SupportRichText, box.X, box.Y);
        _layout ??= new TextLayoutResult();
        if (!_layout.IsValid || _layout.Metrics != typesetter.Metrics || !_layout.Settings.Equals(settings))
            typesetter.Layout(settings, _layout);
        return _layout;
    }
}
