using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.UI;

/// <summary>
/// Clips everything below its object to the object's rectangle (its own graphics are not clipped), for
/// drawing and for the pointer alike. Clips nest; turned or mirrored masks clip to their bounds.
/// </summary>
public sealed class RectMask : Component
{
}
