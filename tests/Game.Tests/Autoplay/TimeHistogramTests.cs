/*
 * Checks the quantiles that TimeHistogram reads from binned frame times in milliseconds. Binning
 * makes them approximate, hence the 0.01 tolerances, while the largest sample is kept exactly.
 */
using ShiftRacer.Game.Autoplay;

namespace ShiftRacer.Game.Tests.Autoplay;

public sealed class TimeHistogramTests
{
    [Fact]
    public void Median_and_p99_come_from_the_ranked_samples_to_a_bin()
    {
        // 37 shares no factor with 100, so (i * 37) % 100 takes each value from 0 to 99 once.
        var histogram = new TimeHistogram();
        // 1 to 100 ms, each once, in a scrambled order.
        for (int i = 0; i < 100; i++) histogram.Add(1 + (i * 37) % 100);
        var summary = histogram.Summary();
        Assert.Equal(100, histogram.Count);
        Assert.Equal(50, summary.Median, 0.01);
        Assert.Equal(99, summary.P99, 0.01);
        Assert.Equal(100, histogram.Max);
    }

    [Fact]
    public void A_rare_slow_frame_moves_the_p99_only_when_more_than_one_in_a_hundred_are_slow()
    {
        var histogram = new TimeHistogram();
        for (int i = 0; i < 990; i++) histogram.Add(2);
        for (int i = 0; i < 10; i++) histogram.Add(40);
        // Of 1000 samples, rank 990 is still a fast one; with one more slow sample, 0.99 × 1001 =
        // 990.99 reaches rank 991, a slow one.
        Assert.Equal(2, histogram.Quantile(0.99), 0.01);
        histogram.Add(40);
        Assert.Equal(40, histogram.Quantile(0.99), 0.01);
        Assert.Equal(2, histogram.Quantile(0.5), 0.01);
    }

    [Fact]
    public void Samples_beyond_the_range_report_the_largest_one_and_bad_samples_are_dropped()
    {
        var histogram = new TimeHistogram();
        Assert.Equal(new TimingSummary(0, 0), histogram.Summary());
        histogram.Add(double.NaN);
        histogram.Add(-3);
        histogram.Add(TimeHistogram.RANGE_MS * 4);
        // Only NaN is dropped; -3 is counted in the lowest bin and reads back as 0.005.
        Assert.Equal(2, histogram.Count);
        Assert.Equal(0.005, histogram.Quantile(0.5), 1e-9);
        Assert.Equal(TimeHistogram.RANGE_MS * 4, histogram.Quantile(1));
    }
}
