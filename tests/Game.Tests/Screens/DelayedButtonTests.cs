/*
 * Checks a button that holds back its click for a set number of real seconds and ignores further
 * taps while one is waiting. The constructor starts a headless engine with one button on a canvas
 * and records the real time of each click. Tests press the button, step the host and compare those
 * times with the delay.
 */
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Screens;

public sealed class DelayedButtonTests
{
    private readonly Engine _engine = new() { RethrowExceptions = true };
    private readonly HeadlessHost _host;
    private readonly DelayedButton _button;
    private readonly List<double> _clicks = new();

    public DelayedButtonTests()
    {
        // The scene is empty but has to be registered before the engine starts, because the canvas
        // is created in the active scene.
        _engine.Scenes.AddToBuild(new SceneDefinition("Buttons", _ => { }));
        _host = new HeadlessHost(_engine);
        _host.StartEngine();
        var canvas = _engine.Scenes.ActiveScene!.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new GameObject("Button");
        obj.AddComponent<Image>();
        obj.Node.SetParent(canvas.Node, keepWorldPose: false);
        _button = obj.AddComponent<DelayedButton>();
        _button.OnClick.AddListener(() => _clicks.Add(_engine.Time.RealtimeAsDouble));
        _host.Step();
    }

    private double Now => _engine.Time.RealtimeAsDouble;

    /// <summary>
    /// Zero and negative delays both mean that the click is not held back.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_a_delay_every_click_fires_at_once(float delay)
    {
        _button.ClickDelayInS = delay;
        _button.Press();
        _button.Press();
        // No frame runs between the two presses, so both clicks carry the same time.
        Assert.Equal([Now, Now], _clicks);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Taps_while_a_click_waits_are_lost_and_the_click_fires_after_the_delay_in_real_time(float timeScale)
    {
        _engine.Time.TimeScale = timeScale;
        _button.ClickDelayInS = 0.3f;
        double first = Now;
        _button.Press();
        _host.StepSeconds(0.1);
        // This tap comes 0.1 seconds into the wait. If it restarted the delay, the click would
        // come at about 0.4 seconds, outside the range below.
        _button.Press();
        _host.StepSeconds(0.5);

        double at = Assert.Single(_clicks);
        // The wait ends on a frame, so the click may come up to one and a half frames late but not
        // early.
        Assert.InRange(at - first, 0.3 - 1e-6, 0.3 + 1.5 / 60);
    }

    [Fact]
    public void A_tap_after_the_click_has_fired_fires_again()
    {
        _button.ClickDelayInS = 0.2f;
        _button.Press();
        _host.StepSeconds(0.3);
        _button.Press();
        _host.StepSeconds(0.3);
        Assert.Equal(2, _clicks.Count);
    }

    [Fact]
    public void A_pointer_tap_goes_through_the_delay_too()
    {
        _button.ClickDelayInS = 0.25f;
        var centre = _button.GetComponent<UiRect>()!.WorldBox.Center;
        _host.Tap(centre);
        Assert.Empty(_clicks);
        _host.StepSeconds(0.3);
        Assert.Single(_clicks);
    }

    [Fact]
    public void Disabling_drops_the_waiting_state_so_the_next_tap_after_enabling_is_taken()
    {
        _button.ClickDelayInS = 0.3f;
        _button.Press();
        Assert.True(_button.Clicked);
        _button.GameObject.SetActive(false);
        // Disabling clears the waiting state at once, without needing a frame. If it stayed set,
        // the press after enabling would be ignored.
        Assert.False(_button.Clicked);
        _button.GameObject.SetActive(true);
        _button.Press();
        _host.StepSeconds(0.5);
        // Half a second is longer than the delay, so a second click would show here if the dropped
        // press still fired.
        Assert.Single(_clicks);
    }
}
