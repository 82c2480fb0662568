using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI.Typesetting;

namespace ShiftRacer.Platform.UI.Drawing;

/// <summary>
/// What a graphic needs to add its commands: its rectangle and transform, the alpha inherited from
/// groups, the current clip (for skipping what cannot show) and helpers that turn local boxes into
/// draw-list commands. Upright boxes become plain rectangles and images; turned or mirrored ones become
/// meshes. One instance per UI system, refilled per graphic.
/// </summary>
internal sealed class UiDrawContext
{
    private readonly PooledList<UiVertex> _scratch = new(64);
    private readonly PooledList<int> _scratchIndices = new(96);
    private Matrix4x4 _world;
    private bool _upright;

    public UiDrawContext(UiDrawList list, Typesetter typesetter)
    {
        List = list;
        Typesetter = typesetter;
    }

    public UiDrawList List { get; }

    public Typesetter Typesetter { get; set; }

    public UiBox LocalRect { get; private set; }

    public float Alpha { get; private set; }

    public float ScreenHeight { get; set; }

    public bool HasClip { get; private set; }

    public ScreenRect Clip { get; private set; }

    public void SetElement(in Matrix4x4 world, in UiBox localRect, float alpha)
    {
        _world = world;
        _upright = UiGeometry.IsUpright(world);
        LocalRect = localRect;
        Alpha = alpha;
    }

    public void SetClip(bool hasClip, in ScreenRect clip)
    {
        HasClip = hasClip;
        Clip = clip;
    }

    /// <summary>The graphic's colour with a state tint and the inherited alpha.</summary>
    public Color Tinted(Color color, Color tint)
    {
        var c = color * tint;
        return c.WithAlpha(c.A * Alpha);
    }

    public Vector2 ToScreen(Vector2 local)
    {
        var w = UiGeometry.Transform(_world, local);
        return new Vector2(w.X, ScreenHeight - w.Y);
    }

    public ScreenRect ScreenBounds(in UiBox local)
    {
        var b = UiGeometry.Bounds(local, _world);
        return new ScreenRect(b.X, ScreenHeight - b.YMax, b.Width, b.Height);
    }

    public bool IsHidden(in ScreenRect rect) =>
        rect.IsEmpty || (HasClip && ScreenRect.Intersect(Clip, rect).IsEmpty);

