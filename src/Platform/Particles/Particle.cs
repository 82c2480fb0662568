using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Particles;

/// <summary>One live particle, in world or emitter space as the system simulates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>Spin about the view direction, degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed;

    public Color StartColor;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
