namespace ShiftRacer.Platform.Haptics;

/// <summary>
/// How strongly and how long a pattern is felt. A desktop has no motor, so the numbers drive a shake
/// instead: strength 1 is the full shake amplitude.
/// </summary>
public readonly record struct HapticProfile(float Strength, float Duration)
{
    public static HapticProfile For(HapticPattern pattern) => pattern switch
    {
        HapticPattern.LightImpact => new HapticProfile(0.25f, 0.08f),
        HapticPattern.MediumImpact => new HapticProfile(0.5f, 0.12f),
        HapticPattern.HeavyImpact => new HapticProfile(1f, 0.16f),
        HapticPattern.Selection => new HapticProfile(0.15f, 0.05f),
        HapticPattern.Success => new HapticProfile(0.6f, 0.2f),
        HapticPattern.Warning => new HapticProfile(0.5f, 0.18f),
        HapticPattern.Failure => new HapticProfile(0.8f, 0.24f),
        _ => throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "Not a haptic pattern."),
    };
}
