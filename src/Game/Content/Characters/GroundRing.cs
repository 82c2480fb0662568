using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// Keeps the user's ring on the ground under the character, seen from the chase camera even in a crowd, and
/// fades it (by shrinking) as the character rises away from the ground. The ring is the component's node;
/// the character is its parent.
/// </summary>
public sealed class GroundRing : Behaviour
{
    /// <summary>What the ring lies on; the level sets its ground mask.</summary>
    public int GroundMask = CharacterLayers.SHADOW_MASK;

    /// <summary>Above this height over the ground the ring is gone.</summary>
    public float MaxHeight = 4f;

    /// <summary>Height of the ray's start over the character's feet.</summary>
    public float RayStartHeight = 0.4f;

    private PhysicsSystem? _physics;

    protected override void LateUpdate()
    {
        var parent = Node.Parent;
        if (parent == null) return;
        _physics ??= Engine.GetOrAddSystem<PhysicsSystem>();
        var origin = parent.Position + new Vector3(0f, RayStartHeight, 0f);
        if (!_physics.Raycast(origin, -Vector3.UnitY, MaxHeight + RayStartHeight, GroundMask, out var hit))
        {
            Node.LocalScale = Vector3.Zero;
            return;
        }
        float height = MathF.Max(0f, hit.Distance - RayStartHeight);
        float size = 1f - Math.Clamp(height / MaxHeight, 0f, 1f);
        Node.Position = hit.Point + hit.Normal * 0.015f;
        Node.Rotation = Platform.Mathematics.QuaternionUtil.FromToRotation(Vector3.UnitY, hit.Normal);
        Node.LocalScale = new Vector3(size);
    }
}
