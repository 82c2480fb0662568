namespace ShiftRacer.Game.Autoplay;

/// <summary>
/// Millisecond samples counted in fixed bins of <see cref="BIN_MS"/>, so that a run of any length keeps
/// the same memory and adding a sample allocates nothing. Samples beyond the last bin count in it, and
/// the largest sample is kept as it was.
/// </summary>
public sealed class TimeHistogram
{
    public const double BIN_MS = 0.01;
    public const double RANGE_MS = 500;

    private readonly long[] _bins = new long[(int)(RANGE_MS / BIN_MS) + 1];

    public long Count { get; private set; }

    public double Max { get; private set; }

    public void Add(double milliseconds)
    {
        if (double.IsNaN(milliseconds)) return;
        double ms = Math.Max(0, milliseconds);
        int bin = (int)Math.Min(_bins.Length - 1, Math.Floor(ms / BIN_MS));
        _bins[bin]++;
        Count++;
        if (ms > Max) Max = ms;
    }

    /// <summary>The sample below which the fraction <paramref name="q"/> of all lie (the middle of its bin); 0 without samples.</summary>
    public double Quantile(double q)
    {
        if (Count == 0) return 0;
        long rank = (long)Math.Ceiling(Math.Clamp(q, 0, 1) * Count);
        if (rank < 1) rank = 1;
        long seen = 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen < rank) continue;
            if (i == _bins.Length - 1) return Max;
            return Math.Min(Max, (i + 0.5) * BIN_MS);
        }
        return Max;
    }

    public TimingSummary Summary() => new(Quantile(0.5), Quantile(0.99));
}
