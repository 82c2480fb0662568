using System.Collections;
using System.Numerics;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Routines;
using Torvel.Utils;

namespace ShiftRacer.Game.Movement;

/// <summary>
/// Base of every racer. Owns the moving types, the shared <see cref="MovingData"/>, the rigid body and the
/// animator wrapper; senses ground and walls once per physics step (after the simulation and the trigger
/// notifications, as a physics-step routine), drives the current moving type, forces climbing at walls,
/// performs switch requests under fixed refusal rules, keeps the resistance sums and reacts to the finish.
/// </summary>
public class Character : Behaviour
{
    /// <summary>Real seconds between two ordinary switches.</summary>
    public const float CHANGE_TYPE_WAIT_TIME = 0.15f;

    private const float DEBUGGER_PERIOD = 0.1f;

    /// <summary>
    /// Switch routines made ahead for each character and type: a switch that replaces one under way
    /// leaves the old deactivation running beside the new one.
    /// </summary>
    internal const int SIDE_BY_SIDE_SWITCHES = 2;

    /// <summary>Origin of the ground ray and of the lowest wall ray, at the feet.</summary>
    internal Node? _trackingTransform;

    /// <summary>Before <see cref="Init"/> the start type's index; afterwards the current type's, -1 while none.</summary>
    internal int _currentMovingType;

    /// <summary>Played after every completed switch.</summary>
    internal ParticleSystem? _changeMovingTypeParticles;

    protected List<MovingType> _movingTypes = null!;
    protected MovingData _data = null!;
    private Rigidbody _rigidbody = null!;
    private int _climbingMovingID = -1;
    private FinishMoving _finishMoving = null!;
    protected CharacterAnimator _characterAnimator = null!;
    private Routine? _movingRoutine;
    private Routine? _changeTypeRoutine;
    private float _lastChangeTypeTime;
    private int _changeTypeTarget = -1;
    private bool _changeTypeIgnoresGround;

    private PhysicsSystem _physics = null!;
    private WaitWhile _waitWhileStopped = null!;
    private readonly WaitForSeconds _debuggerWait = new(DEBUGGER_PERIOD);
    private RoutineBodyPool<SwitchRoutine>? _switches;

    /// <summary>World z of the root: the race order.</summary>
    public float ZPosition => Node.Position.Z;

    /// <summary>Paused: the movement waits, the body is kinematic and the animation is off.</summary>
    public bool IsStopped
    {
        get => _data.IsStopped;
        set
        {
            _data.IsStopped = value;
            _rigidbody.IsKinematic = value;
            _characterAnimator.Enabled = !value;
        }
    }

    public int CurrentMovingType
    {
        get => _currentMovingType;
        set => _currentMovingType = value;
    }

    /// <summary>The racing list once the character exists in a scene (finish type last after <see cref="Init"/>); a fresh search before.</summary>
    public List<MovingType> MovingTypes => _movingTypes ?? FindMovingTypes();

    /// <summary>The user's character; the pogo gives its take-offs a haptic tick.</summary>
    public virtual bool IsPlayer => false;

    /// <summary>A rival: it takes its finish type at the line whatever its place.</summary>
    public virtual bool IsEnemy => false;

    /// <summary>The movement record, for tools and tests.</summary>
    internal MovingData MovementData => _data;

    /// <summary>A switch routine is running.</summary>
    public bool IsChangingType => _changeTypeRoutine is { IsDone: false };

