namespace ShiftRacer.Platform.Device;

/// <summary>The engine's samplers and memory totals.</summary>
/// <remarks>
/// <see cref="MainLoop"/> times the engine's whole frame (input state, physics steps, updates, routines,
/// animation, scene loads, drawing and the end-of-frame work); in the window the buffer swap and the wait
/// for the target frame rate come after it. <see cref="Rendering"/> times the draw step: gathering what
/// the main camera sees and the UI, and, in the window, drawing both with raylib. Headless nothing draws,
/// so it stays near zero there.
/// </remarks>
public sealed class Profiler
{
    private GCMemoryInfo _lastCollection;
    private int _collectionsSeen = -1;

    public ProfileSampler MainLoop { get; } = new("Main loop");
    public ProfileSampler Rendering { get; } = new("Camera rendering");

    public MemoryTotals Memory => MemoryTotals.Read();

    /// <summary>
    /// Bytes the managed heap holds now: live objects and garbage not yet collected
    /// (<see cref="GC.GetTotalMemory(bool)"/> without forcing a collection).
    /// </summary>
    public long AllocatedMemory => GC.GetTotalMemory(false);

    /// <summary>
    /// Bytes the runtime's collector has committed for the managed heap, as of its last collection
    /// (<see cref="GCMemoryInfo.TotalCommittedBytes"/>), and never less than <see cref="AllocatedMemory"/>,
    /// which may have grown since.
    /// </summary>
    public long ReservedMemory => Math.Max(CommittedAtLastCollection(), AllocatedMemory);

    /// <summary>The part of <see cref="ReservedMemory"/> that holds nothing: reserved minus allocated.</summary>
    public long UnusedReservedMemory
    {
        get
        {
            long allocated = AllocatedMemory;
            return Math.Max(CommittedAtLastCollection(), allocated) - allocated;
        }
    }

    // The collector's figures change only with a collection; reading them makes an object, so they are
    // read again only after one, and a monitor that shows them every few frames allocates nothing between.
    private long CommittedAtLastCollection()
    {
        int collections = GC.CollectionCount(0);
        if (collections != _collectionsSeen)
        {
            _collectionsSeen = collections;
            _lastCollection = GC.GetGCMemoryInfo();
        }
        return _lastCollection.TotalCommittedBytes;
    }
}
