using System.Numerics;
using Raylib_cs;

namespace ShiftRacer.Platform.Raylib.Rendering;

internal static class RenderState
{
    /// <summary>
    /// Pixel projection for a <paramref name="width"/>×<paramref name="height"/> target, origin top-left,
    /// the same as raylib's own 2D mode; flushes what is batched first.
    /// </summary>
    public static void Set2D(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        // row-vector form of rlOrtho(0, w, h, 0, 0, 1)
        var ortho = new Matrix4x4(
            2f / width, 0, 0, 0,
            0, -2f / height, 0, 0,
            0, 0, -2f, 0,
            -1f, 1f, -1f, 1f);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ortho));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }
}
