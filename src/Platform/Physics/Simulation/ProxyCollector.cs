using Jitter2.Collision;
using Jitter2.DataStructures;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>Tree query sink that appends into a list the caller reuses (a struct: no allocation per query).</summary>
internal readonly struct ProxyCollector(List<IDynamicTreeProxy> items) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => items.Add(item);
}
