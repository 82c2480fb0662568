using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Navigation;

/// <summary>
/// An obstacle that carves a hole into the surface around itself, so that paths go around it. The hole is
/// the obstacle's disc widened by the agent radius; <see cref="NavigationSystem"/> moves it after each
/// frame's late update when the obstacle has moved (only once it has stood still for
/// <see cref="CarvingTimeToStationary"/> when <see cref="CarveOnlyStationary"/> is set).
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public NavMeshObstacleShape Shape { get; set; } = NavMeshObstacleShape.Capsule;

    /// <summary>Centre of the capsule in the object's space.</summary>
    public Vector3 Center { get; set; }

    public float Radius
    {
        get => _radius;
        set => _radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The radius cannot be negative.");
    }

    public float Height
    {
        get => _height;
        set => _height = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The height cannot be negative.");
    }

    public bool Carving { get; set; }

    public bool CarveOnlyStationary { get; set; } = true;

    /// <summary>Seconds an obstacle that carves only when stationary must stand still first.</summary>
    public float CarvingTimeToStationary { get; set; } = 0.5f;

    /// <summary>The mesh this obstacle's hole is cut into now, and the hole.</summary>
    internal NavMesh? CarvedInto;
    internal Vector3 CarvedCentre;
    internal float CarvedRadius, CarvedBottom, CarvedTop;
    internal Vector3 LastPosition;
    internal float StillSince;

    protected internal override void OnEnable() => Engine?.GetOrAddSystem<NavigationSystem>().Add(this);

    protected internal override void OnDisable() => Engine?.GetSystem<NavigationSystem>()?.Remove(this);
}
