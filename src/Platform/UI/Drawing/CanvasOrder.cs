using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Platform.UI.Drawing;

/// <summary>Drawing order of root canvases: sort order first, then scene order (scenes in load order, objects depth-first).</summary>
internal static class CanvasOrder
{
    /// <summary>Fills <paramref name="ordered"/> with the root canvases of <paramref name="registered"/>, sorted; no allocation.</summary>
    public static void Sort(List<Canvas> registered, List<Canvas> ordered, SceneManager scenes)
    {
        ordered.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var canvas = registered[i];
            if (canvas.IsDestroyed || canvas.GameObject.Scene == null || !canvas.IsRootCanvas) continue;
            // insertion sort: the list is short and nearly always already in order
            int at = ordered.Count;
            while (at > 0 && Compare(ordered[at - 1], canvas, scenes) > 0) at--;
            ordered.Insert(at, canvas);
        }
    }

    private static int Compare(Canvas a, Canvas b, SceneManager scenes)
    {
        int bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : CompareSceneOrder(a.GameObject, b.GameObject, scenes);
    }

    public static int CompareSceneOrder(GameObject a, GameObject b, SceneManager scenes)
    {
        if (a == b) return 0;
        int bySceneIndex = SceneIndex(a, scenes).CompareTo(SceneIndex(b, scenes));
        if (bySceneIndex != 0) return bySceneIndex;
        Node x = a.Node, y = b.Node;
        int dx = Depth(x), dy = Depth(y);
        while (dx > dy) { x = x.Parent!; dx--; }
        while (dy > dx) { y = y.Parent!; dy--; }
        if (x == y) return Depth(a.Node).CompareTo(Depth(b.Node)); // an ancestor comes before its descendants
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int SceneIndex(GameObject obj, SceneManager scenes)
    {
        for (int i = 0; i < scenes.SceneCount; i++)
        {
            if (scenes.GetSceneAt(i) == obj.Scene) return i;
        }
        return int.MaxValue;
    }

    private static int Depth(Node node)
    {
        int depth = 0;
        for (var n = node.Parent; n != null; n = n.Parent) depth++;
        return depth;
    }
}
