/*
 * Build clears the shared draw list and refills it from the canvases in the order given. For each
 * canvas it hands the root rectangle to Visit, which recurses depth first and passes alpha, clip
 * and culling down as arguments, so siblings don't affect each other's values. The drawing
 * context, by contrast, is one shared object that each visit overwrites, so whatever a visit needs
 * from it must be read before its children are visited.
 */
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Platform.UI.Drawing;

/// <summary>
/// Walks canvases in hierarchy order and writes the frame's draw list: an object's graphics, then its
/// children (later siblings on top). Inactive objects, disabled graphics and fully transparent groups
/// are skipped; a <see cref="RectMask"/> wraps its children in a clip, and one that culls skips the
/// objects below it that lie wholly outside it.
/// </summary>
internal sealed class UiDrawBuilder
{
    private readonly UiDrawContext _context;

    public UiDrawBuilder(UiDrawContext context) => _context = context;

    public void Build(List<Canvas> orderedCanvases)
    {
        var list = _context.List;
        list.Clear();
        for (int i = 0; i < orderedCanvases.Count; i++)
        {
            var canvas = orderedCanvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            // Has to be set before Visit, because the flips to top-down screen coordinates
            // subtract from it.
            _context.ScreenHeight = canvas.ScreenSize.Y;
            var rect = canvas.ApplyScreen();
            Visit(canvas.GameObject, rect, 1f, false, default, false);
        }
    }

    private void Visit(GameObject obj, in UiBox rect, float alpha, bool hasClip, in ScreenRect clip, bool cull)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // An inherited 0.5 and a group at 0.5 give 0.25; a group that ignores its parents
            // restarts at its own alpha. This runs ahead of the drawing loop so that a graphic
            // listed before the group fades too.
            if (components[i] is CanvasGroup group && !group.IsDestroyed)
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }
        if (alpha <= 0f) return;

        var node = obj.Node;
        var world = node.LocalToWorld;
        _context.SetElement(world, rect, alpha);
        _context.SetClip(hasClip, clip);
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic g && g.IsActiveAndEnabled)
            {
                g.Emit(_context);
            }
            else if (c is RectMask mask && !c.IsDestroyed)
            {
                masked = true;
                cull |= mask.CullsOutside;
            }
        }
        if (node.ChildCount == 0) return;

        var childClip = clip;
        bool childHasClip = hasClip;
        if (masked)
        {
            // Relies on the transform set above for this object, which the first visited child
            // replaces.
            var maskRect = _context.ScreenBounds(rect);
            childClip = hasClip ? ScreenRect.Intersect(clip, maskRect) : maskRect;
            childHasClip = true;
            // Leaving before PushClip keeps pushes and pops paired.
            if (childClip.IsEmpty) return;
            _context.List.PushClip(maskRect);
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            if (!UiLayout.IsShown(child)) continue;
            var childRect = UiLayout.ChildRect(child, rect);
            // Only the child's own rectangle is tested, and a skip takes its whole subtree along.
            if (cull && childHasClip && IsOutside(child.Node, childRect, world, childClip)) continue;
            Visit(child, childRect, alpha, childHasClip, childClip, cull);
        }
        if (masked) _context.List.PopClip();
    }

    private bool IsOutside(Node child, in UiBox childRect, in System.Numerics.Matrix4x4 parentWorld, in ScreenRect clip)
    {
        var bounds = UiLayout.BoundsInWorld(child, childRect, parentWorld);
        // On a screen 1000 high, bounds whose top edge is at 700 start at y 300.
        var screen = new ScreenRect(bounds.X, _context.ScreenHeight - bounds.YMax, bounds.Width, bounds.Height);
        return ScreenRect.Intersect(clip, screen).IsEmpty;
    }
}
