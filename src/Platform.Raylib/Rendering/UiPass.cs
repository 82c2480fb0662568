/*
 * Turns a list of UI commands into raylib 2D calls in list order, so later commands paint over
 * earlier ones. Draw resets the clip stack and GL state, then passes each command to a helper for
 * its kind. Only glyphs use the text shader, which SetTextMode switches in and out between
 * commands. PushClip and PopClip keep nested rectangles in _clips and hand the innermost to
 * ApplyScissor. Because raylib collects vertices and draws them later, pending geometry has to be
 * flushed before the scissor changes.
 */
using System.Numerics;
using Raylib_cs;
using ShiftRacer.Platform.Raylib.Rendering.Text;
using ShiftRacer.Platform.Rendering.Text;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>Draws a <see cref="UiDrawList"/> in order with raylib's 2D batch, clipping with the scissor test.</summary>
internal sealed class UiPass : IDisposable
{
    /// <summary>
    /// The clip stack is a fixed array of this size, and PushClip throws at the limit instead of
    /// growing it.
    /// </summary>
    private const int MaxClipDepth = 64;

    /// <summary>
    /// The fonts and textures come from the caller and are not disposed here; this pass only
    /// unloads the text shader it creates.
    /// </summary>
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly Shader _textShader;
    private readonly ScreenRect[] _clips = new ScreenRect[MaxClipDepth];
    private int _clipDepth;
    /// <summary>
    /// Remembers across commands whether _textShader is active, so a run of text commands switches
    /// shaders once.
    /// </summary>
    private bool _textMode;
    private int _width, _height;

    public UiPass(FontLibrary fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
        _textShader = ShaderLoader.Load(ShaderSources.BatchVertex, ShaderSources.TextFragment);
    }

    /// <summary>Expects the 2D projection of the target to be set.</summary>
    public void Draw(UiDrawList ui, int width, int height, long frame)
    {
        // Kept in fields because ApplyScissor clamps to the target size and needs the height to
        // turn Y around.
        _width = width;
        _height = height;
        _clipDepth = 0;
        // With culling off, triangles show whichever way they wind; with the depth test off, list
        // order alone decides what lies on top.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);

        ReadOnlySpan<UiCommand> commands = ui.Commands.AsSpan();
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly UiCommand c = ref commands[i];
            switch (c.Kind)
            {
                case UiCommandKind.Rect:
                    SetTextMode(false);
                    RL.DrawRectangleRec(ToRectangle(c.Rect), RaylibColor.From(c.Color));
                    break;
                case UiCommandKind.Image:
                    SetTextMode(false);
                    DrawImage(c, frame);
                    break;
                case UiCommandKind.NineSlice:
                    SetTextMode(false);
                    DrawNineSlice(c, frame);
                    break;
                case UiCommandKind.Text:
                    SetTextMode(true);
                    DrawText(c);
                    break;
                case UiCommandKind.Mesh:
                    SetTextMode(false);
                    DrawMesh(ui, c, frame);
                    break;
                case UiCommandKind.PushClip:
                    PushClip(c.Rect);
                    break;
                case UiCommandKind.PopClip:
                    PopClip();
                    break;
            }
        }

        // Order matters here: the text shader ends first, then the remaining vertices are drawn
        // while the last scissor still applies, and only then is it switched off. Clips left open
        // by the list are dropped this way instead of leaking into later drawing.
        SetTextMode(false);
        Rlgl.DrawRenderBatchActive();
        if (_clipDepth > 0) Rlgl.DisableScissorTest();
        _clipDepth = 0;
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => RL.UnloadShader(_textShader);

    private void SetTextMode(bool on)
    {
        // Switching shaders makes raylib draw what it has collected, so an unchanged mode returns
        // early and keeps neighbouring commands in one batch.
        if (on == _textMode) return;
        _textMode = on;
        if (on) RL.BeginShaderMode(_textShader);
        else RL.EndShaderMode();
    }

