using System.Collections;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Movement.Types;

/// <summary>
/// One way of moving (running, pogo, gliding, finish). Each type is a component on its own child object,
/// all under one common parent; the character drives the current one once per physics step.
/// </summary>
public abstract class MovingType : Behaviour
{
    /// <summary>May face a small wall: switching into it is allowed with one ahead, and one ahead makes it climb.</summary>
    public bool SmallWallClimbing;

    /// <summary>Leaving this type for <c>OtherTypes[GroundWaitType]</c> waits until the character is on the ground.</summary>
    public bool GroundWait;

    public int GroundWaitType;

    /// <summary>Index into <see cref="OtherTypes"/> of the type whose well-timed switch from this one is perfect.</summary>
    public int PerfectType;

    /// <summary>The user's button for this type; none for rivals.</summary>
    public MovingButton? ConnectedButton;

    /// <summary>True from <see cref="Activate"/> until <see cref="FastDeactivate"/>.</summary>
    public bool Activated;

    public Sprite? ButtonIcon;

    /// <summary>Text id of the tutorial's hint for this type.</summary>
    public string TutorialText = string.Empty;

    private float _movingProgress;
    private readonly List<MovingType> _scratch = new();
    private RoutineBodyPool<DeactivationRoutine>? _deactivations;

    /// <summary>A progress value a type may publish (the pogo's jump); nothing reads it.</summary>
    public virtual float MovingProgress
    {
        get => _movingProgress;
        set => _movingProgress = value;
    }

    /// <summary>
    /// The active moving types under this type's parent, depth-first in scene order, without those of exactly
    /// this class (subclasses stay). Found afresh on every read, so indices into it are per owner.
    /// </summary>
    public MovingType[] OtherTypes
    {
        get
        {
            var root = Node.Parent?.GameObject ?? GameObject;
            root.GetComponentsInChildren(_scratch);
            int count = 0;
            for (int i = 0; i < _scratch.Count; i++)
            {
                if (_scratch[i].GetType() != GetType()) count++;
            }
            var result = new MovingType[count];
            count = 0;
            for (int i = 0; i < _scratch.Count; i++)
            {
                if (_scratch[i].GetType() != GetType()) result[count++] = _scratch[i];
            }
            _scratch.Clear();
            return result;
        }
    }

    /// <summary>
    /// <c>OtherTypes[index]</c> without making the array: found afresh the same way; an index outside it
    /// throws as the array would.
    /// </summary>
    public MovingType OtherType(int index)
    {
        var root = Node.Parent?.GameObject ?? GameObject;
        root.GetComponentsInChildren(_scratch);
        var type = GetType();
        MovingType? found = null;
        int count = 0;
        for (int i = 0; i < _scratch.Count && found == null; i++)
        {
            if (_scratch[i].GetType() == type) continue;
            if (count++ == index) found = _scratch[i];
        }
        _scratch.Clear();
        return found ?? throw new IndexOutOfRangeException("Index was outside the bounds of the array.");
    }

    /// <summary>One-time set-up with the character's record.</summary>
    public abstract void Init(MovingData data);

    /// <summary>One physics step of movement; only the current type gets it.</summary>
    public abstract void UpdateMove(MovingData data);

    public abstract void UpdateAnimator(MovingData data);

    public virtual void Activate(MovingData data) => Activated = true;

    /// <summary>
    /// Routine the character waits for before the next type becomes current. With the ground wait towards
    /// <paramref name="nextType"/> it ends only on a physics step with ground under the character; this type
    /// stays current and keeps moving meanwhile.
    /// </summary>
    public virtual IEnumerator Deactivate(MovingData data, MovingType nextType, bool ignoreGround) =>
        (_deactivations ??= NewDeactivations()).Take().Begin(data, nextType, ignoreGround);

    // Made with the type, so that switches during the race reuse their routine bodies.
    protected override void Awake() => _deactivations = NewDeactivations();

    private RoutineBodyPool<DeactivationRoutine> NewDeactivations() => new(() => new DeactivationRoutine(this), Character.SIDE_BY_SIDE_SWITCHES);

    public virtual void FastDeactivate() => Activated = false;
}
