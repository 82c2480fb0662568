using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.UI.Drawing;

/// <summary>The top-down layout step shared by drawing and hit testing.</summary>
internal static class UiLayout
{
    /// <summary>Lays the child out in its parent's rectangle; a child without a rectangle is a point at its origin.</summary>
    public static UiBox ChildRect(GameObject child, in UiBox parent)
    {
        var rect = child.GetComponent<UiRect>();
        return rect != null ? rect.ApplyLayout(parent) : default;
    }

    public static bool IsShown(GameObject obj) => obj.ActiveSelf && !obj.IsDestroyed;
}