    private void DrawImage(in UiCommand c, long frame)
    {
        GpuTexture gpu = _textures.Get(c.Texture!, frame);
        ScreenRect uv = c.Uv;
        Rectangle source = SourceRect(gpu, uv.X, uv.Y, uv.Width, uv.Height);
        RL.DrawTexturePro(gpu.Texture, source, ToRectangle(c.Rect), Vector2.Zero, 0f, RaylibColor.From(c.Color));
    }

    private void DrawNineSlice(in UiCommand c, long frame)
    {
        // Cuts the whole texture into a 3×3 grid: corners keep their scaled border size, edges
        // stretch along one axis and the centre along both. The command's Uv is not used.
        GpuTexture gpu = _textures.Get(c.Texture!, frame);
        float tw = gpu.Texture.Width, th = gpu.Texture.Height;
        SliceBorder b = c.Border;
        ScreenRect r = c.Rect;
        float left = b.Left * c.BorderScale, right = b.Right * c.BorderScale;
        float top = b.Top * c.BorderScale, bottom = b.Bottom * c.BorderScale;
        // borders wider than the rectangle shrink together
        if (left + right > r.Width && left + right > 0f)
        {
            // For example, borders of 30 and 30 on a width of 40 give k = 2/3, so each becomes 20
            // and the middle column has no width left.
            float k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (top + bottom > r.Height && top + bottom > 0f)
        {
            float k = r.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }

        // Four grid lines per axis bound three cells. Positions use the scaled, possibly shrunk
        // borders, while the texture fractions below use the unscaled ones, so a shrunk border
        // squeezes its artwork instead of cropping it.
        Span<float> xs = stackalloc float[4] { r.X, r.X + left, r.Right - right, r.Right };
        Span<float> ys = stackalloc float[4] { r.Y, r.Y + top, r.Bottom - bottom, r.Bottom };
        Span<float> us = stackalloc float[4] { 0f, b.Left / tw, 1f - b.Right / tw, 1f };
        Span<float> vs = stackalloc float[4] { 0f, b.Top / th, 1f - b.Bottom / th, 1f };
        Raylib_cs.Color tint = RaylibColor.From(c.Color);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var dest = new Rectangle(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                // Collapsed cells, such as the middle when the borders fill the rectangle or an
                // edge with a zero border, are skipped.
                if (dest.Width <= 0f || dest.Height <= 0f) continue;
                Rectangle source = SourceRect(gpu, us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                RL.DrawTexturePro(gpu.Texture, source, dest, Vector2.Zero, 0f, tint);
            }
        }
    }

    private void DrawText(in UiCommand c)
    {
        string text = c.Text!;
        SdfFont font = _fonts.Get(c.Font);
        float size = c.FontSize;
        var metrics = new SdfGlyphMetrics(font, size);
        float maxWidth = c.Rect.Width;
        float box = maxWidth;
        // Centre and right alignment need a width to align within. Without one from the command,
        // the measured width of the text is used, so the lines align to each other. Left alignment
        // never reads box.
        if (box <= 0f && c.Align != TextAlign.Left) box = TextLayout.Measure(text, 0f, ref metrics).X;
        float scale = font.Scale(size);
        float lineHeight = metrics.LineHeight;
        Raylib_cs.Color tint = RaylibColor.From(c.Color);
        Texture2D atlas = font.Atlas;

        // The text origin snaps to whole pixels; the alignment offset and glyph positions added
        // later may still be fractional.
        float x0 = MathF.Round(c.Rect.X), y = MathF.Round(c.Rect.Y);
        int position = 0;
        while (TextLayout.NextLine(text, ref position, maxWidth, ref metrics, out TextLine line))
        {
            float x = x0 + c.Align switch
            {
                TextAlign.Center => (box - line.Width) * 0.5f,
                TextAlign.Right => box - line.Width,
                _ => 0f,
            };
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                char ch = text[i];
                int slot = font.Slot(ch);
                // Spaces and carriage returns draw nothing, nor do glyphs with an empty atlas
                // rectangle, but the pen still moves by their advance below.
                if (ch != ' ' && ch != '\r')
                {
                    ref readonly Rectangle rec = ref font.AtlasRect(slot);
                    if (rec.Width > 0f)
                    {
                        Vector2 offset = font.Offset(slot);
                        // Atlas offsets and sizes are multiplied by scale, whereas the advance is
                        // in ems and is multiplied by the font size.
                        var dest = new Rectangle(x + offset.X * scale, y + offset.Y * scale, rec.Width * scale, rec.Height * scale);
                        RL.DrawTexturePro(atlas, rec, dest, Vector2.Zero, 0f, tint);
                    }
                }
                x += font.AdvanceEm(slot) * size;
            }
            y += lineHeight;
        }
    }

