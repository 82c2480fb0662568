/*
 * Combines garbage collector counters with the operating system's process figures, read afresh on
 * each call.
 */
namespace ShiftRacer.Platform.Device;

/// <summary>A snapshot of the process's memory figures, in bytes.</summary>
public readonly record struct MemoryTotals(long ManagedHeap, long TotalAllocated, long WorkingSet, long PeakWorkingSet)
{
    public static MemoryTotals Read()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        // Passing false forces no collection and no precise count, so the heap figure can include
        // dead objects.
        return new MemoryTotals(GC.GetTotalMemory(false), GC.GetTotalAllocatedBytes(false), process.WorkingSet64, process.PeakWorkingSet64);
    }
}
