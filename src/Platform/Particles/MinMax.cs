namespace ShiftRacer.Platform.Particles;

/// <summary>A value that is either a constant or picked uniformly between two bounds per particle.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public MinMax(float constant) : this(constant, constant)
    {
    }

    public bool IsConstant => Min == Max;

    public static MinMax Constant(float value) => new(value, value);

    public static MinMax Between(float min, float max) => new(min, max);

    public float Pick(ParticleRandom random) => IsConstant ? Min : Min + (Max - Min) * random.NextSingle();

    public static implicit operator MinMax(float constant) => new(constant, constant);
}
