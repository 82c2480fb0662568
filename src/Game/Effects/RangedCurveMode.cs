namespace ShiftRacer.Game.Effects;

/// <summary>How a <see cref="RangedCurve"/> gives its value; the numbers are those stored in scene data.</summary>
public enum RangedCurveMode
{
    Constant = 0,
    Curve = 1,
    TwoCurves = 2,
    TwoConstants = 3,
}