    protected override void Awake()
    {
        _movingTypes = FindMovingTypes();
        for (int i = 0; i < _movingTypes.Count; i++)
        {
            if (_movingTypes[i].GetType() != typeof(RunMoving)) continue;
            _climbingMovingID = i;
            break;
        }
        _characterAnimator = GetComponentInChildren<CharacterAnimator>()
            ?? throw new InvalidOperationException($"Character '{Name}' has no character animator.");
        _finishMoving = GetComponentInChildren<FinishMoving>()
            ?? throw new InvalidOperationException($"Character '{Name}' has no finish moving type.");
        _rigidbody = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"Character '{Name}' has no rigid body.");
        _data = new MovingData(Node, _rigidbody, _characterAnimator, Config.GroundMask);
        _physics = Engine.GetOrAddSystem<PhysicsSystem>();
        _waitWhileStopped = new WaitWhile(IsDataStopped);
        // Made with the character, so that switches during the race reuse their routine bodies.
        _switches = NewSwitches();
        ServicesEvents.OnStartGame += Init;
    }

    protected override void Start()
    {
        for (int i = 0; i < _movingTypes.Count; i++) _movingTypes[i].Init(_data);
    }

    protected override void OnDestroy() => ServicesEvents.OnStartGame -= Init;

    protected override void OnTriggerEnter(Collider other) => TriggerEntered(other);

    protected override void OnTriggerExit(Collider other) => TriggerLeft(other);

    /// <summary>Starts the race for this character: the start type, the movement routine and the watchdog.</summary>
    public virtual void Init()
    {
        int start = _currentMovingType;
        _currentMovingType = -1;
        ChangeMovingType(start, false);
        _movingRoutine = StartRoutine(MovingRoutine());
        _finishMoving.Init(_data);
        _movingTypes.Add(_finishMoving);
        StartRoutine(CurrentMovingTypeDebugger());
    }

    /// <summary>Asks to switch to <c>MovingTypes[id]</c>; a refused request is dropped silently.</summary>
    public void ChangeMovingType(int id, bool ignoreGround)
    {
        if (id >= _movingTypes.Count) return;
        if (id == _currentMovingType) return;
        // The climbing type cannot be left while its wall is ahead.
        if (_climbingMovingID >= 0 && _currentMovingType == _climbingMovingID && CheckForwardWall(out _)) return;
        if (id != _climbingMovingID && CheckForwardWall(out bool smallWall) && (!smallWall || !_movingTypes[id].SmallWallClimbing)) return;
        if (!ignoreGround)
        {
            float now = Time.RealtimeSinceStartup;
            if (now < _lastChangeTypeTime + CHANGE_TYPE_WAIT_TIME) return;
            _lastChangeTypeTime = now;
        }

        if (IsChangingType)
        {
            // The wall rule asks again every physics step while the wall is ahead. A switch needs at least a
            // frame to wait for the old type's deactivation, so restarting it on every ask would postpone
            // it for as long as the wall stays: the same unconditional switch already under way carries on.
            if (ignoreGround && _changeTypeTarget == id && _changeTypeIgnoresGround) return;
            StopRoutine(_changeTypeRoutine);
        }
        _changeTypeTarget = id;
        _changeTypeIgnoresGround = ignoreGround;
        var routine = StartRoutine(ChangeMovingTypeRoutine(id, ignoreGround));
        // A switch that completed at once is no longer under way.
        _changeTypeRoutine = routine.IsDone ? null : routine;
    }

    /// <summary>The switch: waits for the old type's deactivation, then makes the new type current.</summary>
    protected virtual IEnumerator ChangeMovingTypeRoutine(int id, bool ignoreGround) =>
        (_switches ??= NewSwitches()).Take().Begin(id, ignoreGround);

    /// <summary>The old type's deactivation, started as its own routine; null while no type is current.</summary>
    internal Routine? StartDeactivation(int id, bool ignoreGround) =>
        _currentMovingType >= 0 ? StartRoutine(_movingTypes[_currentMovingType].Deactivate(_data, _movingTypes[id], ignoreGround)) : null;

    /// <summary>The end of a switch: the new type becomes current.</summary>
    internal void CompleteSwitch(int id)
    {
        _currentMovingType = id;
        UpdateData(out _);
        _movingTypes[id].Activate(_data);
        _changeMovingTypeParticles?.Play();
        _changeTypeRoutine = null;
    }

    private RoutineBodyPool<SwitchRoutine> NewSwitches() => new(() => new SwitchRoutine(this), SIDE_BY_SIDE_SWITCHES);

    /// <summary>The ground ray straight down from the tracking point; the empty hit on a miss.</summary>
    public RayHit CheckGround()
    {
        var config = Config;
        _physics.Raycast(TrackingPosition, -Vector3.UnitY, config.GroundCheckDistance, config.GroundMask, out var hit);
        return hit;
    }

    /// <summary>
    /// The wall rays, lowest first, spread from the tracking point up to the configured height. A hit tagged
    /// as a small wall sets <paramref name="smallWall"/>; a hit steeper than the moving angle is a wall.
    /// </summary>
    public bool CheckForwardWall(out bool smallWall)
    {
        smallWall = false;
        var config = Config;
        var origin0 = TrackingPosition;
        var forward = Node.Forward;
        float count = config.ForwardWallChecksCount;
        float maxDot = 1f - config.MaxMovingAngle / 90f;
        for (float i = 0f; i < count; i++)
        {
            // Fewer than two rays: the single ray starts at the tracking point.
            float fraction = count > 1f ? i / (count - 1f) : 0f;
            var origin = origin0 + Vector3.UnitY * (config.ForwardWallCheckHeight * fraction);
            if (!_physics.Raycast(origin, forward, config.ForwardWallCheckDistance, config.GroundMask, out var hit)) continue;
            if (hit.Collider!.GameObject.CompareTag(SceneObjectTags.SmallWall)) smallWall = true;
            if (Vector3.Dot(hit.Normal, Vector3.UnitY) < maxDot) return true;
        }
        return false;
    }

    /// <summary>A trigger volume entered: resistance sums and the finish line.</summary>
    public virtual void TriggerEntered(Collider collider)
    {
        var debuff = collider.GameObject.GetComponent<DebuffObject>();
        if (debuff != null && !_data.DebuffObjects.Contains(debuff))
        {
            _data.DebuffObjects.Add(debuff);
            AddResistance(debuff, 1f);
        }
        if (collider.GameObject.CompareTag(SceneObjectTags.Finish)) Finish();
    }

    /// <summary>A trigger volume left: its resistance, read afresh, comes off the sums.</summary>
    public virtual void TriggerLeft(Collider collider)
    {
        var debuff = collider.GameObject.GetComponent<DebuffObject>();
        if (debuff == null || !_data.DebuffObjects.Remove(debuff)) return;
        AddResistance(debuff, -1f);
    }

    /// <summary>The finish line: the place is stored; a rival, or a character behind the leader, takes its finish type.</summary>
    public virtual void Finish()
    {
        var places = Engine.FindObjectOfType<ICharacterPlaces>();
        places?.CrossedFinish(this);
        _data.Finished = places?.GetCharacterPlace(this) ?? -1;
        if (!IsEnemy && _data.Finished < 1) return;
        ChangeMovingType(_movingTypes.Count - 1, false);
        _characterAnimator.ApplyRootMotion = true;
    }

    /// <summary>Every active moving type on this object and below, depth-first in scene order, without the finish type.</summary>
    protected List<MovingType> FindMovingTypes()
    {
        var types = new List<MovingType>();
        GetComponentsInChildren(types);
        types.RemoveAll(static t => t.GetType() == typeof(FinishMoving));
        return types;
    }

    private static GameConfig Config => Configs.Game.Get;

    private Vector3 TrackingPosition => (_trackingTransform ?? Node).Position;

    private bool IsDataStopped() => _data.IsStopped;

    private IEnumerator MovingRoutine()
    {
        while (true)
        {
            if (_data.IsStopped) yield return _waitWhileStopped;
            UpdateData(out bool smallWall);
            if (_data.IsForwardWall && _climbingMovingID >= 0)
            {
                if (!smallWall || (_currentMovingType >= 0 && _movingTypes[_currentMovingType].SmallWallClimbing))
                    ChangeMovingType(_climbingMovingID, true);
            }
            _data.DeltaTime = Time.FixedDeltaTime;
            if (_currentMovingType >= 0) _movingTypes[_currentMovingType].UpdateMove(_data);
            var velocity = _rigidbody.Velocity;
            _rigidbody.Velocity = new Vector3(velocity.X, _data.GravityDelta, velocity.Z);
            yield return Wait.FixedUpdate;
        }
    }

    private void UpdateData(out bool smallWall)
    {
        var config = Config;
        _data.GroundHit = CheckGround();
        float maxDot = config.MaxMovingAngle / -90f + 1f;
        float tol = (config.AngleTolerance - 90f) / 90f + 1f;
        var normal = _data.GroundHit.Normal;

        float d = Vector3.Dot(normal, Vector3.UnitY).DefaultIfInRange(1f - tol, 1f + tol, 1f);
        _data.GroundAngleDot = (d - maxDot) / (1f - maxDot);

        float f = Vector3.Dot(normal, Vector3.UnitZ).DefaultIfInRange(-tol, tol, 0f);
        _data.GroundAngleSign = f.Sign();

        _data.IsForwardWall = CheckForwardWall(out smallWall);
    }

    /// <summary>Keeps stray active types switched off and the buttons in line with the current type.</summary>
    private IEnumerator CurrentMovingTypeDebugger()
    {
        while (true)
        {
            if (!IsChangingType)
            {
                for (int i = 0; i < _movingTypes.Count; i++)
                {
                    var type = _movingTypes[i];
                    if (i != _currentMovingType)
                    {
                        if (type.Activated) type.FastDeactivate();
                        type.ConnectedButton?.UpdateState(false);
                    }
                    else if (type.Activated)
                    {
                        type.ConnectedButton?.UpdateState(true);
                    }
                }
            }
            yield return _debuggerWait;
        }
    }

    private void AddResistance(DebuffObject debuff, float sign)
    {
        var resistance = _data.Resistance;
        resistance.OnGroundForwardResistance += sign * (debuff.OnGroundForwardResistanceVector * debuff.OnGroundForwardResistance);
        resistance.GravityResistance += sign * debuff.GravityResistance;
        resistance.InFlyForwardResistance += sign * (debuff.InFlyForwardResistanceVector * debuff.InFlyForwardResistance);
    }
}