    private void DrawMesh(UiDrawList ui, in UiCommand c, long frame)
    {
        // A mesh without a texture uses raylib's default white one, so its vertex colours show
        // unchanged. Render targets hold their rows bottom first, hence the flipped V.
        GpuTexture? gpu = c.Texture is null ? null : _textures.Get(c.Texture, frame);
        bool flip = gpu?.IsRenderTarget == true;
        // Indices count from the command's own VertexStart, because they are looked up in this
        // slice: index 0 is its first vertex. Each three in a row form a triangle.
        ReadOnlySpan<UiVertex> vertices = ui.Vertices.AsSpan().Slice(c.VertexStart, c.VertexCount);
        ReadOnlySpan<int> indices = ui.Indices.AsSpan().Slice(c.IndexStart, c.IndexCount);
        // Begin first: changing the draw mode starts a new batch entry with the default texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(gpu?.Texture.Id ?? Rlgl.GetTextureIdDefault());
        for (int i = 0; i < indices.Length; i++)
        {
            ref readonly UiVertex v = ref vertices[indices[i]];
            Rlgl.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
            Rlgl.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void PushClip(in ScreenRect rect)
    {
        if (_clipDepth == MaxClipDepth) throw new InvalidOperationException($"UI clips nest deeper than {MaxClipDepth}.");
        // Intersecting with the parent means a child can only narrow the visible area: 50 to 150
        // inside 0 to 100 leaves 50 to 100.
        ScreenRect clip = _clipDepth == 0 ? rect : ScreenRect.Intersect(_clips[_clipDepth - 1], rect);
        _clips[_clipDepth++] = clip;
        ApplyScissor(clip);
    }

    private void PopClip()
    {
        // A pop without a matching push is ignored.
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth > 0)
        {
            ApplyScissor(_clips[_clipDepth - 1]);
        }
        else
        {
            // Leaving the outermost clip has to draw the clipped geometry before the scissor goes
            // off, or it would appear unclipped.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    private void ApplyScissor(in ScreenRect clip)
    {
        // The scissor applies when vertices are drawn, not when they are queued, so earlier
        // commands must be drawn under the old clip first.
        Rlgl.DrawRenderBatchActive();
        // Edges are rounded separately, so two clips that share an edge also share the pixel
        // boundary. On a target 1280 high, rows 100 to 300 become a GL start of 980 and a height
        // of 200. Inverted edges give a size of zero, which hides everything.
        int x0 = Math.Clamp((int)MathF.Round(clip.X), 0, _width), x1 = Math.Clamp((int)MathF.Round(clip.Right), 0, _width);
        int y0 = Math.Clamp((int)MathF.Round(clip.Y), 0, _height), y1 = Math.Clamp((int)MathF.Round(clip.Bottom), 0, _height);
        Rlgl.EnableScissorTest();
        // GL counts scissor rows from the bottom
        Rlgl.Scissor(x0, _height - Math.Max(y1, y0), Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>UV rectangle to source pixels; render targets hold their rows bottom first.</summary>
    private static Rectangle SourceRect(GpuTexture gpu, float u, float v, float du, float dv)
    {
        // The negative height makes DrawTexturePro flip the image. With th = 400, v = 0 and dv =
        // 0.25, the source is y 300 and height -100, so sampling runs from row 400 down to 300.
        float tw = gpu.Texture.Width, th = gpu.Texture.Height;
        return gpu.IsRenderTarget
            ? new Rectangle(u * tw, (1f - v - dv) * th, du * tw, -dv * th)
            : new Rectangle(u * tw, v * th, du * tw, dv * th);
    }

    private static Rectangle ToRectangle(in ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
