/*
 * Tags each command UiDrawList appends; PopClip is added only while a clip is open.
 */
namespace ShiftRacer.Platform.Rendering.Ui;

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
