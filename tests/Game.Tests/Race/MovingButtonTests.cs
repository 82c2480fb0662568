/*
 * Drives the race's moving buttons in a started RaceWorld and checks what the player sees and can
 * press. The tests cover the disabled look, removal, and the animation of the active, idle and
 * tutorial states. Clicks are counted by a listener on the inner button, and time passes just when
 * the host is stepped.
 */
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class MovingButtonTests
{
    [Fact]
    public void NotInteractable_StaysVisibleAtTheDisableAlpha_AndIgnoresTaps()
    {
        using var world = new RaceWorld();
        world.StartRace();
        var button = world.Button(1);
        int clicks = 0;
        button.Button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        Assert.Equal(0.4f, button.GetComponent<CanvasGroup>()!.Alpha, 5);
        Assert.True(button.GameObject.ActiveInHierarchy);
        button.Button.Press();
        Assert.Equal(0, clicks);
        Assert.False(button.Active);

        // The alpha is compared before any step, so it must return to full at once and not by a
        // fade.
        button.Interactable = true;
        Assert.Equal(1f, button.GetComponent<CanvasGroup>()!.Alpha);
        world.Host.StepSeconds(0.2);
        button.Button.Press();
        Assert.Equal(1, clicks);
        Assert.True(button.Active);
    }

    [Fact]
    public void DestroyButton_HidesTheObjectUntilTheScreenRemovesIt()
    {
        using var world = new RaceWorld();
        world.StartRace();
        var button = world.Button(2);
        int clicks = 0;
        button.Button.OnClick.AddListener(() => clicks++);

        // DestroyButton deactivates the object but leaves it in existence, so references to it
        // stay usable. A press on it must no longer reach the listeners.
        button.DestroyButton();
        world.Host.Step();
        Assert.False(button.GameObject.ActiveSelf);
        Assert.False(button.GameObject.IsDestroyed);
        button.Button.Press();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Animation_LightsTheRingWhileActive_AndPulsesForTheTutorialUntilActive()
    {
        using var world = new RaceWorld();
        world.StartRace();
        // Gives the animation time to settle, since the scales below are those of the resting
        // poses.
        world.Host.StepSeconds(0.5);
        var active = world.Button(0);
        var idle = world.Button(1);
        var animator = idle.GetComponent<Animator>()!;

        Assert.Equal(1f, Ring(active), 1);
        Assert.Equal(MovingButtonAnimation.ACTIVE_SCALE, active.Node.LocalScale.X, 2);
        Assert.Equal(0f, Ring(idle), 3);
        Assert.Equal(MovingButtonAnimation.IDLE_SCALE, idle.Node.LocalScale.X, 3);

        idle.TutorialIdle();
        world.Host.StepSeconds(0.5);
        Assert.True(animator.GetCurrentStateInfo().IsName("TutorialIdle"));
        float smallest = float.MaxValue, largest = 0f;
        // The smallest and largest scale over 60 frames show the pulse without knowing its phase.
        // A single reading could fall anywhere in the swing.
        for (int i = 0; i < 60; i++)
        {
            world.Host.Step();
            smallest = MathF.Min(smallest, idle.Node.LocalScale.X);
            largest = MathF.Max(largest, idle.Node.LocalScale.X);
        }
        Assert.True(largest - smallest > 0.08f, $"The tutorial pulse spans {smallest}..{largest}.");
        // The ring is lit for the tutorial although this button is not the active one.
        Assert.True(Ring(idle) > 0.5f);

        // Tapped: the switch makes it the active one (the watchdog would undo a bare UpdateState).
        idle.Button.Press();
        world.Host.StepSeconds(0.5);
        Assert.True(animator.GetCurrentStateInfo().IsName("Active"));
        Assert.True(idle.Active);
    }

    /// <summary>
    /// Reads how far the ring is lit from the X scale of the highlight node: about 1 when active, 0
    /// when idle.
    /// </summary>
    private static float Ring(MovingButton button) => button.Node.Find(MovingButtonAnimation.HIGHLIGHT_PATH)!.LocalScale.X;
}
