using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Navigation;

/// <summary>
/// Builds the surface of the loaded scenes from the colliders on <see cref="LayerMask"/> and hands it to
/// the engine's <see cref="NavigationSystem"/>; the surface goes when this component does.
/// </summary>
public sealed class NavMeshSurface : Component
{
    /// <summary>Layers whose colliders are built into the surface (bit n = layer n).</summary>
    public int LayerMask { get; set; } = -1;

    /// <summary>The area every baked cell belongs to.</summary>
    public int DefaultArea { get; set; } = NavMeshAreas.WALKABLE;

    public int AgentTypeId { get; set; }

    /// <summary>The surface built last, or null.</summary>
    public NavMesh? Data { get; private set; }

    /// <summary>Builds the surface again from the colliders as they are now, replacing the one built before.</summary>
    public NavMesh BuildNavMesh()
    {
        var system = (Engine ?? throw new InvalidOperationException("A surface builds only in a scene.")).GetOrAddSystem<NavigationSystem>();
        RemoveData();
        Data = system.Build(LayerMask, AgentTypeId);
        system.AddData(Data);
        return Data;
    }

    public void RemoveData()
    {
        if (Data == null) return;
        Engine?.GetSystem<NavigationSystem>()?.RemoveData(Data);
        Data = null;
    }

    protected internal override void OnDestroy() => RemoveData();
}
