using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Effects;

/// <summary>One UI particle, kept by value in its system's list and updated in place.</summary>
public struct ParticleUI
{
    /// <summary>Playback time at which it was emitted.</summary>
    public float PlaybackTime;

    /// <summary>Seconds of life left; it dies at 0 or less.</summary>
    public float Lifetime;

    public float StartLifetime;
    public float StartSpeed;
    public float StartSize;
    public float StartRotation;
    public Color StartColor;
    public Vector2 Position;

    /// <summary>Current size factor.</summary>
    public float Size;

    /// <summary>Degrees.</summary>
    public float Rotation;

    public Color Color;
    public Vector2 Direction;

    /// <summary>UI units per second.</summary>
    public float Speed;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>Set from emission until the end of its first simulation step.</summary>
    public bool IsBorn;

    public readonly bool IsAlive => Lifetime > 0f;

    public readonly bool IsDead => Lifetime <= 0f;

    /// <summary>Its age as a fraction of its life.</summary>
    public readonly float NormalizedLifetime => Math.Clamp(1f - Lifetime / StartLifetime, 0f, 1f);
}
