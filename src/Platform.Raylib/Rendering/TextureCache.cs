/*
 * Keeps one GPU copy per platform texture, keyed by the texture object itself and owned by the
 * cache. Get makes the copy on first use, brings it up to date when the version or sampling
 * differs, and stamps it with the caller's frame number. Evict compares those stamps with the
 * current frame to free what has gone unused, and also drops released textures. All of this calls
 * raylib's GL functions, so it belongs on the thread that owns the GL context, and Dispose must
 * come before that context closes.
 */
using Raylib_cs;
using ShiftRacer.Platform.Rendering;
using PlatformTexture = ShiftRacer.Platform.Rendering.Texture;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>Uploads textures and creates render targets on first use; refreshes them when their version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<PlatformTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled and emptied within one Evict call; kept as a field so its storage is reused.
    /// </summary>
    private readonly List<PlatformTexture> _stale = new();

    public int Count => _textures.Count;

    public GpuTexture Get(PlatformTexture texture, long frame)
    {
        if (texture.IsReleased) throw new InvalidOperationException($"Texture {texture.Name} was released.");
        if (!_textures.TryGetValue(texture, out GpuTexture? gpu))
        {
            gpu = new GpuTexture();
            // Added only after Create succeeds, so a texture that fails to load leaves no entry
            // and is tried again on the next Get.
            Create(texture, gpu);
            _textures.Add(texture, gpu);
        }
        else if (gpu.Version != texture.Version)
        {
            // UpdateTexture takes no size and reads as many bytes as the existing GPU texture
            // needs, so writing in place requires equal dimensions; going from 256x256 to 512x256
            // recreates it instead.
            if (texture.Source == TextureSource.Pixels && !gpu.IsRenderTarget
                && gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
            {
                fixed (byte* pixels = texture.Pixels) RL.UpdateTexture(gpu.Texture, pixels);
                gpu.Version = texture.Version;
            }
            else
            {
                // Must precede Create, which overwrites the handles and the IsRenderTarget flag
                // that Unload relies on.
                Unload(gpu);
                Create(texture, gpu);
            }
        }
        // Catches a filter or wrap change made without a new version; after a Create the two
        // already agree.
        if (gpu.Filter != texture.Filter || gpu.Wrap != texture.Wrap) ApplySampling(texture, gpu);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public void Evict(long frame)
    {
        foreach (KeyValuePair<PlatformTexture, GpuTexture> entry in _textures)
        {
            // a render target holds a picture nothing could make again: it goes only when released
            bool unused = !entry.Value.IsRenderTarget && frame - entry.Value.LastUsedFrame > EvictAfterFrames;
            if (unused || entry.Key.IsReleased) _stale.Add(entry.Key);
        }
        foreach (PlatformTexture texture in _stale)
        {
            Unload(_textures[texture]);
            _textures.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (GpuTexture gpu in _textures.Values) Unload(gpu);
        _textures.Clear();
    }

    private static void Create(PlatformTexture texture, GpuTexture gpu)
    {
        gpu.IsRenderTarget = false;
        switch (texture.Source)
        {
            case TextureSource.Pixels:
                fixed (byte* pixels = texture.Pixels)
                {
                    var image = new Image
                    {
                        Data = pixels,
                        Width = texture.Width,
                        Height = texture.Height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                    gpu.Texture = RL.LoadTextureFromImage(image);
                }
                break;
            case TextureSource.File:
                string path = ContentPath.Resolve(texture.Path!);
                if (!File.Exists(path)) throw new FileNotFoundException($"Texture file {path} does not exist.", path);
                gpu.Texture = RL.LoadTexture(path);
                // A file's dimensions are known only once it is loaded, so they are handed back to
                // the platform texture here.
                texture.SetLoadedSize(gpu.Texture.Width, gpu.Texture.Height);
                break;
            case TextureSource.RenderTarget:
                gpu.RenderTexture = texture.DepthBits == 16
                    ? DepthRenderTexture.Load16(texture.Width, texture.Height)
                    : RL.LoadRenderTexture(texture.Width, texture.Height);
                // The colour attachment stands in as the ordinary texture, so the Id check and
                // sampling below work for every source.
                gpu.Texture = gpu.RenderTexture.Texture;
                gpu.IsRenderTarget = true;
                break;
        }
        if (gpu.Texture.Id == 0) throw new InvalidOperationException($"Texture {texture.Name} could not be created.");
        gpu.Version = texture.Version;
        ApplySampling(texture, gpu);
    }

    private static void ApplySampling(PlatformTexture texture, GpuTexture gpu)
    {
        RL.SetTextureFilter(gpu.Texture, texture.Filter == TextureFilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu.Texture, texture.Wrap == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        gpu.Filter = texture.Filter;
        gpu.Wrap = texture.Wrap;
    }

    private static void Unload(GpuTexture gpu)
    {
        // Unloading a render texture also frees its colour attachment, which gpu.Texture shares,
        // so only one of the two calls may run.
        if (gpu.IsRenderTarget) RL.UnloadRenderTexture(gpu.RenderTexture);
        else RL.UnloadTexture(gpu.Texture);
    }
}
