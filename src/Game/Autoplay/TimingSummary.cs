namespace ShiftRacer.Game.Autoplay;

/// <summary>The median and the 99th percentile of a run's samples, in milliseconds.</summary>
public readonly record struct TimingSummary(double Median, double P99);
