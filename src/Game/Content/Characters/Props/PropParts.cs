using System.Numerics;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Characters.Props;

/// <summary>
/// The common shape of a prop: a root with its own <see cref="Animator"/> (placed by the moving types) and a
/// "Pivot" under it that the show and hide clips scale, starting hidden at zero size.
/// </summary>
public static class PropParts
{
    public const string PIVOT = "Pivot";

    public static GameObject Root(string name, int layer, out GameObject pivot)
    {
        var root = new GameObject(name) { Layer = layer };
        root.AddComponent<Animator>();
        pivot = Child(root, PIVOT, Vector3.Zero);
        pivot.Node.LocalScale = Vector3.Zero;
        return root;
    }

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Node.SetParent(parent.Node, keepWorldPose: false);
        child.Node.LocalPosition = localPosition;
        return child;
    }

    public static MeshRenderer Draw(GameObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
