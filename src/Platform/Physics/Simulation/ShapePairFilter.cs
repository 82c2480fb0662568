using Jitter2.Collision;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>Broad-phase filter: triggers never make contacts, and ignored layer pairs pass through each other.</summary>
internal sealed class ShapePairFilter(LayerMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IShapeProxy a || proxyB is not IShapeProxy b) return true;
        var sa = a.Shape;
        var sb = b.Shape;
        if (sa.IsTrigger || sb.IsTrigger) return false;
        return layers.Collides(sa.Layer, sb.Layer);
    }
}
