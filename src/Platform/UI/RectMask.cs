using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.UI;

/// <summary>
/// Clips everything below its object to the object's rectangle (its own graphics are not clipped), for
/// drawing and for the pointer alike. Clips nest; turned or mirrored masks clip to their bounds.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>
    /// Skips, at any depth below the mask, every object whose own rectangle lies wholly outside the mask,
    /// children included: they are neither laid out nor drawn nor hit. Only for contents whose objects keep
    /// their children inside their rectangles (the rows of a long list), hence off by default.
    /// </summary>
    public bool CullsOutside { get; set; }
}
