using Raylib_cs;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>Reads rendered frames back as RGB pictures (off-screen render targets or the window) and saves PNGs.</summary>
public sealed unsafe class FrameCapture
{
    private readonly RaylibRenderer _renderer;

    public FrameCapture(RaylibRenderer renderer)
    {
        _renderer = renderer;
    }

    /// <summary>Renders <paramref name="frame"/> into its target (which must be set) and reads it back.</summary>
    public RgbImage Render(in RenderFrame frame)
    {
        if (frame.Target is null) throw new ArgumentException("The frame has no render target.", nameof(frame));
        _renderer.Render(frame);
        return Read(frame.Target);
    }

    public RgbImage Read(ShiftRacer.Platform.Rendering.Texture target)
    {
        GpuTexture gpu = _renderer.GetRenderTarget(target);
        Image image = RL.LoadImageFromTexture(gpu.Texture);
        RL.ImageFlipVertical(ref image);
        return ToRgb(image);
    }

    /// <summary>The window's back buffer as drawn so far this frame; call before the window's EndFrame.</summary>
    public RgbImage ReadBackBuffer()
    {
        Rlgl.DrawRenderBatchActive();
        return ToRgb(RL.LoadImageFromScreen());
    }

    public static void SavePng(RgbImage picture, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        fixed (byte* data = picture.Pixels)
        {
            var image = new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
            if (!RL.ExportImage(image, path)) throw new IOException($"Could not write {path}.");
        }
    }

    private static RgbImage ToRgb(Image image)
    {
        try
        {
            // without this, translucent UI would leave alpha below 255 in the picture
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var pixels = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new RgbImage(image.Width, image.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
