using System.Numerics;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.Sdk;
using ShiftRacer.Platform.UI;
using ShiftRacer.Platform.UI.Events;

namespace ShiftRacer.Game.Autoplay;

/// <summary>
/// Plays the game through the controls a person uses, once per frame (in the animation step, after the
/// frame's updates): the press on the title's start control (through its pointer-down trigger, only when
/// nothing covers it), <see cref="Button.Press"/> on the moving buttons and on the result screens' next
/// button. It never calls the game's rules. In the race it reads the signs ahead (the player's obstacle
/// volumes and the type each asks for) and asks for that type late in each volume, as a player who knows
/// the course would: not while the character climbs a wall, and off a glider or a bounce only near the
/// ground. Over the bonus area it taps the running button when the drop lands on the strip with the
/// highest multiplier (left alone, the glide carries on to where it comes down). The idle mode only
/// starts and goes on.
/// </summary>
public sealed class AutoplayBot : IEngineSystem
{
    /// <summary>A person's moment between seeing the title and tapping it.</summary>
    public const float START_DELAY = 0.4f;

    /// <summary>Time spent on a result screen before going on.</summary>
    public const float NEXT_DELAY = 1f;

    /// <summary>Highest the bot leaves a glider from: higher up, the runner's fall would stun it.</summary>
    public const float LEAVE_GLIDE_HEIGHT = 1.2f;

    /// <summary>Highest point of a bounce the bot leaves the pogo from.</summary>
    public const float LEAVE_BOUNCE_HEIGHT = 2.5f;

    /// <summary>Seconds over which the bot's sense of the character's speed follows a change.</summary>
    public const double SPEED_SMOOTHING = 0.25;

    /// <summary>After a refused switch the bot tries again this much later.</summary>
    public const float RETRY_DELAY = 0.1f;

    // The eye's ray for the height over the ground: from a little above the feet, this far down.
    private const float LOOK_UP = 0.2f;
    private const float LOOK_DOWN = 50f;

    /// <summary>
    /// How long before the character leaves a sign's volume the bot asks for its type: late in the volume,
    /// so that the old type (best for the stretch before) is kept as long as it can be, and early enough
    /// that the switch is done inside the volume, which makes it perfect. Never before the volume.
    /// </summary>
    public float SwitchLeadSeconds { get; set; } = 0.1f;

    private readonly GameScreens _screens = new();
    private readonly CourseView _course = new();
    private readonly DropPlanner _drop = new();
    private readonly PointerEventData _tap = new();
    private readonly PointerEventData _press = new();
    private Engine? _engine;
    private AdsAnalyticsSdk? _sdk;
    private UiSystem? _ui;
    private PhysicsSystem? _physics;
    private bool _courseStale = true;
    private Phase _phase;
    private double _phaseSince;
    private double _retryAt;
    private float _lastZ = float.NaN;
    private double _lastTime;
    private float _speedZ;
    private int _actedSign = -1;

    public AutoplayBot(AutoplayMode mode = AutoplayMode.Smart) => Mode = mode;

    public AutoplayMode Mode { get; }

    public CourseView Course => _course;

    public DropPlanner Drop => _drop;

    /// <summary>Races started from the title.</summary>
    public int Starts { get; private set; }

    /// <summary>Presses on moving buttons, accepted or not.</summary>
    public int SwitchPresses { get; private set; }

    /// <summary>Taps on the running button in the bonus glide.</summary>
    public int Drops { get; private set; }

    /// <summary>Presses on the result screens' next button.</summary>
    public int NextPresses { get; private set; }

    private enum Phase
    {
        None,
        Title,
        Race,
        Result,
    }

