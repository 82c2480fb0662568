using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Race;

/// <summary>
/// Spreads the active children of its rectangle evenly along one centred row, as big as fits up to
/// <see cref="MaxSize"/>. Buttons join and leave the row at run time (copies, hidden buttons), so the
/// layout follows them every frame; it writes only what changed.
/// </summary>
public sealed class ButtonRowLayout : Behaviour
{
    /// <summary>Largest side of a child, canvas units.</summary>
    public float MaxSize = 270f;

    /// <summary>Space between two children and at both ends, canvas units.</summary>
    public float Spacing = 48f;

    private UiRect? _rect;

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

        float width = _rect.Size.X;
        float size = MathF.Min(MaxSize, (width - Spacing * (count + 1)) / count);
        if (size <= 0f) return;
        float step = size + Spacing;
        float x = -step * (count - 1) * 0.5f;
        var centre = new Vector2(0.5f, 0.5f);
        var sizeDelta = new Vector2(size, size);
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<UiRect>();
            if (rect != null)
            {
                if (rect.AnchorMin != centre) rect.AnchorMin = centre;
                if (rect.AnchorMax != centre) rect.AnchorMax = centre;
                if (rect.SizeDelta != sizeDelta) rect.SizeDelta = sizeDelta;
                var position = new Vector2(x, 0f);
                if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
            }
            x += step;
        }
    }
}
