namespace ShiftRacer.Platform.Rendering;

public enum BlendMode
{
    Opaque,

    /// <summary>Drawn after the opaque geometry, far to near, without writing depth.</summary>
    Alpha,

    /// <summary>Like <see cref="Alpha"/> but adds light (glows).</summary>
    Additive,
}
