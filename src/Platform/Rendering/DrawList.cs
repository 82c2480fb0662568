using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// Everything of the 3D world to draw in one frame. Filled by the scene each frame after
/// <see cref="Clear"/>; the storage is kept, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    public PooledList<DrawItem> Items { get; } = new(256);

    public PooledList<BillboardParticle> Particles { get; } = new(256);

    public PooledList<BlobShadow> BlobShadows { get; } = new(16);

    public void Clear()
    {
        Items.Clear();
        Particles.Clear();
        BlobShadows.Clear();
    }

    public void Add(Mesh mesh, in Matrix4x4 world, Material material, bool castsShadow = true, MaterialPropertyBlock? properties = null) =>
        Items.Add(new DrawItem(mesh, world, material, castsShadow, properties));

    public void AddParticle(Vector3 position, float size, Color color, float rotation = 0f, Texture? texture = null) =>
        Particles.Add(new BillboardParticle(position, size, color, rotation, texture));

    public void AddBlobShadow(Vector3 position, float radius, float strength, Vector3 normal = default) =>
        BlobShadows.Add(new BlobShadow(position, radius, strength, normal));
}
