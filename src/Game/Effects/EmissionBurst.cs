namespace ShiftRacer.Game.Effects;

/// <summary>
/// A number of particles emitted at once, from a cycle time on, up to <see cref="Cycles"/> times per cycle
/// and at least <see cref="Interval"/> of cycle time apart (the first firing counted from the cycle's start).
/// </summary>
public sealed class EmissionBurst
{
    private int _cycles;
    private float _lastEmitTime;

    /// <summary>Cycle time from which it may fire.</summary>
    public float Time;

    /// <summary>Particles per firing.</summary>
    public int Count = 30;

    /// <summary>Firings per cycle.</summary>
    public int Cycles = 1;

    /// <summary>Least cycle time between firings.</summary>
    public float Interval = 0.01f;

    /// <summary>How often it has fired in the current cycle.</summary>
    public int FiredThisCycle => _cycles;

    public void Reset()
    {
        _cycles = 0;
        _lastEmitTime = 0f;
    }

    /// <summary>Whether it fires at cycle time <paramref name="cycleTime"/>; a firing is counted.</summary>
    internal bool TryFire(float cycleTime)
    {
        if (cycleTime < Time || _cycles >= Cycles || cycleTime - _lastEmitTime < Interval) return false;
        _cycles++;
        _lastEmitTime = cycleTime;
        return true;
    }
}
