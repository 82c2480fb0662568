namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>A mesh's uploaded copy and the version it was made from.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;

    public int Version;

    public long LastUsedFrame;
}
