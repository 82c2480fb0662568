/*
 * Checks that the profiler's memory figures fit together and are cheap to read, and that a sampler
 * reports one measurement in two units. The bounds are loose because memory use and sleep times
 * differ from run to run.
 */
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Platform.Tests.Device;

public class ProfilerTests
{
    [Fact]
    public void The_memory_figures_are_consistent_and_reading_them_again_makes_no_object()
    {
        var profiler = new Profiler();
        long reserved = profiler.ReservedMemory;
        // The two figures are read at different moments, so about 1 MB of growth in between is
        // tolerated.
        Assert.True(reserved >= profiler.AllocatedMemory - 1_000_000);
        Assert.InRange(profiler.UnusedReservedMemory, 0, reserved);

        long total = 0;
        // Counts this thread only, so other tests do not disturb it. One object per read would
        // cost several thousand bytes over 300 reads, well above the 1024 allowed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) total += profiler.AllocatedMemory + profiler.ReservedMemory + profiler.UnusedReservedMemory;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(total > 0);
        // A collection in between makes the collector's figures be read again, once.
        Assert.True(allocated < 1024, $"{allocated} B allocated by 300 reads");
    }

    [Fact]
    public void A_sampler_keeps_its_last_sample_in_nanoseconds_and_milliseconds()
    {
        var sampler = new ProfileSampler("work");
        Assert.Equal(0, sampler.LastNanoseconds);
        using (sampler.Measure()) Thread.Sleep(5);
        // The lower bound sits 1 ms under the sleep to allow for timer precision; the upper one
        // leaves room for a busy machine.
        Assert.InRange(sampler.LastNanoseconds, 4_000_000, 2_000_000_000);
        Assert.Equal(sampler.LastNanoseconds / 1e6, sampler.LastMilliseconds, 3);
    }
}
