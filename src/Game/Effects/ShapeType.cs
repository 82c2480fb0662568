namespace ShiftRacer.Game.Effects;

/// <summary>Where a <see cref="ShapeModule"/> places new particles; the numbers are those stored in scene data.</summary>
public enum ShapeType
{
    Edge = 0,
    Circle = 1,
    Box = 2,
}
