using ShiftRacer.Game.Movement;

namespace ShiftRacer.Game.Tests.Movement;

/// <summary>A character that counts as a rival at the finish line.</summary>
internal sealed class TestRival : Character
{
    public override bool IsEnemy => true;
}
