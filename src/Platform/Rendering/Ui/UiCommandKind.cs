/*
 * Tells a UiCommand's reader which step to draw, as UiDrawList set it.
 */
namespace ShiftRacer.Platform.Rendering;

public enum UiCommandKind
{
    Rect,
    Image,
    NineSlice,
    Text,
    Mesh,
    PushClip,
    PopClip,
}
