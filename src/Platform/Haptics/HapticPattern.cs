namespace ShiftRacer.Platform.Haptics;

/// <summary>The named patterns the haptics library can play.</summary>
public enum HapticPattern
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Selection,
    Success,
    Warning,
    Failure,
}
