using System.Collections;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The character the user drives. At the start it puts one button per moving type on the game screen,
/// highlights the button of the type being switched to, and after each completed switch asks whether it
/// was perfect, which decides the particles and the strength of the haptic tick. At the finish line it
/// hands over to the race flow.
/// </summary>
public class Player : Character
{
    private readonly HandlerList<Action> _onInit = new();

    /// <summary>Scene data: played after a perfect switch; may be absent.</summary>
    internal ParticleSystem? _perfectChangeMovingTypeParticles;

    private PerfectReceiver? _perfectReceiver;
    private GameplaySounds? _sounds;
    private RoutineBodyPool<PlayerSwitchRoutine>? _playerSwitches;
    private RoutineBodyPool<FinishSettling>? _settlings;

    /// <summary>Raised at the end of <see cref="Init"/>: the cameras and the tutorial take over from here.</summary>
    public event Action OnInit { add => _onInit.Add(value); remove => _onInit.Remove(value); }

    public MovingData Data => _data;

    public override bool IsPlayer => true;

    public override void Init()
    {
        var gameUI = GameUI;
        // The list holds only the types under the character yet: the finish type comes with the base init.
        for (int i = 0; i < _movingTypes.Count; i++)
        {
            var type = _movingTypes[i];
            var button = gameUI.AddMovingButton(type.Name);
            type.ConnectedButton = button;
            button.Init(type.ButtonIcon);
            int id = i;
            button.Button.OnClick.AddListener(() => ChangeMovingType(id, false));
        }
        base.Init();
        _perfectReceiver = GameObject.AddComponent<PerfectReceiver>();
        var handlers = _onInit.Snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i]();
    }

    /// <summary>A switch that skips the ground wait and the time between switches (the finish sequence's take-off).</summary>
    public void OutChangeMovingType(int id) => ChangeMovingType(id, true);

    protected override IEnumerator ChangeMovingTypeRoutine(int id, bool ignoreGround) =>
        (_playerSwitches ??= NewPlayerSwitches()).Take().Begin(id, ignoreGround);

    /// <summary>The start of a switch: the buttons, then the character's own switch, started and returned.</summary>
    internal Routine BeginSwitch(int id, bool ignoreGround)
    {
        for (int i = 0; i < _movingTypes.Count; i++) _movingTypes[i].ConnectedButton?.UpdateState(false);
        // The requested type lights up at once, before the switch has happened.
        _movingTypes[id].ConnectedButton?.UpdateState(true);
        // Its own routine, so that cancelling this one leaves the switch itself to run to its end.
        return StartRoutine(base.ChangeMovingTypeRoutine(id, ignoreGround));
    }

    /// <summary>After a completed switch: perfect or not decides the particles, the haptic tick and the sound.</summary>
    internal void JudgeSwitch(int id)
    {
        bool perfect = _perfectReceiver != null && _perfectReceiver.OnStateChanged(id);
        if (perfect) _perfectChangeMovingTypeParticles?.Play();
        Services.Feedback?.Haptic(perfect ? FeedbackHapticTypes.MediumImpact : FeedbackHapticTypes.LightImpact);
        (_sounds ??= GameplaySounds.Find(Engine))?.PlaySwitch(perfect);
    }

    // Made with the player, so that switches during the race and the finish reuse their routine bodies.
    protected override void Awake()
    {
        base.Awake();
        _playerSwitches = NewPlayerSwitches();
        _settlings = NewSettlings();
    }

    private RoutineBodyPool<PlayerSwitchRoutine> NewPlayerSwitches() => new(() => new PlayerSwitchRoutine(this), SIDE_BY_SIDE_SWITCHES);

    public override void Finish()
    {
        base.Finish();
        GameFlow.Instance?.Finish();
    }

    /// <summary>
    /// Settles into the finish type: asks for it once per frame, for as many frames as the target frame
    /// rate (at least once), so the switch happens as soon as the time between switches and the walls allow.
    /// </summary>
    public void EndFinish() => StartRoutine((_settlings ??= NewSettlings()).Take().Begin());

    /// <summary>One frame of the settling: the finish type is asked for, the animation moves the character.</summary>
    internal void SettleStep()
    {
        ChangeMovingType(_movingTypes.Count - 1, false);
        _characterAnimator.ApplyRootMotion = true;
    }

    private RoutineBodyPool<FinishSettling> NewSettlings() => new(() => new FinishSettling(this), 1);

    private static GameUI GameUI =>
        (Services.UI ?? throw new InvalidOperationException("The screen registry does not exist yet.")).Get<GameUI>();
}
