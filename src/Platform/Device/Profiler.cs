namespace ShiftRacer.Platform.Device;

/// <summary>The engine's samplers and memory totals.</summary>
public sealed class Profiler
{
    public ProfileSampler MainLoop { get; } = new("Main loop");
    public ProfileSampler Rendering { get; } = new("Camera rendering");

    public MemoryTotals Memory => MemoryTotals.Read();
}
