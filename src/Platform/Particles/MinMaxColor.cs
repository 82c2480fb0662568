using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Particles;

/// <summary>A colour that is either a constant or a random blend between two colours per particle.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public MinMaxColor(Color constant) : this(constant, constant)
    {
    }

    public static MinMaxColor Constant(Color value) => new(value, value);

    public static MinMaxColor Between(Color min, Color max) => new(min, max);

    public Color Pick(ParticleRandom random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.NextSingle());

    public static implicit operator MinMaxColor(Color constant) => new(constant, constant);
}
