/*
 * Checks the shared list base class through a small subclass that calls InitList on each enabling.
 * InitList copies a template button once per index, names and reports each copy, and passes the
 * index on through OnSelected when the copy is pressed. The tests enable the list twice to see
 * that the old copies are replaced and the template is left alone.
 */
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Screens;

public sealed class ListUITests
{
    /// <summary>A list of the indexes 3 to 6 that rebuilds itself on every enabling.</summary>
    private sealed class NumberList : ListUI
    {
        public Button? Template;
        public readonly List<(int Index, string Name)> Made = new();

        /// <summary>
        /// The arguments are the first index and the count, so 3 and 4 give the indexes 3 to 6. The
        /// copies carry the index plus one as their name, "4" to "7".
        /// </summary>
        protected override void OnEnable() => InitList(Template!, 3, 4, (j, copy) => Made.Add((j, copy.GameObject.Name)));
    }

    private static (HeadlessHost Host, NumberList List) Build(bool templateActive)
    {
        var engine = new Engine { RethrowExceptions = true };
        NumberList? list = null;
        engine.Scenes.AddToBuild(new SceneDefinition("List", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var holder = new GameObject("List");
            // The holder stays off while it is put together, since OnEnable reads Template, which
            // is set last.
            holder.SetActive(false);
            holder.Node.SetParent(canvas.Node, keepWorldPose: false);
            var buttons = new GameObject("Buttons");
            buttons.Node.SetParent(holder.Node, keepWorldPose: false);
            var template = new GameObject("Template");
            template.AddComponent<Image>();
            template.Node.SetParent(buttons.Node, keepWorldPose: false);
            template.SetActive(templateActive);
            list = holder.AddComponent<NumberList>();
            list.Template = template.AddComponent<Button>();
        }));
        var host = new HeadlessHost(engine);
        host.StartEngine();
        return (host, list!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_enabling_rebuilds_the_numbered_copies_beside_the_template_and_leaves_the_template_as_it_was(bool templateActive)
    {
        var (host, list) = Build(templateActive);
        list.SetActive(true);
        list.SetActive(false);
        list.SetActive(true);
        host.Step();

        var parent = list.Template!.Node.Parent!;
        // One template and four copies; the first four copies leave the child list only when the
        // frame ends, which is why the host is stepped before counting.
        Assert.Equal(5, parent.ChildCount); // the second build's destroys took effect at the end of the frame
        Assert.Same(list.Template.Node, parent.GetChild(0));
        Assert.Equal(templateActive, list.Template.GameObject.ActiveSelf);
        Assert.Equal(["4", "5", "6", "7"], Enumerable.Range(1, 4).Select(i => parent.GetChild(i).GameObject.Name));
        // Made gathers the reports of both builds, so the first four are skipped to look at the
        // second build alone.
        Assert.Equal([(3, "4"), (4, "5"), (5, "6"), (6, "7")], list.Made.Skip(4));

        var selected = new List<int>();
        list.OnSelected += selected.Add;
        // Child 2 is the second copy, named "5", and the event must carry its index 4, not the
        // number on the button.
        parent.GetChild(2).GameObject.GetComponent<Button>()!.Press();
        Assert.Equal([4], selected);
    }
}
