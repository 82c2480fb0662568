using System.Numerics;

namespace ShiftRacer.Game.Effects;

/// <summary>
/// Where new particles start and which way they go. Off, they start at the emission point moving up.
/// </summary>
public sealed class ShapeModule
{
    public bool Enabled = true;

    public ShapeType Type = ShapeType.Circle;

    /// <summary>Take the extent from the graphic's rectangle instead of <see cref="Radius"/> and <see cref="Size"/>.</summary>
    public bool RectVolume;

    /// <summary>Half-length of the edge, radius of the circle.</summary>
    public float Radius = 100f;

    /// <summary>Width and height of the box.</summary>
    public Vector2 Size = new(100f, 100f);
}
