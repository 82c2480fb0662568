using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Effects;

/// <summary>The main settings of a <see cref="ParticleSystemUI"/>: cycle, start values, time and limits.</summary>
public sealed class MainModule
{
    /// <summary>Length of one cycle, seconds.</summary>
    public float Duration = 5f;

    /// <summary>Keep emitting after the first cycle.</summary>
    public bool Looping = true;

    public RangedCurve StartLifetime = 5f;

    /// <summary>UI units per second.</summary>
    public RangedCurve StartSpeed = 5f;

    /// <summary>Factor of the quad's base size, which the renderer module sets.</summary>
    public RangedCurve StartSize = 1f;

    /// <summary>Degrees.</summary>
    public RangedCurve StartRotation = 0f;

    public RangedGradient StartColor = Color.White;

    /// <summary>Kept with the settings; the UI particles apply no gravity.</summary>
    public RangedCurve GravityModifier = 0f;

    /// <summary>Factor applied to every time step.</summary>
    public float SimulationSpeed = 1f;

    /// <summary>Particles live in the UI's world coordinates instead of the graphic's own.</summary>
    public bool WorldSpace;

    /// <summary>Step with the real frame time instead of the scaled game time.</summary>
    public bool UseUnscaledTime;

    public bool AutoRandomSeed = true;

    /// <summary>Seed of the random source when <see cref="AutoRandomSeed"/> is off.</summary>
    public int RandomSeed;

    public bool PlayOnCreate = true;

    /// <summary>Upper bound of living particles.</summary>
    public int MaxParticles = 100;
}
