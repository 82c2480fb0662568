using System.Diagnostics;

namespace ShiftRacer.Platform.Device;

/// <summary>Times one recurring piece of work (the main loop, rendering); keeps the last and a smoothed value.</summary>
public sealed class ProfileSampler
{
    private long _started;

    public ProfileSampler(string name) => Name = name;

    public string Name { get; }

    /// <summary>Elapsed time of the last sample, in nanoseconds (0 before the first).</summary>
    public long LastNanoseconds { get; private set; }

    public double LastMilliseconds { get; private set; }
    public double AverageMilliseconds { get; private set; }
    public long Samples { get; private set; }

    /// <summary>Optional hook called with each sample (run reports collect them).</summary>
    public Action<double>? Recorded { get; set; }

    public void Begin() => _started = Stopwatch.GetTimestamp();

    public void End()
    {
        long ticks = Stopwatch.GetTimestamp() - _started;
        LastNanoseconds = (long)(ticks * (1_000_000_000.0 / Stopwatch.Frequency));
        var ms = ticks * (1000.0 / Stopwatch.Frequency);
        LastMilliseconds = ms;
        Samples++;
        AverageMilliseconds = Samples == 1 ? ms : AverageMilliseconds + (ms - AverageMilliseconds) * 0.05;
        Recorded?.Invoke(ms);
    }

    public Scope Measure()
    {
        Begin();
        return new Scope(this);
    }

    public readonly struct Scope : IDisposable
    {
        private readonly ProfileSampler _sampler;
        public Scope(ProfileSampler sampler) => _sampler = sampler;
        public void Dispose() => _sampler.End();
    }
}
