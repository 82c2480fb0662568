using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.UI.Typesetting;

/// <summary>A label laid out: the shown lines cut into coloured segments, and the block's size. Kept until the settings change.</summary>
public sealed class TextLayoutResult
{
    internal readonly List<RichTextRun> RunList = new();

    public TextSettings Settings { get; internal set; }

    internal IFontMetrics? Metrics { get; set; }

    internal bool IsValid { get; set; }

    /// <summary>The text without its tags.</summary>
    public string PlainText { get; internal set; } = string.Empty;

    public IReadOnlyList<RichTextRun> Runs => RunList;

    /// <summary>The size the text is drawn at: the label's size, or the best fit.</summary>
    public float FontSize { get; internal set; }

    public float LineHeight { get; internal set; }

    /// <summary>Lines shown (after truncation).</summary>
    public int LineCount { get; internal set; }

    /// <summary>Lines before truncation.</summary>
    public int TotalLineCount { get; internal set; }

    /// <summary>Width of the widest shown line, canvas units.</summary>
    public float Width { get; internal set; }

    /// <summary>Height of the shown lines, canvas units.</summary>
    public float Height { get; internal set; }

    public PooledList<TextSegment> Segments { get; } = new(4);
}