    void IEngineSystem.OnAttach(Engine engine)
    {
        _engine = engine;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => _courseStale = true;

    void IEngineSystem.Animate(float deltaTime)
    {
        var engine = _engine;
        if (engine == null || !_screens.Ready()) return;
        _sdk ??= engine.GetSystem<AdsAnalyticsSdk>();
        double now = engine.Time.TimeAsDouble;

        var phase = CurrentPhase();
        if (phase != _phase)
        {
            _phase = phase;
            _phaseSince = now;
            // A new level shows its title: the course is read afresh for it.
            if (phase == Phase.Title) _courseStale = true;
            if (phase == Phase.Race) _actedSign = -1;
            if (phase != Phase.Race) _drop.Forget();
            _lastZ = float.NaN;
        }
        if (_courseStale)
        {
            _courseStale = false;
            _course.Read(engine);
        }
        // The advert covers the screen until it closes.
        if (_sdk is { IsShowingInterstitial: true }) return;

        switch (phase)
        {
            case Phase.Title:
                if (now - _phaseSince >= START_DELAY) TapStart(engine);
                break;
            case Phase.Result:
                if (now - _phaseSince >= NEXT_DELAY) PressNext();
                break;
            case Phase.Race:
                if (Mode == AutoplayMode.Smart) Race(now);
                break;
        }
    }

    private Phase CurrentPhase()
    {
        if (GameScreens.IsShown(_screens.Victory) || GameScreens.IsShown(_screens.Defeat)) return Phase.Result;
        if (GameScreens.IsShown(_screens.Game)) return Phase.Race;
        if (GameScreens.IsShown(_screens.Title)) return Phase.Title;
        return Phase.None;
    }

    /// <summary>The press on the start control, where a finger would go: its middle, when nothing covers it.</summary>
    private void TapStart(Engine engine)
    {
        var control = _screens.Title.TapToStartButton;
        if (control == null || !control.IsActiveAndEnabled) return;
        var trigger = control.GetComponent<PointerDownTrigger>();
        if (trigger == null || !trigger.IsActiveAndEnabled) return;
        var centre = UiRect.Ensure(control.GameObject).WorldBox.Center;
        _ui ??= engine.GetSystem<UiSystem>();
        if (_ui == null || !_ui.IsReachable(control.GameObject)) return;
        _tap.PointerId = 0;
        _tap.Position = centre;
        _tap.PressPosition = centre;
        _tap.Target = control.GameObject;
        Starts++;
        trigger.OnPointerDown.Invoke(_tap);
    }

    /// <summary>A press from code on a racing button, as <see cref="Button.Press"/> makes it, with one reused event record.</summary>
    private void Press(Button button)
    {
        var centre = UiRect.Ensure(button.GameObject).WorldBox.Center;
        _press.PointerId = -1;
        _press.Target = button.GameObject;
        _press.Position = centre;
        _press.PressPosition = centre;
        button.OnPointerClick(_press);
    }

    private void PressNext()
    {
        var next = GameScreens.IsShown(_screens.Victory) ? _screens.Victory.NextButton : _screens.Defeat.NextButton;
        if (next == null || !next.IsActiveAndEnabled || !next.IsInteractable()) return;
        NextPresses++;
        _phaseSince = double.PositiveInfinity;
        next.Press();
    }

    private void Race(double now)
    {
        if (!_course.HasPlayer)
        {
            _course.Read(_engine!);
            if (!_course.HasPlayer) return;
        }
        var player = _course.Player!;
        float z = player.ZPosition;
        TrackSpeed(z, now);

        if (z > _course.FinishZ)
        {
            BonusFlight(player, z);
            return;
        }
        int asked = AskedType(z + _course.Reach, player.CurrentMovingType);
        if (asked < 0 || asked == player.CurrentMovingType || now < _retryAt) return;
        // A character at a wall climbs it whatever is pressed: a person waits for the top.
        if (player.MovementData.IsForwardWall) return;
        // Off a glider or out of a bounce only near the ground: a long fall stuns a runner.
        if (!NearEnoughToLeave(player)) return;
        var types = player.MovingTypes;
        if (asked >= types.Count) return;
        var button = types[asked].ConnectedButton;
        // Already asked for (the highlight is on it) or not usable now.
        if (button == null || button.Active || !Usable(button)) return;
        SwitchPresses++;
        Press(button.Button);
        if (!button.Active) _retryAt = now + RETRY_DELAY;
    }

    /// <summary>
    /// The type to be in with the body's front at <paramref name="front"/>: the reached sign's once its
    /// moment has come or once the character is in that type (and ever after, whatever the speed does),
    /// else the one before.
    /// </summary>
    private int AskedType(float front, int current)
    {
        int sign = _course.SignAt(front);
        if (sign < 0) return -1;
        var span = _course.Signs[sign];
        float actAt = MathF.Max(span.ZMin, span.ZMax - MathF.Max(0f, _speedZ) * SwitchLeadSeconds);
        // Already in the asked type (a wall made it climb, say): the sign is done with. A hint on the
        // screen (the tutorial, which holds the character at the sign) asks for the tap now.
        if (sign <= _actedSign || front >= actAt || current == span.MovingType || HintShown)
        {
            _actedSign = Math.Max(_actedSign, sign);
            return span.MovingType;
        }
        return sign > 0 ? _course.Signs[sign - 1].MovingType : -1;
    }

    private bool NearEnoughToLeave(Player player)
    {
        int current = player.CurrentMovingType;
        if (current < 0) return true;
        var type = player.MovingTypes[current];
        float limit = type is FlyMoving ? LEAVE_GLIDE_HEIGHT : type is JumpMoving ? LEAVE_BOUNCE_HEIGHT : float.PositiveInfinity;
        return float.IsPositiveInfinity(limit) || HeightOverGround(player) <= limit;
    }

    /// <summary>How far the ground lies below the character, as a player judges it by eye; far when there is none below.</summary>
    private float HeightOverGround(Player player)
    {
        _physics ??= _engine!.GetSystem<PhysicsSystem>();
        if (_physics == null) return 0f;
        var from = player.Node.Position + Vector3.UnitY * LOOK_UP;
        return _physics.Raycast(from, -Vector3.UnitY, LOOK_DOWN, Configs.Game.Get.GroundMask, out var hit) ? hit.Distance - LOOK_UP : LOOK_DOWN;
    }

    private bool HintShown => _screens.Game._tutorialPanel is { ActiveInHierarchy: true };

    private void BonusFlight(Player player, float z)
    {
        if (_drop.Falling)
        {
            if (player.MovementData.IsGround) _drop.Landed(z);
            return;
        }
        if (_course.BestStrip is not ZSpan strip || _course.RunType < 0) return;
        var types = player.MovingTypes;
        var button = types[_course.RunType].ConnectedButton;
        if (button == null || button.Active || !Usable(button)) return;
        if (player.MovementData.IsGround) return;
        if (!_drop.ShouldDrop(strip, z, _speedZ)) return;
        Drops++;
        Press(button.Button);
        if (button.Active) _drop.Dropped(z);
    }

    /// <summary>The character's speed along the course, smoothed over about <see cref="SPEED_SMOOTHING"/> s (a switch's still frame does not stop it).</summary>
    private void TrackSpeed(float z, double now)
    {
        if (!float.IsNaN(_lastZ) && now > _lastTime)
        {
            double dt = now - _lastTime;
            float seen = (float)((z - _lastZ) / dt);
            float k = (float)Math.Min(1, dt / SPEED_SMOOTHING);
            _speedZ = float.IsFinite(seen) ? _speedZ + (seen - _speedZ) * k : _speedZ;
        }
        _lastZ = z;
        _lastTime = now;
    }

    private static bool Usable(MovingButton button)
    {
        var control = button.Button;
        return control.IsActiveAndEnabled && control.IsInteractable();
    }
}
