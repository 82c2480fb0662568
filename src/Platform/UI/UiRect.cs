using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Platform.UI;

/// <summary>
/// The rectangle of a UI node, placed relative to its parent's rectangle by anchors (fractions of the
/// parent), a pivot (fraction of itself), an anchored position (pivot from the anchor point) and a size
/// delta (size beyond the anchors' span), all in canvas units. The node's local position follows the
/// layout; moving the node directly (or re-parenting it keeping its world pose) is read back into the
/// anchored position. The node's scale and rotation apply on top, about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _written;
    private bool _synced;
    private CachedComponent<Canvas> _canvas;
    private CachedComponent<UiRect> _parentRect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Where the pivot sits from the anchor reference point, canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncChain(); return _anchoredPosition; }
        set
        {
            // An outside move read back first would be overwritten at once, so only the new value is laid out.
            _anchoredPosition = value;
            SyncChain(readBack: false);
        }
    }

    /// <summary>Size beyond the span of the anchors; the size itself when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            // The size does not move the reference point, so an outside move reads back the same after the change.
            _sizeDelta = value;
            SyncChain();
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => SyncChain().Size;

    /// <summary>The rectangle in the node's own space (the pivot is the origin), canvas units, y up.</summary>
    public UiBox Rect => SyncChain();

    /// <summary>Bounds in screen pixels with the origin at the bottom-left (the space input points are in).</summary>
    public UiBox WorldBox
    {
        get
        {
            var local = SyncChain();
            return UiGeometry.Bounds(local, Node.LocalToWorld);
        }
    }

    /// <summary>Bounds in canvas units from the canvas's bottom-left corner.</summary>
    public UiBox CanvasBox
    {
        get
        {
            var world = WorldBox;
            var canvas = Canvas.RootOf(Node);
            float s = canvas?.ScaleFactor ?? 1f;
            return new UiBox(world.X / s, world.Y / s, world.Width / s, world.Height / s);
        }
    }

    /// <summary>Bounds in draw-list pixels (origin top-left, y down).</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var world = WorldBox;
            float height = Canvas.RootOf(Node)?.ScreenSize.Y ?? 0f;
            return new ScreenRect(world.X, height - world.YMax, world.Width, world.Height);
        }
    }

    /// <summary>Reads back any outside move under the old settings before taking the new value.</summary>
    private void Change(ref Vector2 field, Vector2 value)
    {
        SyncChain();
        field = value;
        SyncChain();
    }

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch()
    {
        SyncChain();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        SyncChain();
    }

    /// <summary>Turns a screen point (pixels, origin bottom-left) into the node's local space; false when the node's transform cannot be inverted.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        SyncChain();
        return UiGeometry.WorldToLocal(Node.LocalToWorld, screenPoint, out local);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>The object's rectangle, added when it has none (graphics and canvases need one).</summary>
    public static UiRect Ensure(GameObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();

    /// <summary>
    /// Lays this node out inside its parent's rectangle (given in the parent's space) and returns its own
    /// rectangle. Writes the node's local x and y only when they change.
    /// </summary>
    internal UiBox ApplyLayout(in UiBox parent, bool readBack = true)
    {
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        var reference = parent.Min + parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        var node = Node;
        var local = node.LocalPosition;
        if (readBack && _synced && (local.X != _written.X || local.Y != _written.Y))
            _anchoredPosition = new Vector2(local.X, local.Y) - reference; // moved from outside
        var target = _anchoredPosition + reference;
        if (local.X != target.X || local.Y != target.Y) node.LocalPosition = new Vector3(target.X, target.Y, local.Z);
        _written = target;
        _synced = true;
        return new UiBox(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Lays out the chain of rectangles from the canvas down to this one; returns this one's rectangle.</summary>
    internal UiBox SyncChain(bool readBack = true)
    {
        var obj = GameObject;
        var canvas = _canvas.Get(obj);
        if (canvas != null && canvas.IsRootCanvas) return canvas.ApplyScreen();
        var parentNode = obj.Node.Parent;
        var parentRect = parentNode == null ? null : _parentRect.Get(parentNode.GameObject);
        var parent = parentRect?.SyncChain() ?? default;
        return ApplyLayout(parent, readBack);
    }

    private protected override void ResetCopiedState()
    {
        _canvas = default;
        _parentRect = default;
    }
}
