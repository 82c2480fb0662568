using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// Places the active children of its rectangle in rows from the top-left corner, <see cref="Columns"/> to
/// a row, each <see cref="CellSize"/> big with <see cref="Spacing"/> between them. Lists that make their
/// buttons at run time (the debug level list) lay out through it; it writes only what changed.
/// </summary>
public sealed class ButtonGridLayout : Behaviour
{
    public int Columns = 5;

    /// <summary>Size of one child, canvas units.</summary>
    public Vector2 CellSize = new(170f, 110f);

    /// <summary>Space between two children and around the grid, canvas units.</summary>
    public float Spacing = 24f;

    protected override void LateUpdate() => Arrange();

    /// <summary>Lays the grid out now.</summary>
    public void Arrange()
    {
        var node = Node;
        int columns = Math.Max(1, Columns);
        int placed = 0;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<UiRect>();
            if (rect == null) continue;
            int row = placed / columns, column = placed % columns;
            placed++;
            var anchor = new Vector2(0f, 1f);
            if (rect.AnchorMin != anchor) rect.AnchorMin = anchor;
            if (rect.AnchorMax != anchor) rect.AnchorMax = anchor;
            if (rect.Pivot != anchor) rect.Pivot = anchor;
            if (rect.SizeDelta != CellSize) rect.SizeDelta = CellSize;
            var position = new Vector2(Spacing + column * (CellSize.X + Spacing), -Spacing - row * (CellSize.Y + Spacing));
            if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
        }
    }
}
