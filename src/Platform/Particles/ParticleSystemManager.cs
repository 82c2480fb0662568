using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Particles;

/// <summary>
/// Simulates the enabled particle systems once per frame in the animation step (after frame updates and
/// routines, so emitters emit where this frame's code put them) with the scaled frame time, and hands
/// the live particles to the renderer. Get it with <c>engine.GetOrAddSystem&lt;ParticleSystemManager&gt;()</c>;
/// particle systems join it when enabled.
/// </summary>
/// <remarks>
/// Most systems are idle most of the time (a coin's bursts wait for its pick-up), so the frame walks only
/// the awake ones: those that played or emitted since they were last found idle, in the order they
/// joined, which is the order a walk over every system visits them in.
/// </remarks>
public sealed class ParticleSystemManager : IEngineSystem
{
    private readonly List<ParticleSystem?> _systems = new();

    /// <summary>Awake systems by turn; an entry whose system left the walk (or joined again later) is stale.</summary>
    private readonly List<(ParticleSystem System, long Turn)> _walk = new();

    private long _turns;
    private bool _iterating;
    private bool _holes;
    private int _walkIndex;

    /// <summary>Some entry of the walk may be stale: the walk is swept after the frame's pass.</summary>
    private bool _stale;

    /// <summary>Acceleration scaled by each system's gravity modifier.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int SystemCount { get; private set; }

    /// <summary>
    /// Off in a run that draws nothing: particles are still emitted (with the same random picks), age, die
    /// and finish their systems as usual, but they neither move nor spin. Nothing but drawing reads where
    /// a particle is. On by default.
    /// </summary>
    public bool MovesParticles { get; set; } = true;

    /// <summary>Live particles over all enabled systems.</summary>
    public int ParticleCount
    {
        get
        {
            int total = 0;
            for (int i = 0; i < _systems.Count; i++) total += _systems[i]?.ParticleCount ?? 0;
            return total;
        }
    }

    internal void Register(ParticleSystem system)
    {
        // Each system knows its slot: a level of thousands of coins registers its systems in linear time.
        if (system.Slot >= 0) return;
        system.Slot = _systems.Count;
        _systems.Add(system);
        SystemCount++;
        system.Turn = ++_turns;
        _stale |= system.InWalk;
        system.InWalk = false;
        if (!system.IsIdle) Wake(system);
    }

    /// <summary>A system that may leave idleness (it plays or emits) joins the walk in its turn.</summary>
    internal void Wake(ParticleSystem system)
    {
        if (system.InWalk || system.Turn == 0) return;
        system.InWalk = true;
        int at = _walk.Count;
        while (at > 0 && _walk[at - 1].Turn > system.Turn) at--;
        _walk.Insert(at, (system, system.Turn));
        // Woken during the walk behind its place: the walk keeps to the system it is at.
        if (_iterating && at <= _walkIndex) _walkIndex++;
    }

    private static bool IsCurrent((ParticleSystem System, long Turn) entry) => entry.System.InWalk && entry.System.Turn == entry.Turn;

    internal void Unregister(ParticleSystem system)
    {
        int i = system.Slot;
        if (i < 0) return;
        system.Slot = -1;
        SystemCount--;
        _stale |= system.InWalk;
        system.InWalk = false;
        // The slot is only emptied (a system may disable another, or itself, from a destroy hook during the
        // walk); the list closes up after the next walk, so an unload of thousands of systems stays linear.
        _systems[i] = null;
        _holes = true;
    }

    void IEngineSystem.Animate(float deltaTime)
    {
        _iterating = true;
        try
        {
            // Systems enabled during the walk join at the end and start in the next frame.
            long last = _turns;
            for (_walkIndex = 0; _walkIndex < _walk.Count; _walkIndex++)
            {
                var entry = _walk[_walkIndex];
                if (!IsCurrent(entry) || entry.Turn > last) continue;
                var system = entry.System;
                if (!system.IsIdle && system.IsActiveAndEnabled) system.Simulate(deltaTime, Gravity, MovesParticles);
                // Found idle: out of the walk until it plays or emits again.
                if (system.IsIdle && system.Turn == entry.Turn)
                {
                    system.InWalk = false;
                    _stale = true;
                }
            }
        }
        finally
        {
            _iterating = false;
            if (_holes) CloseUp();
            if (_stale)
            {
                _walk.RemoveAll(static e => !IsCurrent(e));
                _stale = false;
            }
        }
    }

    /// <summary>Drops the emptied slots, keeping the systems' order, and tells each system its new slot.</summary>
    private void CloseUp()
    {
        int kept = 0;
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            if (system == null) continue;
            system.Slot = kept;
            _systems[kept++] = system;
        }
        _systems.RemoveRange(kept, _systems.Count - kept);
        _holes = false;
    }

    /// <summary>Replaces the buffer's contents with every live particle of the enabled systems, in world space.</summary>
    public void CollectBillboards(List<BillboardParticle> into)
    {
        into.Clear();
        for (int i = 0; i < _systems.Count; i++) _systems[i]?.AppendBillboards(into);
    }
}
