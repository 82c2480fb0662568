using System.Runtime.InteropServices;
using Raylib_cs;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>
/// A render texture with a 16-bit depth buffer. raylib's own render textures let the driver choose the
/// depth size; this one makes the depth renderbuffer itself (through GL, which raylib has loaded) and
/// hands the rest to rlgl, so raylib's <c>UnloadRenderTexture</c> frees it like any other.
/// </summary>
internal static unsafe partial class DepthRenderTexture
{
    private const string GL = "libGL.so.1";
    private const uint GL_RENDERBUFFER = 0x8D41;
    private const uint GL_DEPTH_COMPONENT16 = 0x81A5;
    private const uint GL_RENDERBUFFER_DEPTH_SIZE = 0x8D54;

    public static RenderTexture2D Load16(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) throw new InvalidOperationException("The render texture's framebuffer could not be made.");
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        uint depth;
        GenRenderbuffers(1, &depth);
        BindRenderbuffer(GL_RENDERBUFFER, depth);
        RenderbufferStorage(GL_RENDERBUFFER, GL_DEPTH_COMPONENT16, width, height);
        BindRenderbuffer(GL_RENDERBUFFER, 0);
        target.Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            RL.UnloadRenderTexture(target);
            throw new InvalidOperationException($"A {width}×{height} render texture with a 16-bit depth buffer is not complete on this driver.");
        }
        return target;
    }

    /// <summary>Bits of depth the driver gave a render texture's depth renderbuffer (for checks).</summary>
    public static int DepthSize(RenderTexture2D target)
    {
        int bits;
        BindRenderbuffer(GL_RENDERBUFFER, target.Depth.Id);
        GetRenderbufferParameter(GL_RENDERBUFFER, GL_RENDERBUFFER_DEPTH_SIZE, &bits);
        BindRenderbuffer(GL_RENDERBUFFER, 0);
        return bits;
    }

    [LibraryImport(GL, EntryPoint = "glGenRenderbuffers")]
    private static partial void GenRenderbuffers(int count, uint* ids);

    [LibraryImport(GL, EntryPoint = "glBindRenderbuffer")]
    private static partial void BindRenderbuffer(uint target, uint id);

    [LibraryImport(GL, EntryPoint = "glGetRenderbufferParameteriv")]
    private static partial void GetRenderbufferParameter(uint target, uint name, int* value);

    [LibraryImport(GL, EntryPoint = "glRenderbufferStorage")]
    private static partial void RenderbufferStorage(uint target, uint format, int width, int height);
}
