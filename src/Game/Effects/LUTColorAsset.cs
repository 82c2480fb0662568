using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Effects;

/// <summary>One set of colours for a lookup table (a racer's outfit, its skin and hair).</summary>
public sealed class LUTColorAsset : ISharedAsset
{
    public Color[] Values { get; set; } = [];
}
