namespace ShiftRacer.Game.Autoplay;

/// <summary>Where along the course (+z) an obstacle volume lies, and the moving type it asks for.</summary>
public readonly record struct ObstacleSpan(float ZMin, float ZMax, int MovingType);
