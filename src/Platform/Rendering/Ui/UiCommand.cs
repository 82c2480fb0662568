using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Rendering.Ui;

/// <summary>
/// One UI drawing step. Which fields mean something depends on <see cref="Kind"/>; build commands with
/// <see cref="UiDrawList"/>'s methods rather than by hand.
/// </summary>
public readonly struct UiCommand
{
    public UiCommandKind Kind { get; init; }

    /// <summary>Destination (rect, image, nine-slice, clip), or the text's top-left corner and max width as width.</summary>
    public ScreenRect Rect { get; init; }

    public Color Color { get; init; }

    public Texture? Texture { get; init; }

    /// <summary>Part of the texture for an image, in 0..1 with (0, 0) at the top-left.</summary>
    public ScreenRect Uv { get; init; }

    public SliceBorder Border { get; init; }

    /// <summary>Screen pixels per texture pixel for nine-slice borders.</summary>
    public float BorderScale { get; init; }

    public string? Text { get; init; }

    public int Font { get; init; }

    public float FontSize { get; init; }

    public TextAlign Align { get; init; }

    /// <summary>First vertex and index of a mesh command in the list's shared buffers.</summary>
    public int VertexStart { get; init; }

    public int VertexCount { get; init; }

    public int IndexStart { get; init; }

    public int IndexCount { get; init; }
}
