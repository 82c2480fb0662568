using System.Numerics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Particles;

/// <summary>
/// Simulates the enabled particle systems once per frame in the animation step (after frame updates and
/// routines, so emitters emit where this frame's code put them) with the scaled frame time, and hands
/// the live particles to the renderer. Get it with <c>engine.GetOrAddSystem&lt;ParticleSystemManager&gt;()</c>;
/// particle systems join it when enabled.
/// </summary>
public sealed class ParticleSystemManager : IEngineSystem
{
    private readonly List<ParticleSystem?> _systems = new();
    private bool _iterating;
    private bool _holes;

    /// <summary>Acceleration scaled by each system's gravity modifier.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int SystemCount { get; private set; }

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
        if (_systems.Contains(system)) return;
        _systems.Add(system);
        SystemCount++;
    }

    internal void Unregister(ParticleSystem system)
    {
        int i = _systems.IndexOf(system);
        if (i < 0) return;
        SystemCount--;
        // A system may disable another (or itself) from a destroy hook: during the walk its slot is only emptied.
        if (_iterating)
        {
            _systems[i] = null;
            _holes = true;
        }
        else
        {
            _systems.RemoveAt(i);
        }
    }

    void IEngineSystem.Animate(float deltaTime)
    {
        _iterating = true;
        try
        {
            // Systems enabled during the walk join at the end and start in the next frame.
            int count = _systems.Count;
            for (int i = 0; i < count; i++)
            {
                var system = _systems[i];
                if (system == null || system.IsIdle || !system.IsActiveAndEnabled) continue;
                system.Simulate(deltaTime, Gravity);
            }
        }
        finally
        {
            _iterating = false;
            if (_holes)
            {
                _systems.RemoveAll(static s => s == null);
                _holes = false;
            }
        }
    }

    /// <summary>Replaces the buffer's contents with every live particle of the enabled systems, in world space.</summary>
    public void CollectBillboards(List<BillboardParticle> into)
    {
        into.Clear();
        for (int i = 0; i < _systems.Count; i++) _systems[i]?.AppendBillboards(into);
    }
}
