namespace ShiftRacer.Platform.Haptics;

/// <summary>One pattern the game asked for: when (frame, real seconds) and whether it was felt (shake on).</summary>
public readonly record struct HapticPlayback(HapticPattern Pattern, int Frame, double RealTime, bool Felt);
