/*
 * Drives a button with simulated pointer input and direct Press calls, and checks when its click
 * listeners run, in what order and with which tint it is drawn. A test creates a Fixture, queues
 * pointer changes on Ui.Host, and advances frames with Step or Draw so that they take effect. The
 * fixture's two listeners write into Clicks, so one click shows up there as two entries, "first"
 * and "second".
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The centre of the 720 by 1280 screen, where the fixture's image lies; Outside is near a
    /// corner, clear of it.
    /// </summary>
    private static readonly Vector2 Inside = new(360, 640);
    private static readonly Vector2 Outside = new(20, 20);

    private sealed class Fixture
    {
        public Fixture()
        {
            Ui = new UiWorld(720, 1280);
            Image = Ui.Image("button", new Vector2(300, 150), color: new Color(1f, 0.5f, 1f));
            Button = Image.GameObject.AddComponent<Button>();
            Button.OnClick.AddListener(() =>
            {
                Clicks.Add("first");
                // Only the first listener notes the frame, so a click adds one entry here against
                // two in Clicks.
                ClickFrames.Add(Ui.Engine.Time.FrameCount);
            });
            Button.OnClick.AddListener(() => Clicks.Add("second"));
        }

        public UiWorld Ui { get; }
        public Image Image { get; }
        public Button Button { get; }
        public List<string> Clicks { get; } = new();
        public List<int> ClickFrames { get; } = new();

        /// <summary>
        /// Steps after each change, so press, move and release are handled in three separate
        /// frames.
        /// </summary>
        public void Gesture(Vector2 down, Vector2 up)
        {
            Ui.Host.PointerDown(down);
            Ui.Host.Step();
            Ui.Host.PointerMove(up);
            Ui.Host.Step();
            Ui.Host.PointerUp();
            Ui.Host.Step();
        }
    }

    [Fact]
    public void AClickRunsTheListOnceInSubscriptionOrderInTheFrameOfTheRelease()
    {
        var f = new Fixture();
        f.Ui.Host.PointerDown(Inside);
        f.Ui.Host.Step();
        Assert.Empty(f.Clicks);
        f.Ui.Host.PointerUp();
        f.Ui.Host.Step();
        Assert.Equal(["first", "second"], f.Clicks);
        // FrameCount still belongs to the frame that Step just ran, so equality means the click
        // came in the release frame and not a later one.
        Assert.Equal([f.Ui.Engine.Time.FrameCount], f.ClickFrames);

        f.Ui.Host.Step(3);
        Assert.Equal(2, f.Clicks.Count);
        f.Ui.Host.Tap(Inside);
        Assert.Equal(["first", "second", "first", "second"], f.Clicks);
    }

    [Theory]
    [InlineData(true, false)]   // down on it, up elsewhere
    [InlineData(false, true)]   // down elsewhere, up on it
    [InlineData(false, false)]
    public void BothEndsOfThePressMustBeOnTheButton(bool downInside, bool upInside)
    {
        var f = new Fixture();
        f.Gesture(downInside ? Inside : Outside, upInside ? Inside : Outside);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void SlidingOffAndBackOnStillClicks()
    {
        var f = new Fixture();
        f.Ui.Host.PointerDown(Inside);
        f.Ui.Host.Step();
        f.Ui.Host.PointerMove(Outside);
        f.Ui.Host.Step();
        // Being pressed needs the pointer over the button, not just a press that began there.
        Assert.False(f.Button.IsPressed);
        f.Gesture(Inside, Inside); // a fresh press is unaffected by the earlier one
        Assert.Equal(2, f.Clicks.Count);
    }

    public enum Blocker { OwnFlag, Group, Inactive, Disabled }

    [Theory]
    [InlineData(Blocker.OwnFlag)]
    [InlineData(Blocker.Group)]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.Disabled)]
    public void NeitherTheTapNorPressClicksWhenTheButtonCannotBeClicked(Blocker blocker)
    {
        var f = new Fixture();
        var parent = f.Ui.Rect("panel", new Vector2(1080, 1920));
        // Keeping the world pose leaves the image under Inside, so a missed tap can only come from
        // the blocker. The panel in between lets the Group and Inactive cases act from above the
        // button.
        f.Image.Node.SetParent(parent.Node, keepWorldPose: true);
        switch (blocker)
        {
            case Blocker.OwnFlag: f.Button.Interactable = false; break;
            case Blocker.Group: parent.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case Blocker.Inactive: parent.GameObject.SetActive(false); break;
            case Blocker.Disabled: f.Button.Enabled = false; break;
        }
        f.Ui.Host.Tap(Inside);
        // Press involves no pointer, yet it must respect the same four blockers as a tap.
        f.Button.Press();
        Assert.Empty(f.Clicks);
        Assert.Equal(blocker != Blocker.Inactive, f.Ui.Ui.IsPointerOverUi(Inside)); // its image still catches the pointer

        // Lifts all the blockers whichever one was set; for the others this changes nothing. The
        // Press that follows then shows that the blocker alone had stopped the click.
        f.Button.Interactable = true;
        f.Button.Enabled = true;
        parent.GameObject.SetActive(true);
        if (parent.GetComponent<CanvasGroup>() is { } group) group.Interactable = true;
        f.Button.Press();
        Assert.Equal(["first", "second"], f.Clicks);
    }

    [Fact]
    public void UnsubscribedCallbacksNoLongerRunAndOthersKeepTheirOrder()
    {
        var f = new Fixture();
        var calls = new List<int>();
        Action a = () => calls.Add(1), b = () => calls.Add(2), c = () => calls.Add(3);
        f.Button.OnClick.RemoveAllListeners();
        f.Button.OnClick.AddListener(a);
        f.Button.OnClick.AddListener(b);
        f.Button.OnClick.AddListener(c);
        f.Button.OnClick.AddListener(b);
        f.Button.Press();
        // b was added twice and one removal takes out both entries: the first press gives 1, 2, 3,
        // 2 and the second only 1, 3.
        f.Button.OnClick.RemoveListener(b);
        f.Button.Press();
        Assert.Equal([1, 2, 3, 2, 1, 3], calls);
    }

    [Fact]
    public void ACallbackMayUnsubscribeItselfDuringTheClick()
    {
        var f = new Fixture();
        var calls = new List<string>();
        // Declared before the lambda is assigned because the lambda refers to the variable to
        // remove itself.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            // The list shrinks while it is being run; "always" must still be called in this same
            // press, not skipped because its place moved.
            f.Button.OnClick.RemoveListener(once!);
        };
        f.Button.OnClick.RemoveAllListeners();
        f.Button.OnClick.AddListener(once);
        f.Button.OnClick.AddListener(() => calls.Add("always"));
        f.Button.Press();
        f.Button.Press();
        Assert.Equal(["once", "always", "always"], calls);
    }

    [Fact]
    public void TheTargetGraphicShowsNormalPressedAndDisabledTints()
    {
        var f = new Fixture();
        // Single also requires that the button is the only rectangle drawn. No Step is needed
        // between a pointer change and this call, since the next Draw already shows it.
        Color Drawn() => UiWorld.Commands(f.Ui.Draw(), UiCommandKind.Rect).Single().Color;
        var own = f.Image.Color;
        Assert.Equal(own, Drawn());

        f.Ui.Host.PointerDown(Inside);
        // The tint multiplies the image's own color and leaves the Color property alone, so going
        // back to normal gives exactly the starting color.
        Assert.Equal(own * f.Button.PressedColor, Drawn());
        f.Ui.Host.PointerMove(Outside);
        Assert.Equal(own, Drawn()); // pressed only while over it
        f.Ui.Host.PointerUp();
        f.Ui.Draw();

        f.Button.Interactable = false;
        Assert.Equal(own * f.Button.DisabledColor, Drawn());
        f.Button.Interactable = true;
        Assert.Equal(own, Drawn());
    }

    [Fact]
    public void APointerDownTriggerFiresOnThePressWhereverThePointerIsReleased()
    {
        var f = new Fixture();
        var trigger = f.Image.GameObject.AddComponent<PointerDownTrigger>();
        var presses = new List<Vector2>();
        trigger.OnPointerDown.AddListener(e => presses.Add(e.Position));

        f.Ui.Host.PointerDown(Inside);
        f.Ui.Host.Step();
        Assert.Equal([Inside], presses);
        // Holding the pointer for more frames must not fire the trigger again.
        f.Ui.Host.Step(2);
        f.Ui.Host.PointerMove(Outside);
        f.Ui.Host.Step();
        f.Ui.Host.PointerUp();
        f.Ui.Host.Step();
        Assert.Single(presses);
        Assert.Empty(f.Clicks);

        // Neither a tap elsewhere nor one with the trigger disabled may add to presses, so the
        // single entry is still the first one.
        f.Ui.Host.Tap(Outside);
        trigger.Enabled = false;
        f.Ui.Host.Tap(Inside);
        Assert.Single(presses);
        Assert.Equal(2, f.Clicks.Count); // the button on the same object still clicks
    }

    [Fact]
    public void APressOnAChildGraphicGoesToTheButtonAbove()
    {
        var f = new Fixture();
        var label = f.Ui.Image("label", new Vector2(100, 50), parent: f.Image.Node);
        f.Image.RaycastTarget = false; // only the child can be hit
        f.Ui.Host.Tap(Inside);
        // The label has no handler of its own, so the press climbs from it to the button on its
        // parent.
        Assert.Equal(2, f.Clicks.Count);

        label.GameObject.AddComponent<PointerDownTrigger>(); // a nearer handler takes the press instead
        f.Ui.Host.Tap(Inside);
        Assert.Equal(2, f.Clicks.Count);
    }

    [Fact]
    public void ACopyOfAButtonHasItsOwnClickList()
    {
        var f = new Fixture();
        // Passing the component copies the object it sits on, image included. The copy starts with
        // both existing listeners, but adding to its list leaves the original's list alone.
        var copy = f.Ui.Engine.Instantiate(f.Button, f.Ui.Root);
        copy.OnClick.AddListener(() => f.Clicks.Add("copy"));
        f.Button.Press();
        Assert.Equal(["first", "second"], f.Clicks);
        copy.Press();
        Assert.Equal(["first", "second", "first", "second", "copy"], f.Clicks);
        // The reference inside the copied object must point to the copy's own image, or pressing
        // the copy would tint the original.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
    }

    [Fact]
    public void TurningPointerInputOffDropsThePress()
    {
        var f = new Fixture();
        f.Ui.Host.PointerDown(Inside);
        f.Ui.Host.Step();
        Assert.Same(f.Button.GameObject, f.Ui.Ui.PressedObject);
        // Clears the press at once, without waiting for a step.
        f.Ui.Ui.PointerInputEnabled = false;
        Assert.False(f.Button.IsPressed);
        // The release happens while input is off, so turning it on again must not complete the old
        // press as a click.
        f.Ui.Host.PointerUp();
        f.Ui.Host.Step();
        f.Ui.Ui.PointerInputEnabled = true;
        f.Ui.Host.Step();
        Assert.Empty(f.Clicks);
        Assert.True(f.Ui.Ui.IsPointerOverUi(Inside)); // hit tests do not depend on it
    }
}
