using System.Numerics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// Sends every frame of a backend into one render target instead of the window: an off-screen host (the
/// visual tests) draws the same frames a window would, into a picture it can read back.
/// </summary>
public sealed class RenderTargetBackend : IRenderBackend, IFontFiles
{
    private readonly IRenderBackend _inner;

    public RenderTargetBackend(IRenderBackend inner, Texture target)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(target);
        if (target.Source != TextureSource.RenderTarget) throw new ArgumentException($"Texture {target.Name} is not a render target.", nameof(target));
        _inner = inner;
        Target = target;
    }

    public Texture Target { get; }

    public Vector2 ScreenSize => new(Target.Width, Target.Height);

    public void Render(in RenderFrame frame) => _inner.Render(frame.Target == null ? frame with { Target = Target } : frame);

    public Vector2 MeasureText(int font, float size, ReadOnlySpan<char> text, float maxWidth = 0f) => _inner.MeasureText(font, size, text, maxWidth);

    public void RegisterFontFile(int id, string file) => (_inner as IFontFiles)?.RegisterFontFile(id, file);
}
