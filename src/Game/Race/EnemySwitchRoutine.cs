using ShiftRacer.Game.Movement;

namespace ShiftRacer.Game.Race;

/// <summary>
/// A rival's switch routine as a reusable body: the reaction delay (not for forced or finish switches),
/// then the character's own switch as its own routine.
/// </summary>
internal sealed class EnemySwitchRoutine : SwitchRoutineBody
{
    private readonly Enemy _enemy;

    public EnemySwitchRoutine(Enemy enemy) : base(enemy) => _enemy = enemy;

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                Step = 1;
                var reaction = _enemy.ReactionWait(Id, IgnoreGround);
                if (reaction != null)
                {
                    Current = reaction;
                    return true;
                }
                goto case 1;
            case 1:
                Step = 2;
                Current = _enemy.StartBaseSwitch(Id, IgnoreGround);
                return true;
            default:
                return false;
        }
    }
}
