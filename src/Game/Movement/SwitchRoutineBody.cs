using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Movement;

/// <summary>A reusable switch routine: the requested type and whether the ground wait is skipped, set per run.</summary>
internal abstract class SwitchRoutineBody : RoutineBody
{
    protected SwitchRoutineBody(Behaviour owner) : base(owner)
    {
    }

    protected int Id { get; private set; }
    protected bool IgnoreGround { get; private set; }

    /// <summary>Where the run is: 0 before its first step.</summary>
    protected int Step { get; set; }

    public SwitchRoutineBody Begin(int id, bool ignoreGround)
    {
        Id = id;
        IgnoreGround = ignoreGround;
        Step = 0;
        return this;
    }
}
