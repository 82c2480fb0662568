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
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<ParticleSystem> _frame = new();

    /// <summary>Acceleration scaled by each system's gravity modifier.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int SystemCount => _systems.Count;

    /// <summary>Live particles over all enabled systems.</summary>
    public int ParticleCount
    {
        get
        {
            int total = 0;
            for (int i = 0; i < _systems.Count; i++) total += _systems[i].ParticleCount;
            return total;
        }
    }

    internal void Register(ParticleSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void Unregister(ParticleSystem system) => _systems.Remove(system);

    void IEngineSystem.Animate(float deltaTime)
    {
        // A system may disable another (or itself) from a destroy hook; walk a copy.
        _frame.Clear();
        _frame.AddRange(_systems);
        for (int i = 0; i < _frame.Count; i++)
        {
            var system = _frame[i];
            if (system.IsActiveAndEnabled) system.Simulate(deltaTime, Gravity);
        }
        _frame.Clear();
    }

    /// <summary>Replaces the buffer's contents with every live particle of the enabled systems, in world space.</summary>
    public void CollectBillboards(List<BillboardParticle> into)
    {
        into.Clear();
        for (int i = 0; i < _systems.Count; i++) _systems[i].AppendBillboards(into);
    }
}
