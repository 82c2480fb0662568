using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Effects;

/// <summary>The named entries of a lookup table, in the order the colour sets give their colours.</summary>
public sealed class LUTTemplateAsset : ISharedAsset
{
    public List<LUTTemplateElement> Elements { get; set; } = new();
}
