/*
 * Checks that Instantiate copies a whole tree of objects and that copy and template then live
 * apart. Make builds the templates outside any scene, and Shape flattens a tree into one string,
 * so a single comparison covers names, active flags, component order and child order. The label on
 * each Marker tells components of the same type apart and shows that field values were carried
 * over.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Tests.Core;

public class TemplateCopierTests
{
    private sealed class Marker : Component
    {
        public string Label = "";
    }

    /// <summary>
    /// Adds the markers in the order given, which is the order Shape prints. A null parent makes a
    /// root.
    /// </summary>
    private static GameObject Make(string name, GameObject? parent, params string[] markers)
    {
        var obj = new GameObject(name);
        if (parent != null) obj.Node.SetParent(parent.Node);
        foreach (var label in markers) obj.AddComponent<Marker>().Label = label;
        return obj;
    }

    /// <summary>
    /// Recurses depth first and writes name[components](children), with "!" before an object that
    /// is itself inactive. Components other than Marker appear by type name. An active child of an
    /// inactive parent gets no mark, as b.y below b shows.
    /// </summary>
    private static string Shape(GameObject obj)
    {
        var parts = new List<string>();
        foreach (var c in obj.Components) parts.Add(c is Marker m ? m.Label : c.GetType().Name);
        var children = new List<string>();
        for (int i = 0; i < obj.Node.ChildCount; i++) children.Add(Shape(obj.Node.GetChild(i).GameObject));
        string active = obj.ActiveSelf ? "" : "!";
        return $"{active}{obj.Name}[{string.Join(",", parts)}]({string.Join(" ", children)})";
    }

    [Fact]
    public void ACopyKeepsTheTreeItsComponentOrderAndEachObjectsSettings()
    {
        var world = new TestWorld();
        var root = Make("root", null, "r1", "r2", "r3");
        var a = Make("a", root, "a1");
        Make("a.x", a);
        var b = Make("b", root, "b1", "b2");
        b.SetActive(false);
        Make("b.y", b, "y1");
        Make("c", root);
        b.Tag = "Bonus";
        b.Layer = 5;
        b.Node.LocalPosition = new Vector3(1f, 2f, 3f);
        b.Node.LocalScale = new Vector3(2f, 2f, 2f);

        var copy = world.Engine.Instantiate(root);

        Assert.Equal(Shape(root), Shape(copy));
        // The fixed text catches what the comparison above cannot: a copy that changed the
        // template in the same way, or a fault shared by both shapes.
        Assert.Equal("root[r1,r2,r3](a[a1](a.x[]()) !b[b1,b2](b.y[y1]()) c[]())", Shape(copy));
        var copiedB = copy.Node.GetChild(1);
        Assert.Equal("Bonus", copiedB.GameObject.Tag);
        Assert.Equal(5, copiedB.GameObject.Layer);
        Assert.Equal(new Vector3(1f, 2f, 3f), copiedB.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), copiedB.LocalScale);
        // The copied child must hang below the copied root, not below the template it came from.
        Assert.Same(copy.Node, copiedB.Parent);
        // Every component is the copy's own, bound to its own object.
        for (int i = 0; i < copy.Components.Count; i++)
        {
            Assert.NotSame(root.Components[i], copy.Components[i]);
            Assert.Same(copy, copy.Components[i].GameObject);
        }
    }

    [Fact]
    public void ACopyTakesMoreComponentsAndChildrenThanItWasMadeWith()
    {
        var world = new TestWorld();
        var root = Make("root", null, "r1");
        Make("only", root, "o1", "o2");

        var copy = world.Engine.Instantiate(root);
        // Extends the copy at both levels, in components and in children, beyond what the template
        // had. The template's shape is checked at the end to show that nothing reached it.
        copy.AddComponent<Marker>().Label = "added";
        var only = copy.Node.GetChild(0).GameObject;
        only.AddComponent<Marker>().Label = "o3";
        Make("second", copy, "s1");
        Make("third", copy);
        // Lets the added parts pass through a frame before the shapes are compared.
        world.Host.Step();

        Assert.Equal("root[r1,added](only[o1,o2,o3]() second[s1]() third[]())", Shape(copy));
        Assert.Equal("root[r1](only[o1,o2]())", Shape(root));
    }

    [Fact]
    public void CopiesOfCopiesAndRepeatedCopiesStaySeparate()
    {
        var world = new TestWorld();
        var root = Make("root", null, "r1");
        Make("child", root, "c1");

        var first = world.Engine.Instantiate(root);
        var second = world.Engine.Instantiate(first);
        var third = world.Engine.Instantiate(root);
        // Changed only once all three copies exist, so a Marker shared between any of them would
        // show "changed" in second or third as well.
        first.Node.GetChild(0).GameObject.GetComponent<Marker>()!.Label = "changed";

        Assert.Equal("root[r1](child[c1]())", Shape(second));
        Assert.Equal("root[r1](child[c1]())", Shape(third));
        Assert.NotSame(second.Node.GetChild(0), third.Node.GetChild(0));
        Assert.Equal("root[r1](child[changed]())", Shape(first));
    }
}
