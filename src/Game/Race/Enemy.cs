using System.Collections;
using System.Numerics;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Routines;
using Torvel.Utils;

namespace ShiftRacer.Game.Race;

/// <summary>
/// A computer-controlled rival. It paces itself against the player every physics step (faster behind,
/// slower ahead, easing off near the line), takes the type an <see cref="EnemyObstacle"/> asks for by
/// chance, and reacts to it after a short random delay, like a person would.
/// </summary>
public class Enemy : Character
{
    /// <summary>Multiplier when far ahead of the player.</summary>
    internal float _minSpeedMultiplier = 0.5f;

    /// <summary>Multiplier when far behind the player.</summary>
    internal float _maxSpeedMultiplier = 1.5f;

    /// <summary>Shapes the catch-up response over the relative position t in [-1, 1].</summary>
    internal Curve _speedCurve = Curve.Linear(-1f, 1f, 1f, 1f);

    /// <summary>Width along z of the catch-up zone, centred on the player.</summary>
    internal float _distanceDelta = 10f;

    /// <summary>Slow-down factor over the approach u in [0, 1] to the finish line.</summary>
    internal Curve _nearFinishSpeedCurve = Curve.Linear(0f, 1f, 1f, 0.35f);

    /// <summary>Distance before the line over which the approach runs from 0 to 1.</summary>
    internal float _finishDistance = 10f;

    /// <summary>Bounds in seconds of the reaction delay before a switch.</summary>
    internal Vector2 _changeMovingTypeDelay = new(0f, 0.35f);

    private Player? _player;
    private Node? _finish;
    private readonly WaitForSeconds _reactionWait = new(0f);
    private RoutineBodyPool<EnemySwitchRoutine>? _enemySwitches;

    public override bool IsEnemy => true;

    public override void Init()
    {
        _player = Engine.FindObjectOfType<Player>();
        _finish = Engine.FindWithTag(SceneObjectTags.Finish)?.Node;
        base.Init();
    }

    protected override void FixedUpdate()
    {
        if (_player == null) return;
        float finishGap = _finish != null ? _finish.Position.Z - ZPosition : float.PositiveInfinity;
        _data.SpeedMultiplier = SpeedMultiplier(ZPosition - _player.ZPosition, finishGap);
    }

    /// <summary>
    /// The pacing rule: <paramref name="aheadOfPlayer"/> is the rival's z minus the player's, and
    /// <paramref name="beforeFinish"/> the finish line's z minus the rival's.
    /// </summary>
    internal float SpeedMultiplier(float aheadOfPlayer, float beforeFinish)
    {
        float half = _distanceDelta / 2f;
        float t = aheadOfPlayer.MapClamped(-half, half, -1f, 1f);
        float b = _speedCurve.Evaluate(t);
        float u = beforeFinish.MapClamped(_finishDistance, 0f, 0f, 1f);
        float n = _nearFinishSpeedCurve.Evaluate(u);
        return n * (_maxSpeedMultiplier + (t * b + 1f) * (_minSpeedMultiplier - _maxSpeedMultiplier) * 0.5f);
    }

    public override void TriggerEntered(Collider collider)
    {
        base.TriggerEntered(collider);
        var obstacle = collider.GameObject.GetComponent<EnemyObstacle>();
        if (obstacle == null) return;
        if (TakesObstacle(obstacle.Chance, Engine.App.Random.Next(100))) ChangeMovingType(obstacle.MovingType, false);
    }

    /// <summary>A draw from 0 to 99 below the chance (in percent) takes the obstacle's type.</summary>
    internal static bool TakesObstacle(float chance, int draw) => chance > draw;

    protected override IEnumerator ChangeMovingTypeRoutine(int id, bool ignoreGround) =>
        (_enemySwitches ??= NewEnemySwitches()).Take().Begin(id, ignoreGround);

    /// <summary>The reaction delay before a switch, drawn now; null for forced switches (walls) and the finish switch, which come at once.</summary>
    internal WaitForSeconds? ReactionWait(int id, bool ignoreGround)
    {
        if (ignoreGround || id == _movingTypes.Count - 1) return null;
        float x = _changeMovingTypeDelay.X, y = _changeMovingTypeDelay.Y;
        _reactionWait.Seconds = x + (y - x) * Engine.App.Random.NextSingle();
        return _reactionWait;
    }

    internal Routine StartBaseSwitch(int id, bool ignoreGround) => StartRoutine(base.ChangeMovingTypeRoutine(id, ignoreGround));

    // Made with the rival, so that switches during the race reuse their routine bodies.
    protected override void Awake()
    {
        base.Awake();
        _enemySwitches = NewEnemySwitches();
    }

    private RoutineBodyPool<EnemySwitchRoutine> NewEnemySwitches() => new(() => new EnemySwitchRoutine(this), SIDE_BY_SIDE_SWITCHES);
}
