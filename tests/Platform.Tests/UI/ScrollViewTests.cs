/*
 * Drives a ScrollView with simulated pointer and wheel input and checks its offset, its clipping
 * and how it shares presses with a button inside it. Fixture builds a 400 unit viewport over 1000
 * units of content and turns inertia off, so an offset equals the distance dragged. Offset 0 shows
 * the top of the content and 600 the bottom. Input points count from the bottom left, so dragging
 * up raises the offset. Input takes effect when the host steps a frame.
 */
using System.Numerics;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Platform.Tests.UI;

public class ScrollViewTests
{
    private sealed class Fixture
    {
        public Fixture()
        {
            Ui = new UiWorld(); // 1080×1920: canvas units are pixels
            var viewport = Ui.Image("viewport", new Vector2(400, 400));
            Scroll = viewport.GameObject.AddComponent<ScrollView>();
            Scroll.Inertia = false;
            // The content is as wide as the viewport and 1000 high. Its pivot is in the middle, so
            // position zero alone would centre it on the viewport's top edge; the scroll view has
            // to bring the two tops level.
            Content = Ui.Rect("content", new Vector2(0, 1000), parent: viewport.Node, anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1));
            Scroll.Content = Content;
            var item = Ui.Rect("item", new Vector2(200, 100), new Vector2(0, -150), Content.Node, anchorMin: new Vector2(0.5f, 1));
            item.GameObject.AddComponent<Image>();
            Item = item.GameObject.AddComponent<Button>();
            Item.OnClick.AddListener(() => Clicks++);
            // One frame runs before any input, so tests start from a settled layout.
            Ui.Host.Step();
        }

        public UiWorld Ui { get; }
        public ScrollView Scroll { get; }
        public UiRect Content { get; }
        public Button Item { get; }
        public int Clicks;

        /// <summary>The item's centre in input space: 150 below the viewport's top (which is 200 above the screen centre).</summary>
        public Vector2 ItemPoint => UiWorld.CentreOf(Item.GetComponent<UiRect>()!);

        /// <summary>
        /// Presses, moves in equal parts and releases, with a frame after each so that the UI sees
        /// them one at a time: 120 in 3 steps gives 40, 80 and 120.
        /// </summary>
        public void Drag(Vector2 from, float up, int steps)
        {
            Ui.Host.PointerDown(from);
            Ui.Host.Step();
            for (int i = 1; i <= steps; i++)
            {
                Ui.Host.PointerMove(from + new Vector2(0, up * i / steps));
                Ui.Host.Step();
            }
            Ui.Host.PointerUp();
            Ui.Host.Step();
        }
    }

    [Fact]
    public void DraggingMovesTheContentWithinItsRangeAndCancelsThePressUnderneath()
    {
        var f = new Fixture();
        // The viewport's top is at 960 + 200 = 1160, and the item's centre is 150 below it.
        Assert.Equal(new Vector2(540, 1010), f.ItemPoint);
        f.Drag(f.ItemPoint, 120, 3);
        Assert.Equal(120f, f.Scroll.Offset, 3);
        Assert.Equal(0, f.Clicks);
        Assert.Equal(1010 + 120, f.ItemPoint.Y, 3);

        // The pointer runs far past the viewport and the screen, and the drag goes on but stops at
        // the end of the range.
        f.Drag(new Vector2(540, 900), 2000, 4);
        Assert.Equal(600f, f.Scroll.Offset, 3); // 1000 of content in a 400 viewport
        Assert.Equal(0f, f.Scroll.VerticalNormalizedPosition, 5);
        f.Drag(new Vector2(540, 900), -5000, 2);
        Assert.Equal(0f, f.Scroll.Offset, 3);
    }

    [Fact]
    public void SmallMovesStayClicks()
    {
        var f = new Fixture();
        // The moves of 3 and 6 pixels must neither scroll nor cancel the press.
        f.Drag(f.ItemPoint, 6, 2); // under the 10 pixel drag threshold
        Assert.Equal(1, f.Clicks);
        Assert.Equal(0f, f.Scroll.Offset);
    }

    [Fact]
    public void TheWheelScrollsTheViewUnderThePointer()
    {
        var f = new Fixture();
        f.Ui.Host.PointerMove(new Vector2(540, 960));
        f.Ui.Engine.InputFrame.ScrollWheel = -2f; // towards the user: further down the content
        f.Ui.Host.Step();
        // Two notches give 120, so one notch moves the content by 60.
        Assert.Equal(120f, f.Scroll.Offset, 3);
        f.Ui.Host.Step(); // a notch counts once
        Assert.Equal(120f, f.Scroll.Offset, 3);

        // This point is outside the viewport, which starts at x 340. A notch up would otherwise
        // bring the offset down to 60.
        f.Ui.Host.PointerMove(new Vector2(10, 10));
        f.Ui.Engine.InputFrame.ScrollWheel = 1f;
        f.Ui.Host.Step();
        Assert.Equal(120f, f.Scroll.Offset, 3);
    }

    [Fact]
    public void AFlingKeepsGlidingAndSlowsDown()
    {
        var f = new Fixture();
        f.Scroll.Inertia = true;
        f.Drag(new Vector2(540, 900), 90, 3);
        // Drag has already stepped the release frame, so these are the values at the start of the
        // glide.
        float released = f.Scroll.Offset;
        float speed = f.Scroll.Velocity;
        Assert.True(speed > 0f);
        f.Ui.Host.Step(10);
        Assert.True(f.Scroll.Offset > released);
        Assert.True(f.Scroll.Velocity < speed);
        f.Ui.Host.StepSeconds(10);
        // The speed must come to rest at exactly zero, and the glide must stay within the range of
        // 600.
        Assert.Equal(0f, f.Scroll.Velocity);
        Assert.InRange(f.Scroll.Offset, released, 600f);
    }

    [Fact]
    public void TheContentIsClippedToTheViewport()
    {
        var f = new Fixture();
        var commands = f.Ui.Draw().Commands.AsSpan().ToArray();
        // The first Rect is the viewport's own image, drawn before the clip begins, and the second
        // is the item. The content has no graphic and adds no command.
        Assert.Equal([UiCommandKind.Rect, UiCommandKind.PushClip, UiCommandKind.Rect, UiCommandKind.PopClip], commands.Select(c => c.Kind));
        AssertRect.Equal(340, 760, 400, 400, commands[1].Rect);
        Assert.False(f.Ui.Ui.IsPointerOverUi(new Vector2(540, 960 - 250))); // content below the viewport is not hit
    }
}