    /// <summary>A rectangle, textured with <paramref name="uv"/> of <paramref name="texture"/> when there is one.</summary>
    public void AddQuad(in UiBox local, Texture? texture, in ScreenRect uv, Color color)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        var bounds = ScreenBounds(local);
        if (IsHidden(bounds)) return;
        if (_upright)
        {
            if (texture == null) List.AddRect(bounds, color);
            else List.AddImage(bounds, texture, color, uv);
            return;
        }
        _scratch.Clear();
        _scratchIndices.Clear();
        AppendQuad(local, uv, color);
        List.AddMesh(_scratch.AsSpan(), _scratchIndices.AsSpan(), texture);
    }

    /// <summary>Nine-slice: borders keep their size (texture pixels / multiplier, in canvas units), the middle stretches.</summary>
    public void AddSliced(in UiBox local, Sprite sprite, Color color, float pixelsPerUnitMultiplier)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        var bounds = ScreenBounds(local);
        if (IsHidden(bounds)) return;
        float multiplier = pixelsPerUnitMultiplier > 0f ? pixelsPerUnitMultiplier : 1f;
        var texture = sprite.Texture;
        if (_upright && sprite.Uv == ScreenRect.Unit)
        {
            List.AddNineSlice(bounds, texture, sprite.Border, color, UiGeometry.VerticalScale(_world) / multiplier);
            return;
        }
        if (texture.Width <= 0 || texture.Height <= 0)
        {
            AddQuad(local, texture, sprite.Uv, color); // size unknown yet: no slicing possible
            return;
        }
        AddSlicedMesh(local, sprite, color, multiplier);
    }

    /// <summary>A text piece whose top-left is at <paramref name="localTopLeft"/>; size and width in canvas units.</summary>
    public void AddText(string text, int font, float size, Vector2 localTopLeft, float width, float lineHeight, Color color)
    {
        float scale = UiGeometry.VerticalScale(_world);
        var position = ToScreen(localTopLeft);
        if (HasClip && _upright)
        {
            var bounds = new ScreenRect(position.X, position.Y, width * scale, lineHeight * scale);
            if (ScreenRect.Intersect(Clip, bounds).IsEmpty) return;
        }
        List.AddText(text, font, size * scale, position, color);
    }

    /// <summary>
    /// Vertices in local space, moved to the screen; colours multiplied by <paramref name="tint"/> and the
    /// alpha; v turned to count from the texture's top edge when <paramref name="uvFromBottom"/>.
    /// </summary>
    public void AddLocalMesh(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<int> indices, Texture? texture, Color tint, bool uvFromBottom = false)
    {
        _scratch.Clear();
        bool plain = tint == Color.White && Alpha >= 1f;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var color = plain ? v.Color : Tinted(v.Color, tint);
            var uv = uvFromBottom ? new Vector2(v.Uv.X, 1f - v.Uv.Y) : v.Uv;
            _scratch.Add(new UiVertex(ToScreen(v.Position), color, uv));
        }
        List.AddMesh(_scratch.AsSpan(), indices, texture);
    }

    private void AppendQuad(in UiBox local, in ScreenRect uv, Color color)
    {
        int start = _scratch.Count;
        // uv (0, 0) is the texture's top-left, local y grows upwards
        _scratch.Add(new UiVertex(ToScreen(new Vector2(local.XMin, local.YMax)), color, new Vector2(uv.X, uv.Y)));
        _scratch.Add(new UiVertex(ToScreen(new Vector2(local.XMax, local.YMax)), color, new Vector2(uv.Right, uv.Y)));
        _scratch.Add(new UiVertex(ToScreen(new Vector2(local.XMax, local.YMin)), color, new Vector2(uv.Right, uv.Bottom)));
        _scratch.Add(new UiVertex(ToScreen(new Vector2(local.XMin, local.YMin)), color, new Vector2(uv.X, uv.Bottom)));
        int baseIndex = start;
        _scratchIndices.Add(baseIndex);
        _scratchIndices.Add(baseIndex + 1);
        _scratchIndices.Add(baseIndex + 2);
        _scratchIndices.Add(baseIndex + 2);
        _scratchIndices.Add(baseIndex + 3);
        _scratchIndices.Add(baseIndex);
    }

    private void AddSlicedMesh(in UiBox local, Sprite sprite, Color color, float multiplier)
    {
        var border = sprite.Border;
        var uv = sprite.Uv;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float left = border.Left / multiplier, right = border.Right / multiplier;
        float top = border.Top / multiplier, bottom = border.Bottom / multiplier;
        // borders wider than the rectangle shrink together, as the backend's nine-slice does
        if (left + right > local.Width && left + right > 0f)
        {
            float k = local.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (top + bottom > local.Height && top + bottom > 0f)
        {
            float k = local.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }
        Span<float> xs = [local.XMin, local.XMin + left, local.XMax - right, local.XMax];
        Span<float> ys = [local.YMax, local.YMax - top, local.YMin + bottom, local.YMin];
        Span<float> us = [uv.X, uv.X + border.Left / tw, uv.Right - border.Right / tw, uv.Right];
        Span<float> vs = [uv.Y, uv.Y + border.Top / th, uv.Bottom - border.Bottom / th, uv.Bottom];
        _scratch.Clear();
        _scratchIndices.Clear();
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
                _scratch.Add(new UiVertex(ToScreen(new Vector2(xs[col], ys[row])), color, new Vector2(us[col], vs[row])));
        }
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f || ys[row] - ys[row + 1] <= 0f) continue;
                int a = row * 4 + col;
                _scratchIndices.Add(a);
                _scratchIndices.Add(a + 1);
                _scratchIndices.Add(a + 5);
                _scratchIndices.Add(a + 5);
                _scratchIndices.Add(a + 4);
                _scratchIndices.Add(a);
            }
        }
        List.AddMesh(_scratch.AsSpan(), _scratchIndices.AsSpan(), sprite.Texture);
    }
}
