using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Movement.Types;

/// <summary>A reusable deactivation routine: the character's data, the type that comes next and whether the ground wait is skipped, set per run.</summary>
internal abstract class DeactivationRoutineBody : RoutineBody
{
    protected DeactivationRoutineBody(Behaviour owner) : base(owner)
    {
    }

    protected MovingData Data { get; private set; } = null!;
    protected MovingType NextType { get; private set; } = null!;
    protected bool IgnoreGround { get; private set; }

    /// <summary>Where the run is: 0 before its first step.</summary>
    protected int Step { get; set; }

    public DeactivationRoutineBody Begin(MovingData data, MovingType nextType, bool ignoreGround)
    {
        Data = data;
        NextType = nextType;
        IgnoreGround = ignoreGround;
        Step = 0;
        return this;
    }
}
