using System.Numerics;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Navigation;
using Torvel.Utils;

namespace ShiftRacer.Game.Race;

/// <summary>
/// Moves its own object along a path on the navigation surface towards a point or a followed target,
/// steering and accelerating by its own rules, and carves a hole around itself through the obstacle on
/// its child "Obstacle" so that other agents path around it.
/// </summary>
/// <remarks>
/// The path starts a little ahead of the agent (<see cref="Offset"/>, just outside its own hole); when
/// that point is off the surface the agent looks to its right, then behind. After the corners have been
/// read once the agent allocates nothing per step.
/// </remarks>
public abstract class NavigationAgentBase : Behaviour
{
    public const float PATH_OFFSET = 0.01f;
    public const float SAMPLE_POSITION_SAVE_MULTIPLIER = 1.5f;
    public const string OBSTACLE_OBJECT_NAME = "Obstacle";

    private static readonly Quaternion TurnRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private readonly HandlerList<Action> _onGotPosition = new();

    public CarveSettings _carveSettings = new(Vector3.Zero, 0.2f, 1f, true);
    public MoveSettings _moveSettings = new();
    private Vector3 _targetPosition;
    private Vector3[] _points = Array.Empty<Vector3>();
    private int _pointCount;
    private Node? _lockedTarget;
    private bool _allwaysFollow;
    private float _currentSpeed;

    /// <summary>The agent is travelling along a path.</summary>
    public bool IsMoving;

    /// <summary>Scene data: the carving obstacle on the child "Obstacle" (made by <see cref="Configure"/>).</summary>
    public NavMeshObstacle? _navMeshObstacle;

    private readonly NavMeshPath _path = new();
    private NavigationSystem? _navigation;

    /// <summary>Raised when the agent arrives.</summary>
    public event Action OnGotPosition { add => _onGotPosition.Add(value); remove => _onGotPosition.Remove(value); }

    public Vector3 TargetPosition => _targetPosition;

    public float CurrentSpeed => _currentSpeed;

    /// <summary>The corners of the current path, the first near the agent.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _pointCount);

    /// <summary>The agent's clearance: its hole's radius, a margin and the surface's agent radius.</summary>
    public float Offset => _carveSettings.Radius + PATH_OFFSET + Navigation.GetSettingsById(0).AgentRadius;

    /// <summary>The followed target is farther (horizontally) than the stop distance and the clearance.</summary>
    public bool NotNearLockedTarget
    {
        get
        {
            if (_lockedTarget == null) return false;
            var a = Node.Position with { Y = 0f };
            var b = _lockedTarget.Position with { Y = 0f };
            return Vector3.Distance(a, b) > _moveSettings._stopDistance + Offset;
        }
    }

    private NavigationSystem Navigation => _navigation ??= Engine.GetOrAddSystem<NavigationSystem>();

    protected override void Awake() => _points = Array.Empty<Vector3>();

    protected override void Start() { }

    protected override void Update()
    {
        if (!_moveSettings.UpdateInPhysicsStep) Step(Engine.Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (_moveSettings.UpdateInPhysicsStep) Step(Engine.Time.FixedDeltaTime);
    }

    public bool GoTo(Node target, bool lockToTarget, bool allwaysFollow)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (lockToTarget)
        {
            _lockedTarget = target;
            _allwaysFollow = allwaysFollow;
        }
        else
        {
            _lockedTarget = null;
            _allwaysFollow = false;
        }
        _targetPosition = target.Position;
        IsMoving = CalculatePath();
        return IsMoving;
    }

    public bool GoTo(Vector3 target)
    {
        _targetPosition = target;
        IsMoving = CalculatePath();
        return IsMoving;
    }

    /// <summary>One agent step of <paramref name="dt"/> seconds: arrive, or aim again and move on.</summary>
    internal void Step(float dt)
    {
        float remaining = _pointCount >= 2 ? Vector3.Distance(_points[0], _points[_pointCount - 1]) : 0f;
        if (IsMoving)
        {
            if (remaining < _moveSettings._stopDistance)
            {
                IsMoving = false;
                _currentSpeed = 0f;
                var handlers = _onGotPosition.Snapshot;
                for (int i = 0; i < handlers.Length; i++) handlers[i]();
                return;
            }
            if (_lockedTarget != null) GoTo(_lockedTarget, true, _allwaysFollow);
            Move(dt);
        }
        if (!IsMoving && _allwaysFollow && _lockedTarget != null && NotNearLockedTarget) GoTo(_lockedTarget, true, true);
    }

