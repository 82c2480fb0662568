using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// The look and timing of one kind of reward flown by the <see cref="RewardUI"/>: the icon, the scatter of
/// the start points, the motion and scale along the flight, the random delay and the flight's length.
/// Owned by the caller; the items flying it refer to it.
/// </summary>
public sealed class RewardItemSettings
{
    /// <summary>The item's picture; its pixel size becomes the item's size.</summary>
    public Sprite? Icon;

    /// <summary>Half-extent, per axis, of the random offset of each item's start, in world units of the UI.</summary>
    public Vector2 SpawnArea;

    /// <summary>Maps the item's progress to the blend from start to target (clamped to [0, 1]).</summary>
    public Curve MoveCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Maps the item's progress to its uniform scale.</summary>
    public Curve ScaleCurve = Curve.Linear(0f, 1f, 1f, 0f);

    /// <summary>Seconds; upper bound of the random wait before an item starts.</summary>
    public float Delay;

    /// <summary>Seconds an item takes from start to target.</summary>
    public float Duration = 1f;
}
