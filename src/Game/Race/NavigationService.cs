using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Navigation;

namespace ShiftRacer.Game.Race;

/// <summary>
/// Builds the navigation surface of the loaded level on request, from the colliders on
/// <see cref="_layerMask"/>, on an object "NavMesh" beside the service. The surface lasts until the level's
/// de-init, so that the next <see cref="Bake"/> builds a fresh one.
/// </summary>
public sealed class NavigationService : GameEventsListener, INavigationService
{
    public const string SURFACE_OBJECT_NAME = "NavMesh";
    public const string DEFAULT_AREA = "Walkable";

    private readonly HandlerList<Action> _onBaked = new();

    /// <summary>Scene data: layers whose geometry is built into the surface (bit n = layer n).</summary>
    public int _layerMask;

    private NavMeshSurface? _surface;

    public static INavigationService? Instance => ServiceInstance<INavigationService>.Current;

    public event Action OnBaked { add => _onBaked.Add(value); remove => _onBaked.Remove(value); }

    protected override void Awake()
    {
        base.Awake();
        ServiceInstance<INavigationService>.Register(this);
    }

    public void Bake()
    {
        if (_surface == null)
        {
            var obj = new GameObject(SURFACE_OBJECT_NAME);
            _surface = obj.AddComponent<NavMeshSurface>();
            _surface.LayerMask = _layerMask;
            _surface.DefaultArea = NavMeshAreas.GetAreaFromName(DEFAULT_AREA);
            (GameObject.Scene ?? throw new InvalidOperationException("The navigation service bakes only in a scene.")).Add(obj);
        }
        _surface.BuildNavMesh();
        var handlers = _onBaked.Snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i]();
    }

    public override void GameDeInitEvent()
    {
        if (_surface == null) return;
        Engine.Destroy(_surface.GameObject);
        _surface = null;
    }
}