    private void Move(float dt)
    {
        if (_pointCount < 2) return;
        var node = Node;
        var position = node.Position;
        var toCorner = _points[1] - position;
        if (toCorner == Vector3.Zero) return;
        var d = Vector3.Normalize(toCorner);

        // Straight behind, the blend of the two directions would never leave the current one: turn towards
        // the right-hand side then, which brings the way ahead round within the next steps.
        var forward = node.Forward;
        var flat = new Vector3(d.X, 0f, d.Z);
        if (Vector3.Dot(forward, flat) < -0.999f * flat.Length()) flat = node.Right * flat.Length();
        var facing = Vector3.Lerp(forward, flat, ExtensionMethods.Clamp01(_moveSettings._rotateSpeed * dt));
        if (facing.X * facing.X + facing.Z * facing.Z > 1e-12f) node.Forward = facing;

        var f = node.Forward with { Y = d.Y };
        float a = Vector3.Dot(f, d);
        float targetSpeed = a > _moveSettings._minMoveDot && IsMoving ? _moveSettings._speed : 0f;
        _currentSpeed = float.Lerp(_currentSpeed, targetSpeed, ExtensionMethods.Clamp01(_moveSettings._acceleration * dt));
        if (!(a > _moveSettings._minMoveDot)) return;
        node.Position = position + f * _currentSpeed * dt;
        CalculatePath();
    }

    /// <summary>
    /// A path from just ahead of the agent to the surface point nearest to the target; probing ahead, to
    /// the right and behind. On failure the previous path is kept.
    /// </summary>
    private bool CalculatePath()
    {
        var navigation = Navigation;
        var position = Node.Position;
        var toTarget = _targetPosition - position;
        var p = toTarget == Vector3.Zero ? Node.Forward : Vector3.Normalize(toTarget);
        float offset = Offset, radius = offset * SAMPLE_POSITION_SAVE_MULTIPLIER;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            Vector3 end;
            if (navigation.SamplePosition(_targetPosition, out var endHit, radius, NavMeshAreas.AllAreas)) end = endHit.Position;
            else if (_pointCount > 0) end = _points[_pointCount - 1];
            else end = _targetPosition;

            if (navigation.SamplePosition(position + p * offset, out var startHit, radius, NavMeshAreas.AllAreas)
                && navigation.CalculatePath(startHit.Position, end, _path)
                && _path.Status != NavMeshPathStatus.PathInvalid && _path.CornerCount > 0)
            {
                if (_points.Length < _path.CornerCount) _points = new Vector3[Math.Max(_path.CornerCount, 2 * _points.Length)];
                _pointCount = _path.GetCornersNonAlloc(_points);
                return true;
            }
            p = Vector3.Transform(p, TurnRight);
        }
        return false;
    }

    /// <summary>
    /// The authoring step (run when the agent's settings are made or changed, never during play): makes the
    /// child "Obstacle" with its carving obstacle when there is none, then shapes the obstacle after
    /// <see cref="_carveSettings"/> and puts it at the agent's pose.
    /// </summary>
    public void Configure()
    {
        if (_navMeshObstacle == null)
        {
            var obj = new GameObject(OBSTACLE_OBJECT_NAME) { Layer = GameObject.Layer };
            obj.Node.SetParent(Node, keepWorldPose: false);
            obj.Node.Reset(Node);
            _navMeshObstacle = obj.AddComponent<NavMeshObstacle>();
            _carveSettings = new CarveSettings(Vector3.Zero, 0.2f, 1f, true);
        }
        _navMeshObstacle.Shape = NavMeshObstacleShape.Capsule;
        _navMeshObstacle.Center = _carveSettings.Center;
        _navMeshObstacle.Height = _carveSettings.Height;
        _navMeshObstacle.Radius = _carveSettings.Radius;
        _navMeshObstacle.Carving = _carveSettings.Carving;
        _navMeshObstacle.CarveOnlyStationary = false;
        _navMeshObstacle.Node.Reset(Node);
    }
}
