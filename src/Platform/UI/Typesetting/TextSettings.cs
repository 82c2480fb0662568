namespace ShiftRacer.Platform.UI.Typesetting;

/// <summary>Everything a label's layout depends on; a layout is reused while these stay equal.</summary>
public readonly record struct TextSettings(
    string Text,
    int Font,
    float FontSize,
    bool BestFit,
    int MinSize,
    int MaxSize,
    TextAnchor Alignment,
    HorizontalOverflow HorizontalOverflow,
    VerticalOverflow VerticalOverflow,
    float LineSpacing,
    bool RichText,
    float BoxWidth,
    float BoxHeight);
