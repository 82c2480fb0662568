using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI.Drawing;

namespace ShiftRacer.Platform.UI.Pointer;

/// <summary>
/// Finds the topmost raycast target under a screen point: canvases and siblings in reverse drawing
/// order, children before their parent's own graphics. Masks hide what lies outside them; groups that
/// do not block raycasts let the point through everything below them; below a culling mask, objects
/// whose rectangle does not hold the point are passed over with their children.
/// </summary>
internal static class UiRaycaster
{
    public static Graphic? Raycast(List<Canvas> orderedCanvases, Vector2 screenPoint)
    {
        for (int i = orderedCanvases.Count - 1; i >= 0; i--)
        {
            var canvas = orderedCanvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var rect = canvas.ApplyScreen();
            var hit = Visit(canvas.GameObject, rect, true, false, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Graphic? Visit(GameObject obj, in UiBox rect, bool blocks, bool cull, Vector2 point)
    {
        var components = obj.Components;
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup group) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            else if (c is RectMask mask)
            {
                masked = true;
                cull |= mask.CullsOutside;
            }
        }

        var node = obj.Node;
        bool localKnown = false, inside = false;
        if (masked)
        {
            inside = Inside(node, rect, point);
            localKnown = true;
        }
        if (!masked || inside)
        {
            var world = node.LocalToWorld;
            for (int i = node.ChildCount - 1; i >= 0; i--)
            {
                var child = node.GetChild(i).GameObject;
                if (!UiLayout.IsShown(child)) continue;
                var childRect = UiLayout.ChildRect(child, rect);
                if (cull && !UiLayout.BoundsInWorld(child.Node, childRect, world).Contains(point)) continue;
                var hit = Visit(child, childRect, blocks, cull, point);
                if (hit != null) return hit;
            }
        }
        if (!blocks) return null;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic g || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (!localKnown)
            {
                inside = Inside(node, rect, point);
                localKnown = true;
            }
            if (inside) return g;
        }
        return null;
    }

    /// <summary>
    /// A point that cannot be converted to local space counts as a miss.
    /// </summary>
    private static bool Inside(Node node, in UiBox rect, Vector2 point) =>
        UiGeometry.WorldToLocal(node.LocalToWorld, point, out var local) && rect.Contains(local);
}
