using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Platform.Graphics;

/// <summary>
/// A soft round shadow on the ground under the object: found by a ray straight down against
/// <see cref="GroundMask"/>, fading as the object rises.
/// </summary>
public sealed class BlobShadowCaster : Behaviour
{
    public float Radius = 0.45f;
    public float Strength = 0.45f;
    public float MaxHeight = 8f;
    public int GroundMask = PhysicsSystem.AllLayers;

    /// <summary>Height of the ray's start above the object's origin (so it starts inside the character).</summary>
    public float RayStartHeight = 0.5f;

    internal bool TryGetShadow(PhysicsSystem? physics, out Vector3 point, out Vector3 normal, out float strength, out float radius)
    {
        var origin = Node.Position + new Vector3(0f, RayStartHeight, 0f);
        point = default;
        normal = Vector3.UnitY;
        strength = 0f;
        radius = Radius;
        if (physics == null || !physics.Raycast(origin, -Vector3.UnitY, MaxHeight + RayStartHeight, GroundMask, out var hit))
            return false;
        float height = MathF.Max(0f, hit.Distance - RayStartHeight);
        float fade = 1f - MathF.Min(1f, height / MaxHeight);
        strength = Strength * fade;
        radius = Radius * (1f + 0.6f * (1f - fade));
        point = hit.Point + hit.Normal * 0.02f;
        normal = hit.Normal;
        return strength > 0.01f;
    }

    protected internal override void OnEnable() => Engine.GetOrAddSystem<RenderSystem>().Register(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderSystem>()?.Unregister(this);
}
