/*
 * Changes anchors, sizes, parents, canvases and screen sizes under rectangles that are already
 * laid out, and checks that the next read gives the new result. Each test builds its own UiWorld,
 * asserts a first layout where that matters, makes one change, then reads again. Property and
 * parent changes are read back straight away, while screen resizes and destroyed components are
 * followed by Host.Step() before the check. Expected values are worked out by hand from a
 * 1080×1920 reference.
 */
using System.Numerics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Platform.Tests.UI;

/// <summary>Layout keeps what it looked up and worked out between calls; these change it under a laid-out rectangle.</summary>
public class LayoutChangeTests
{
    /// <summary>
    /// Both cases begin with an outside move still unread. Setting the position discards that move:
    /// (540, 960) + (-30, -40) puts the node at (510, 920).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewAnchoredPositionWinsOverAnOutsideMoveAndANewSizeKeepsIt(bool setPosition)
    {
        var ui = new UiWorld();
        var rect = ui.Rect("r", new Vector2(100, 100), new Vector2(10, 20), anchorMin: Vector2.One);
        rect.Node.LocalPosition = new Vector3(100, 200, 0); // canvas space: the top-right anchor is at (540, 960)
        if (setPosition)
        {
            rect.AnchoredPosition = new Vector2(-30, -40);
            Assert.Equal(new Vector3(510, 920, 0), rect.Node.LocalPosition);
        }
        else
        {
            // Resizing must first take the moved node into account: (100, 200) - (540, 960) =
            // (-440, -760). The node stays where it was put, and with both anchors at one point
            // the size is SizeDelta itself.
            rect.SizeDelta = new Vector2(60, 80);
            Assert.Equal(new Vector2(-440, -760), rect.AnchoredPosition);
            Assert.Equal(new Vector3(100, 200, 0), rect.Node.LocalPosition);
            Assert.Equal(new Vector2(60, 80), rect.Size);
        }
    }

    [Fact]
    public void ACanvasAddedAfterLayoutMakesTheRectangleARootAndDestroyingItMakesItAChildAgain()
    {
        var ui = new UiWorld(720, 1280);
        var rect = ui.Rect("panel", new Vector2(300, 150), new Vector2(30, 60));
        var nested = ui.Rect("inner", new Vector2(50, 50), parent: rect.Node, anchorMin: Vector2.Zero, pivot: Vector2.Zero);
        // The panel's centre is at (570, 1020) units from the bottom left, so its left edge is 420
        // × 2/3 = 280 and its top (1920 - 1020 - 75) × 2/3 = 550.
        AssertRect.Equal(280, 550, 200, 100, rect.ScreenRect, 1e-2f); // 720×1280 draws canvas units at 2/3
        AssertRect.Equal(280, 1280 - 630 - 100f / 3f, 100f / 3f, 100f / 3f, nested.ScreenRect, 1e-2f);

        rect.Node.SetParent(null, keepWorldPose: false); // a root of the scene, laid out without a canvas
        Assert.Equal(new Vector2(300, 150), rect.Size);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        Assert.True(canvas.IsRootCanvas);
        // A root canvas covers the screen whatever its SizeDelta says. The nested rectangle stays
        // in the bottom-left corner, now the screen's own, at 50 × 2/3 = 33.3 pixels.
        AssertRect.Equal(0, 0, 720, 1280, rect.ScreenRect, 1e-2f);
        AssertRect.Equal(0, 1280 - 100f / 3f, 100f / 3f, 100f / 3f, nested.ScreenRect, 1e-2f);

        ui.Engine.Destroy(canvas);
        ui.Host.Step();
        Assert.Equal(new Vector2(300, 150), rect.Size);
    }

    [Fact]
    public void MovingToAnotherParentOrLosingTheParentsRectangleFollowsAtOnce()
    {
        var ui = new UiWorld();
        var left = ui.Rect("left", new Vector2(200, 200), anchorMin: Vector2.Zero, pivot: Vector2.Zero);
        var right = ui.Rect("right", new Vector2(400, 100), anchorMin: Vector2.One, pivot: Vector2.One);
        // Stretched anchors with a zero SizeDelta make the child exactly as large as its parent,
        // so its size shows which parent was used.
        var child = ui.Rect("child", Vector2.Zero, parent: left.Node, anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        Assert.Equal(new Vector2(200, 200), child.Size);

        child.Node.SetParent(right.Node, keepWorldPose: false);
        Assert.Equal(new Vector2(400, 100), child.Size);
        AssertRect.Equal(680, 0, 400, 100, child.ScreenRect, 1e-2f);

        ui.Engine.Destroy(right);
        ui.Host.Step();
        Assert.Equal(Vector2.Zero, child.Size); // no rectangle above: the parent is a point
    }

    [Fact]
    public void TheScaleFactorFollowsTheScreenTheReferenceAndTheMatch()
    {
        var ui = new UiWorld(1080, 1920);
        var rect = ui.Rect("r", new Vector2(100, 100));
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);

        ui.Host.SetScreenSize(540, 1920);
        ui.Host.Step();
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(50f, rect.WorldBox.Width, 3);

        // No frame is stepped from here on, so ScaleFactor and WorldBox must follow the setters
        // themselves. Match 1 takes the height: 1920 / 1920 = 1, then 1920 / 960 = 2.
        ui.Canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(100f, rect.WorldBox.Width, 3);

        ui.Canvas.ReferenceResolution = new Vector2(1080, 960);
        Assert.Equal(2f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(200f, rect.WorldBox.Width, 3);
    }

    /// <summary>
    /// Expand takes the smaller of the two ratios and Shrink the larger. For 1280×720 these are
    /// 1280 / 1080 = 1.185 and 720 / 1920 = 0.375, and the canvas size is the screen divided by the
    /// one chosen.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 720, 1280, 2f / 3f, 1080, 1920)]   // the reference shape: as matched
    [InlineData(ScreenMatchMode.Expand, 1280, 720, 0.375f, 3413.33, 1920)] // landscape: the height sets it, the canvas widens
    [InlineData(ScreenMatchMode.Expand, 1080, 2400, 1f, 1080, 2400)]       // a taller phone: the width sets it
    [InlineData(ScreenMatchMode.Shrink, 1280, 720, 1.18519f, 1080, 607.5)]
    public void ExpandKeepsTheWholeReferenceOnScreenAndShrinkNeverExceedsIt(ScreenMatchMode mode, int width, int height, float scale,
        double canvasWidth, double canvasHeight)
    {
        var ui = new UiWorld(width, height);
        ui.Canvas.ScreenMatchMode = mode;
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 1);

        ui.Host.SetScreenSize(height, width); // turned live: the next frame follows
        ui.Host.Step();
        Assert.Equal(Canvas.ComputeScaleFactor(new Vector2(height, width), Canvas.DefaultReferenceResolution, mode, 0f), ui.Canvas.ScaleFactor, 5);
    }
}
