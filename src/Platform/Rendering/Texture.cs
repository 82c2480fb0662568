using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// An image for materials and UI: RGBA8 pixels from code (row 0 at the top), an image file, or a render
/// target the renderer draws a frame into. Backends upload it on first use and again when
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Texture : ISharedAsset
{
    private byte[]? _pixels;

    private Texture(string name, TextureSource source, int width, int height, byte[]? pixels, string? path)
    {
        Name = name;
        Source = source;
        Width = width;
        Height = height;
        _pixels = pixels;
        Path = path;
    }

    public string Name { get; }

    public TextureSource Source { get; }

    /// <summary>Width in pixels; 0 for a file texture whose size the backend has not read yet.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>RGBA8 pixels, row 0 at the top, for <see cref="TextureSource.Pixels"/>; null otherwise.</summary>
    public byte[]? Pixels => _pixels;

    /// <summary>The image file, absolute or relative to the application's folder, for <see cref="TextureSource.File"/>.</summary>
    public string? Path { get; }

    public TextureFilterMode Filter { get; set; } = TextureFilterMode.Bilinear;

    public TextureWrapMode Wrap { get; set; } = TextureWrapMode.Clamp;

    public int Version { get; private set; }

    /// <summary>Bits of the depth buffer of a render target: 16, or 24 for the backend's default.</summary>
    public int DepthBits { get; init; } = 24;

    /// <summary>Pixel format of a render target.</summary>
    public RenderTextureFormat Format { get; init; } = RenderTextureFormat.Default;

    /// <summary>True once <see cref="Release"/> was called: the backend frees the picture and must not be handed the texture again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Lets the backend free the picture (a render target otherwise keeps its content for as long as it lives).</summary>
    public void Release() => IsReleased = true;

    public static Texture FromPixels(int width, int height, byte[] rgba, string name = "Texture")
    {
        CheckPixels(width, height, rgba);
        return new Texture(name, TextureSource.Pixels, width, height, rgba, null);
    }

    public static Texture FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new Texture(System.IO.Path.GetFileNameWithoutExtension(path), TextureSource.File, 0, 0, null, path);
    }

    public static Texture CreateRenderTarget(int width, int height, string name = "RenderTarget", int depthBits = 24,
        RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} is not a picture size.");
        if (depthBits is not (16 or 24)) throw new ArgumentOutOfRangeException(nameof(depthBits), $"A depth buffer of {depthBits} bits is not offered.");
        return new Texture(name, TextureSource.RenderTarget, width, height, null, null) { DepthBits = depthBits, Format = format };
    }

    /// <summary>Replaces the pixels of a code-made texture (the size may change).</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (Source != TextureSource.Pixels) throw new InvalidOperationException($"{Name} is not made from pixels.");
        CheckPixels(width, height, rgba);
        Width = width;
        Height = height;
        _pixels = rgba;
        Version++;
    }

    /// <summary>Call after editing <see cref="Pixels"/> in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Changes the size of a render target; its content is lost.</summary>
    public void Resize(int width, int height)
    {
        if (Source != TextureSource.RenderTarget) throw new InvalidOperationException($"{Name} is not a render target.");
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }

    /// <summary>Records the size the backend found in the file.</summary>
    internal void SetLoadedSize(int width, int height)
    {
        if (Source != TextureSource.File) return;
        Width = width;
        Height = height;
    }

    private static void CheckPixels(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} is not a picture size.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes for {width}×{height} RGBA pixels (need {width * height * 4}).");
    }
}
