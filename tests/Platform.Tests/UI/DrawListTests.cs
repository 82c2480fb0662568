/*
 * Builds small UI trees and checks the draw commands they turn into: their order, clipping,
 * opacity, sprite forms and meshes. Tests place elements through UiWorld, call Draw and inspect
 * the returned list, often filtered by command kind. Elements sit at the centre of their parent
 * unless given an offset, and the default screen is 1080 by 1920 at scale 1, which is where the
 * expected coordinates come from. Changes made to the tree show up in the next Draw.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Platform.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Each element gets its own color, which is how the tests tell from a command which element it
    /// came from.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    private static Texture Tex(int w = 8, int h = 8) => Texture.FromPixels(w, h, new byte[w * h * 4]);

    [Fact]
    public void ParentsDrawBeforeChildrenAndLaterSiblingsAfterEarlierOnes()
    {
        var ui = new UiWorld();
        var first = ui.Image("first", new Vector2(100, 100), color: Red);
        ui.Image("child", new Vector2(50, 50), parent: first.Node, color: Blue);
        ui.Image("second", new Vector2(100, 100), color: Green);

        var colors = UiWorld.Commands(ui.Draw(), UiCommandKind.Rect).Select(c => c.Color).ToList();
        Assert.Equal([Red, Blue, Green], colors);

        first.Node.SetAsLastSibling();
        colors = UiWorld.Commands(ui.Draw(), UiCommandKind.Rect).Select(c => c.Color).ToList();
        // Moving a node takes its subtree along: Blue still comes straight after its parent Red.
        Assert.Equal([Green, Red, Blue], colors);
    }

    [Fact]
    public void InactiveObjectsDisabledGraphicsAndDisabledCanvasesAreLeftOut()
    {
        var ui = new UiWorld();
        var a = ui.Image("a", new Vector2(100, 100), color: Red);
        var b = ui.Image("b", new Vector2(100, 100), color: Green);
        ui.Image("under-b", new Vector2(10, 10), parent: b.Node, color: Blue);
        // An inactive object takes its children with it, whereas a disabled graphic, as below,
        // only leaves out itself.
        b.GameObject.SetActive(false);
        a.Enabled = false;
        Assert.Equal(0, ui.Draw().Commands.Count);

        b.GameObject.SetActive(true);
        b.Enabled = false; // its child still draws
        Assert.Equal([Blue], UiWorld.Commands(ui.Draw(), UiCommandKind.Rect).Select(c => c.Color));

        ui.Canvas.Enabled = false;
        Assert.Equal(0, ui.Draw().Commands.Count);
    }

    [Fact]
    public void AMaskWrapsItsChildrenInAClipButNotItsOwnGraphic()
    {
        var ui = new UiWorld();
        var mask = ui.Image("mask", new Vector2(200, 100), color: Red);
        mask.GameObject.AddComponent<RectMask>();
        ui.Image("inside", new Vector2(50, 50), parent: mask.Node, color: Green);
        ui.Image("after", new Vector2(50, 50), color: Blue);

        var commands = ui.Draw().Commands.AsSpan().ToArray();
        Assert.Equal([UiCommandKind.Rect, UiCommandKind.PushClip, UiCommandKind.Rect, UiCommandKind.PopClip, UiCommandKind.Rect],
            commands.Select(c => c.Kind));
        // The clip is the mask's own rectangle, centred: (1080 - 200) / 2 = 440 and (1920 - 100) /
        // 2 = 910.
        AssertRect.Equal(440, 910, 200, 100, commands[1].Rect);
        Assert.Equal(Green, commands[2].Color);
        Assert.Equal(Blue, commands[4].Color);
        // Each PushClip needs its PopClip; a depth other than zero would mean a clip left open at
        // the end of the list.
        Assert.Equal(0, ui.Ui.DrawList.ClipDepth);
    }

    [Fact]
    public void ChildrenEntirelyOutsideTheClipAreNotDrawn()
    {
        var ui = new UiWorld();
        var mask = ui.Rect("mask", new Vector2(200, 200));
        mask.GameObject.AddComponent<RectMask>();
        // The mask reaches 100 from its centre. This child spans 55 to 105 and is drawn although
        // it sticks out, while the next spans 275 to 325 and is dropped.
        ui.Image("visible", new Vector2(50, 50), new Vector2(80, 0), mask.Node, Green);
        ui.Image("far", new Vector2(50, 50), new Vector2(300, 0), mask.Node, Red);
        Assert.Equal([Green], UiWorld.Commands(ui.Draw(), UiCommandKind.Rect).Select(c => c.Color));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACullingMaskSkipsRowsOutsideItWithTheirChildrenForDrawingAndThePointer(bool culls)
    {
        var ui = new UiWorld();
        var mask = ui.Rect("mask", new Vector2(200, 200));
        mask.GameObject.AddComponent<RectMask>().CullsOutside = culls;
        var content = ui.Rect("content", new Vector2(200, 600), parent: mask.Node);
        ui.Image("seen row", new Vector2(200, 50), new Vector2(0, 50), content.Node, Green);
        // The row spans -275 to -225 on y, outside the mask's -100 to 100; the seen row spans 25
        // to 75.
        var far = ui.Rect("far row", new Vector2(200, 50), new Vector2(0, -250), content.Node);
        // Breaks the rule a culling mask relies on: a child drawn back inside the mask from a row outside it.
        var stray = ui.Image("stray", new Vector2(50, 50), new Vector2(0, 250), far.Node, Red);

        var drawn = UiWorld.Commands(ui.Draw(), UiCommandKind.Rect).Select(c => c.Color).ToList();
        // Aims at the stray's centre, which lies inside the mask. Drawing and hit tests must skip
        // the same rows, or the pointer could hit something that is not visible.
        var hit = ui.Ui.Raycast(UiWorld.CentreOf(stray.Rect));

        Assert.Equal(culls ? [Green] : [Green, Red], drawn);
        Assert.Equal(culls ? null : stray, hit);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTree()
    {
        var ui = new UiWorld();
        var outer = ui.Rect("outer", new Vector2(500, 500));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Image("inner", new Vector2(400, 400), parent: outer.Node, color: Red.WithAlpha(0.8f));
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        ui.Image("leaf", new Vector2(100, 100), parent: inner.Node, color: Green);

        var alphas = UiWorld.Commands(ui.Draw(), UiCommandKind.Rect).Select(c => c.Color.A).ToList();
        // The inner image has 0.8 of its own, times its group's 0.5, times the outer 0.5 = 0.2.
        // The leaf starts from 1, so it gets 0.5 * 0.5 = 0.25.
        Assert.Equal(0.2f, alphas[0], 5);
        Assert.Equal(0.25f, alphas[1], 5);

        // The outer 0.5 drops out for the inner group and what lies below it: 0.8 * 0.5 = 0.4 and
        // 1 * 0.5 = 0.5.
        innerGroup.IgnoreParentGroups = true;
        alphas = UiWorld.Commands(ui.Draw(), UiCommandKind.Rect).Select(c => c.Color.A).ToList();
        Assert.Equal([0.4f, 0.5f], alphas);

        outer.GetComponent<CanvasGroup>()!.Alpha = 0f; // nothing below a transparent group is drawn, whatever it says
        Assert.Equal(0, ui.Draw().Commands.Count);
    }

    [Fact]
    public void CanvasesDrawBySortOrderThenSceneOrder()
    {
        var ui = new UiWorld();
        ui.Image("a", new Vector2(10, 10), color: Red);
        // Both canvases start with equal sort orders, so the one spawned later draws on top until
        // the order is changed.
        var second = ui.World.Spawn<Canvas>("second");
        ui.Image("b", new Vector2(10, 10), parent: second.Node, color: Green);
        Assert.Equal([Red, Green], UiWorld.Commands(ui.Draw(), UiCommandKind.Rect).Select(c => c.Color));

        second.SortOrder = -1;
        Assert.Equal([Green, Red], UiWorld.Commands(ui.Draw(), UiCommandKind.Rect).Select(c => c.Color));
    }

    [Fact]
    public void ImagesDrawTheirSpriteSlicedAndFilledForms()
    {
        var ui = new UiWorld();
        var texture = Tex(64, 32);
        var image = ui.Image("img", new Vector2(200, 100), color: Red);
        // The sprite covers the right half of the texture in 0 to 1 coordinates. Its border has no
        // effect until the type is Sliced.
        image.Sprite = new Sprite(texture, new ScreenRect(0.5f, 0f, 0.5f, 1f), SliceBorder.All(8));

        var simple = ui.Draw().Commands[0];
        Assert.Equal(UiCommandKind.Image, simple.Kind);
        Assert.Same(texture, simple.Texture);
        Assert.Equal(new ScreenRect(0.5f, 0f, 0.5f, 1f), simple.Uv);

        image.Type = ImageType.Filled;
        // A quarter of the 200 width is 50, and the sprite's 0.5 of texture width shrinks alike to
        // 0.125, so the picture is cut off and not squeezed.
        image.FillAmount = 0.25f;
        var filled = ui.Draw().Commands[0];
        AssertRect.Equal(440, 910, 50, 100, filled.Rect);
        AssertRect.Equal(0.5f, 0f, 0.125f, 1f, filled.Uv);
        // Filling from the right keeps the far edges fixed: 640 - 50 = 590 on screen and 1 - 0.125
        // = 0.875 in the texture.
        image.FillOrigin = FillOrigin.Right;
        filled = ui.Draw().Commands[0];
        AssertRect.Equal(590, 910, 50, 100, filled.Rect);
        AssertRect.Equal(0.875f, 0f, 0.125f, 1f, filled.Uv);

        image.Type = ImageType.Sliced;
        image.Sprite = new Sprite(texture, border: SliceBorder.All(8));
        var sliced = ui.Draw().Commands[0];
        Assert.Equal(UiCommandKind.NineSlice, sliced.Kind);
        Assert.Equal(SliceBorder.All(8), sliced.Border);
        Assert.Equal(1f, sliced.BorderScale, 5);

        // 720 / 1080 and 1280 / 1920 are both 2/3, so the canvas scale is 2/3; the multiplier of 2
        // divides it down to a border scale of 1/3.
        ui.Host.SetScreenSize(720, 1280);
        image.PixelsPerUnitMultiplier = 2f;
        Assert.Equal(1f / 3f, ui.Draw().Commands[0].BorderScale, 5);
    }

    [Fact]
    public void TurnedGraphicsBecomeMeshesWithTheirCornersTurned()
    {
        var ui = new UiWorld();
        var texture = Tex();
        var image = ui.Image("spin", new Vector2(200, 100), color: Green);
        image.Sprite = new Sprite(texture);
        // A quarter turn about the centre (540, 960) swaps the sides: 100 wide gives x 490 to 590,
        // and 200 tall gives y 860 to 1060.
        image.Node.LocalEulerAngles = new Vector3(0, 0, 90);

        var list = ui.Draw();
        var mesh = Assert.Single(list.Commands.AsSpan().ToArray());
        Assert.Equal(UiCommandKind.Mesh, mesh.Kind);
        Assert.Same(texture, mesh.Texture);
        // The list's meshes share one vertex buffer, so a command's own corners must be cut out by
        // its start and count.
        var corners = list.Vertices.AsSpan().Slice(mesh.VertexStart, mesh.VertexCount).ToArray();
        Assert.All(corners, v => Assert.Equal(Green, v.Color));
        var xs = corners.Select(v => v.Position.X).ToArray();
        var ys = corners.Select(v => v.Position.Y).ToArray();
        Assert.Equal(490f, xs.Min(), 3);
        Assert.Equal(590f, xs.Max(), 3);
        Assert.Equal(860f, ys.Min(), 3);
        Assert.Equal(1060f, ys.Max(), 3);
        Assert.Equal(6, mesh.IndexCount);

        // a turned nine-slice keeps its borders: a 4×4 grid of corners, nine quads
        image.Type = ImageType.Sliced;
        image.Sprite = new Sprite(texture, border: SliceBorder.All(2));
        mesh = ui.Draw().Commands[0];
        Assert.Equal(16, mesh.VertexCount);
        // Nine quads of two triangles take 9 * 6 = 54 indices.
        Assert.Equal(54, mesh.IndexCount);
    }

    [Fact]
    public void TheFrameBuildsItsListOnceAndBuildingAgainStartsFresh()
    {
        var ui = new UiWorld();
        ui.Image("a", new Vector2(10, 10));
        var list = ui.Draw();
        Assert.Equal(1, list.Commands.Count);
        Assert.Same(list, ui.Ui.DrawListForFrame()); // already built this frame
        Assert.Equal(1, ui.Ui.DrawListForFrame().Commands.Count);
        ui.Image("b", new Vector2(10, 10));
        // The new image does not show yet, because the list for this frame is already built; only
        // BuildDrawList makes it anew within the same frame.
        Assert.Equal(1, ui.Ui.DrawListForFrame().Commands.Count);
        // Two commands and not three: the rebuild clears the old content before adding both
        // images.
        Assert.Equal(2, ui.Ui.BuildDrawList().Commands.Count);
    }
}
