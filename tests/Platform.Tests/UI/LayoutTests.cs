/*
 * Checks how anchors, pivot, size, position, scale and rotation turn into rectangles on screen,
 * and how a node moved directly is read back as an anchored position. Tests place rectangles
 * through UiWorld and compare ScreenRect, which counts pixels from the top left, or WorldBox and
 * CanvasBox, which count from the bottom left. Node positions and anchored positions have y going
 * up, so expected tops are found by subtracting from the screen height. One theory also compares
 * the query with the draw list, so that both give the same place.
 */
using System.Numerics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>Expected rectangles are in reference pixels (1080×1920, top-left origin); smaller screens scale them.</summary>
    public static TheoryData<string, float[], float[]> Placements => new()
    {
        // name, { anchorMin x, y, anchorMax x, y, pivot x, y, position x, y, size x, y }, expected { x, y, w, h }
        { "centred", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [440, 910, 200, 100] },
        { "top-right corner", [1, 1, 1, 1, 1, 1, -40, -60, 200, 100], [840, 60, 200, 100] },
        { "stretched with insets", [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -100, -200], [50, 100, 980, 1720] },
        { "bottom strip", [0, 0, 1, 0, 0.5f, 0, 0, 30, 0, 150], [0, 1740, 1080, 150] },
        { "bottom-left pivot", [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [10, 1850, 100, 50] },
        { "split anchors, off-centre pivot", [0.25f, 0.5f, 0.75f, 0.5f, 0, 1, 5, 0, 10, 80], [275, 960, 550, 80] },
    };

    /// <summary>
    /// A rectangle's size is the span between its anchors plus SizeDelta, and its position is
    /// measured from the pivot's share of that span. For the split anchors the width is 0.5 × 1080
    /// + 10 = 550, and with pivot x 0 the left edge is 270 + 5 = 275.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizeGiveThePixelRectAtBothScreenSizes(string name, float[] p, float[] expected)
    {
        foreach (var (width, height) in new[] { (1080, 1920), (720, 1280) })
        {
            var ui = new UiWorld(width, height);
            var rect = ui.Rect(name, new Vector2(p[8], p[9]), new Vector2(p[6], p[7]), null,
                new Vector2(p[0], p[1]), new Vector2(p[2], p[3]), new Vector2(p[4], p[5]));
            // Both screens have the reference's 9:16 shape, so one factor serves x and y: 1 for
            // 1080 wide and 2/3 for 720.
            float k = width / 1080f;
            AssertRect.Equal(expected[0] * k, expected[1] * k, expected[2] * k, expected[3] * k, rect.ScreenRect, 1e-2f);
            var drawn = ui.Draw(); // the drawn rectangle agrees with the query
            // A rectangle without a graphic draws nothing. The Image added next gives the single
            // Rect command compared below.
            Assert.Equal(0, drawn.Commands.Count);
            rect.GameObject.AddComponent<Image>();
            var image = UiWorld.Commands(ui.Draw(), Rendering.Ui.UiCommandKind.Rect).Single();
            AssertRect.Equal(expected[0] * k, expected[1] * k, expected[2] * k, expected[3] * k, image.Rect, 1e-2f);
        }
    }

    /// <summary>
    /// Match 0 takes width / 1080, match 1 takes height / 1920, and values between blend the two
    /// geometrically. On 1080×1080 the ratios are 1 and 0.5625, so 0.5 gives √0.5625 = 0.75, where
    /// a plain average would give 0.78.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(720, 1280, 0f, 2f / 3f)]
    [InlineData(720, 1280, 1f, 2f / 3f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 1f, 1f)]
    public void ScaleFactorFollowsWidthOrHeightByTheMatch(int width, int height, float match, float expected)
    {
        var ui = new UiWorld(width, height, match);
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, ui.Canvas.Size.X, 2);
        Assert.Equal(height / expected, ui.Canvas.Size.Y, 2);
    }

    [Fact]
    public void ChildrenFollowTheirParentsRectAndScale()
    {
        var ui = new UiWorld();
        var parent = ui.Rect("parent", new Vector2(400, 400), pivot: new Vector2(0, 1));
        var child = ui.Rect("child", new Vector2(50, 50), parent: parent.Node,
            anchorMin: new Vector2(1, 0), pivot: new Vector2(1, 0));
        // The parent's top left is at the screen centre (540, 960), so the child in its
        // bottom-right corner starts at 540 + 400 - 50 = 890 and 960 + 400 - 50 = 1310.
        AssertRect.Equal(890, 1310, 50, 50, child.ScreenRect);

        parent.Node.LocalScale = new Vector3(2, 2, 1); // scales about the parent's pivot (its top-left)
        AssertRect.Equal(1240, 1660, 100, 100, child.ScreenRect);

        parent.SizeDelta = new Vector2(200, 200); // the child keeps to the parent's bottom-right corner
        // The scale of 2 still applies: the parent spans 400 pixels and the child 100, so x is 540
        // + 400 - 100 = 840.
        AssertRect.Equal(840, 1260, 100, 100, child.ScreenRect);
    }

    [Fact]
    public void TurningTheNodeTurnsItsBounds()
    {
        var ui = new UiWorld();
        var rect = ui.Rect("bar", new Vector2(200, 100));
        rect.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        // ScreenRect is the upright box around the turned corners, so 200×100 becomes 100×200
        // about the same centre.
        AssertRect.Equal(490, 860, 100, 200, rect.ScreenRect);
        // The hit test follows the turned shape: 80 above the centre is within the half length of
        // 100, while 80 to the right is beyond the half width of 50. Unturned, the answers would
        // swap.
        Assert.True(rect.ContainsScreenPoint(new Vector2(540, 1040)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(620, 960)));
    }

    [Fact]
    public void ReparentingKeepingTheScreenPositionReadsTheAnchoredPositionInTheNewParent()
    {
        var ui = new UiWorld(720, 1280);
        var container = ui.Rect("container", new Vector2(300, 300), new Vector2(-200, 300));
        var coin = ui.Rect("coin", new Vector2(40, 40), new Vector2(50, 50));
        var before = coin.ScreenRect;

        coin.Node.SetParent(container.Node, keepWorldPose: true);

        // Both have centre anchors and pivots, so the new position is the difference in canvas
        // units: (50, 50) - (-200, 300) = (250, -250). The 2/3 scale must not enter into it.
        Assert.Equal(250f, coin.AnchoredPosition.X, 3);
        Assert.Equal(-250f, coin.AnchoredPosition.Y, 3);
        AssertRect.Equal(before.X, before.Y, before.Width, before.Height, coin.ScreenRect, 1e-2f);
    }

    [Fact]
    public void AnOutsideMoveIsReadBackBeforeNewAnchorsApply()
    {
        var ui = new UiWorld();
        var rect = ui.Rect("r", new Vector2(100, 100));
        rect.Node.LocalPosition = new Vector3(100, 200, 0); // (100, 200) from the centre anchor
        // the move is read against the anchor it was made under; new anchors then keep the anchored position
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0);
        // The chained assignment sets AnchorMax before AnchorMin, so the move has to be read at
        // the first setter, while the old anchors still hold.
        Assert.Equal(new Vector2(100, 200), rect.AnchoredPosition);
        AssertRect.Equal(50, 1670, 100, 100, rect.ScreenRect);
    }

    [Fact]
    public void MovingTheNodeDirectlyIsReadBackAndAScreenResizeKeepsAnchoredPositions()
    {
        var ui = new UiWorld();
        var rect = ui.Rect("badge", new Vector2(100, 100), new Vector2(-50, -50), anchorMin: new Vector2(1, 1));
        rect.Node.LocalPosition = new Vector3(400, 900, 0); // canvas space: the canvas centre is the origin
        // The top-right anchor is at (540, 960) from the canvas centre, so (400, 900) reads as
        // (-140, -60).
        Assert.Equal(new Vector2(-140, -60), rect.AnchoredPosition);

        ui.Host.SetScreenSize(1080, 1080); // shorter canvas: the top-right anchor moves down with the top edge
        // Drawing steps a frame, which lets the canvas take up the new screen size before the
        // checks.
        ui.Draw();
        AssertRect.Equal(1080 - 140 - 50, 60 - 50, 100, 100, rect.ScreenRect, 1e-2f);
        Assert.Equal(new Vector2(-140, -60), rect.AnchoredPosition);
    }

    [Fact]
    public void CanvasUnitsAreScreenPixelsOverTheScaleFactor()
    {
        var ui = new UiWorld(720, 1280);
        var rect = ui.Rect("r", new Vector2(300, 150), anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(30, 60));
        AssertRect.Equal(30, 60, 300, 150, rect.CanvasBox, 1e-2f);
        // WorldBox is CanvasBox times the scale of 2/3, and ScreenToCanvas divides by it: (20, 40)
        // gives back (30, 60).
        AssertRect.Equal(20, 40, 200, 100, rect.WorldBox, 1e-2f);
        Assert.Equal(new Vector2(30, 60), ui.Canvas.ScreenToCanvas(new Vector2(20, 40)));
    }
}
