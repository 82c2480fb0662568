using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Race;

/// <summary>
/// Spreads the active children of its rectangle evenly along one centred row, as big as fits up to
/// <see cref="MaxSize"/>, or up to <see cref="ShortSideShare"/> of the canvas's shorter side when that is
/// more (a landscape canvas is taller in canvas units, so the buttons keep their thumb size on screen).
/// Children larger than the row's height grow upwards from its bottom. On a landscape canvas with room to
/// spare the row splits: the first half of the children go to the bottom-left corner and the rest to the
/// bottom-right, for the two thumbs, which leaves the middle (where the camera frames the runner) clear.
/// Buttons join and leave the row at
/// run time (copies, hidden buttons) and the window may be resized, so the layout follows them every
/// frame; it writes only what changed.
/// </summary>
public sealed class ButtonRowLayout : Behaviour
{
    /// <summary>Largest side of a child, canvas units.</summary>
    public float MaxSize = 270f;

    /// <summary>Share of the canvas's shorter side a child may take when that is more than <see cref="MaxSize"/>.</summary>
    public float ShortSideShare = 0.2f;

    /// <summary>Space between two children and at both ends, canvas units.</summary>
    public float Spacing = 48f;

    /// <summary>Room between a split row's buttons and the screen's side (the highlight glows beyond the button), canvas units.</summary>
    public float EdgeMargin = 120f;

    /// <summary>Room the split row keeps free in the middle, canvas units.</summary>
    public float SplitGap = 900f;

    private UiRect? _rect;
    private Canvas? _canvas;

    protected override void Awake() => _rect = UiRect.Ensure(GameObject);

    protected override void LateUpdate() => Arrange();

    /// <summary>Lays the row out now.</summary>
    public void Arrange()
    {
        var node = Node;
        int count = 0;
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).GameObject.ActiveSelf) count++;
        }
        if (count == 0 || _rect == null) return;

        var rowSize = _rect.Size;
        float largest = MaxSize;
        bool landscape = false;
        _canvas ??= GetComponentInParent<Canvas>();
        if (_canvas != null)
        {
            var canvasSize = _canvas.Size;
            largest = MathF.Max(largest, MathF.Min(canvasSize.X, canvasSize.Y) * ShortSideShare);
            landscape = canvasSize.X > canvasSize.Y;
        }
        float size = MathF.Min(largest, (rowSize.X - Spacing * (count + 1)) / count);
        if (size <= 0f) return;
        float y = MathF.Max(0f, (size - rowSize.Y) * 0.5f);
        float step = size + Spacing;
        bool split = landscape && count > 1 && rowSize.X >= count * step - Spacing + 2f * EdgeMargin + SplitGap;
        int left = split ? (count + 1) / 2 : count;
        var centre = new Vector2(0.5f, 0.5f);
        var sizeDelta = new Vector2(size, size);
        int k = 0;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            float x = !split ? (k - (count - 1) * 0.5f) * step
                : k < left ? -rowSize.X * 0.5f + EdgeMargin + size * 0.5f + k * step
                : rowSize.X * 0.5f - EdgeMargin - size * 0.5f - (count - 1 - k) * step;
            k++;
            var rect = child.GetComponent<UiRect>();
            if (rect != null)
            {
                if (rect.AnchorMin != centre) rect.AnchorMin = centre;
                if (rect.AnchorMax != centre) rect.AnchorMax = centre;
                if (rect.SizeDelta != sizeDelta) rect.SizeDelta = sizeDelta;
                var position = new Vector2(x, y);
                if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
            }
        }
    }
}
