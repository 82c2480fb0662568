using System.Numerics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>Draws frames; the only thing the platform knows about the graphics library.</summary>
public interface IRenderBackend
{
    /// <summary>Size in pixels of what <see cref="Render"/> draws into when the frame has no target.</summary>
    Vector2 ScreenSize { get; }

    void Render(in RenderFrame frame);

    /// <summary>
    /// Size in pixels of <paramref name="text"/> drawn as a UI text run: the widest line by the lines'
    /// total height. With <paramref name="maxWidth"/> above 0 the text wraps at word boundaries as it
    /// would when drawn.
    /// </summary>
    Vector2 MeasureText(int font, float size, ReadOnlySpan<char> text, float maxWidth = 0f);
}
