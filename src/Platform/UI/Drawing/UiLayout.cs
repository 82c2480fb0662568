using System.Numerics;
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

    /// <summary>
    /// World bounds of a child's laid-out rectangle; a child that is neither turned nor scaled is placed
    /// from its parent's matrix, without working out its own.
    /// </summary>
    public static UiBox BoundsInWorld(Node child, in UiBox childRect, in Matrix4x4 parentWorld)
    {
        if (child.LocalRotation == Quaternion.Identity && child.LocalScale == Vector3.One)
        {
            var p = child.LocalPosition;
            return UiGeometry.Bounds(new UiBox(childRect.X + p.X, childRect.Y + p.Y, childRect.Width, childRect.Height), parentWorld);
        }
        return UiGeometry.Bounds(childRect, child.LocalToWorld);
    }
}
