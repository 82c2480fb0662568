namespace ShiftRacer.Platform.Particles;

/// <summary>Where particles start and which way they fly, in the emitter's frame.</summary>
public enum ParticleShapeKind
{
    /// <summary>From the emitter's origin in any direction.</summary>
    Point,

    /// <summary>From inside a ball of <see cref="ParticleShape.Radius"/>, outwards.</summary>
    Sphere,

    /// <summary>
    /// From a disc of <see cref="ParticleShape.Radius"/> facing +z, spreading up to
    /// <see cref="ParticleShape.Angle"/> from +z (more towards the rim).
    /// </summary>
    Cone,

    /// <summary>From inside a box of <see cref="ParticleShape.BoxSize"/>, along +z.</summary>
    Box,
}
