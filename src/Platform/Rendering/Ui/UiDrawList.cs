using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Rendering.Ui;

/// <summary>
/// The 2D overlay of one frame, drawn in order after the world: later commands cover earlier ones.
/// Coordinates are picture pixels with the origin at the top-left. Storage is kept between frames.
/// </summary>
public sealed class UiDrawList
{
    private int _clipDepth;

    public PooledList<UiCommand> Commands { get; } = new(256);

    /// <summary>Vertices of every mesh command, shared.</summary>
    public PooledList<UiVertex> Vertices { get; } = new(256);

    /// <summary>Indices of every mesh command, relative to the command's first vertex.</summary>
    public PooledList<int> Indices { get; } = new(384);

    /// <summary>Clips pushed and not yet popped.</summary>
    public int ClipDepth => _clipDepth;

    public void Clear()
    {
        Commands.Clear();
        Vertices.Clear();
        Indices.Clear();
        _clipDepth = 0;
    }

    public void AddRect(in ScreenRect rect, Color color) =>
        Commands.Add(new UiCommand { Kind = UiCommandKind.Rect, Rect = rect, Color = color });

    /// <summary>Draws <paramref name="uv"/> of the texture (the whole of it by default) stretched over <paramref name="rect"/>.</summary>
    public void AddImage(in ScreenRect rect, Texture texture, Color tint, ScreenRect? uv = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Commands.Add(new UiCommand { Kind = UiCommandKind.Image, Rect = rect, Texture = texture, Color = tint, Uv = uv ?? ScreenRect.Unit });
    }

    public void AddNineSlice(in ScreenRect rect, Texture texture, in SliceBorder border, Color tint, float borderScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Commands.Add(new UiCommand
        {
            Kind = UiCommandKind.NineSlice,
            Rect = rect,
            Texture = texture,
            Border = border,
            Color = tint,
            BorderScale = borderScale,
            Uv = ScreenRect.Unit,
        });
    }

    /// <summary>
    /// A text run whose first line's top is at <paramref name="position"/>. With <paramref name="maxWidth"/>
    /// above 0 it wraps at word boundaries and aligns within that width.
    /// </summary>
    public void AddText(string text, int font, float size, Vector2 position, Color color, float maxWidth = 0f, TextAlign align = TextAlign.Left)
    {
        ArgumentNullException.ThrowIfNull(text);
        Commands.Add(new UiCommand
        {
            Kind = UiCommandKind.Text,
            Text = text,
            Font = font,
            FontSize = size,
            Rect = new ScreenRect(position.X, position.Y, maxWidth, 0f),
            Color = color,
            Align = align,
        });
    }

    /// <summary>Triangles; indices count from the first of <paramref name="vertices"/>. The data is copied.</summary>
    public void AddMesh(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<int> indices, Texture? texture = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException($"{indices.Length} indices is not a whole number of triangles.");
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {vertices.Length} vertices.");
        }
        int vertexStart = Vertices.AddRange(vertices);
        int indexStart = Indices.AddRange(indices);
        Commands.Add(new UiCommand
        {
            Kind = UiCommandKind.Mesh,
            Texture = texture,
            Color = Color.White,
            VertexStart = vertexStart,
            VertexCount = vertices.Length,
            IndexStart = indexStart,
            IndexCount = indices.Length,
        });
    }

    /// <summary>Limits the following commands to <paramref name="rect"/> (within any clip already pushed).</summary>
    public void PushClip(in ScreenRect rect)
    {
        _clipDepth++;
        Commands.Add(new UiCommand { Kind = UiCommandKind.PushClip, Rect = rect });
    }

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clipDepth--;
        Commands.Add(new UiCommand { Kind = UiCommandKind.PopClip });
    }
}
