/*
 * Checks that keys and gamepad buttons act as presses on the control that fits the current screen.
 * Each test shows a screen on a shared RaceWorld or starts the race, adds a counting listener to
 * the real control, then taps a key and steps the host once so that the input is handled. Going
 * through the control means that its own state, such as Interactable, still decides whether the
 * press counts.
 */
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class DesktopControlsTests : IDisposable
{
    private readonly RaceWorld _world = new();

    [Theory]
    [InlineData(Key.D2, 1)]
    [InlineData(Key.D3, 2)]
    [InlineData(Key.GamepadSouth, 1)]
    [InlineData(Key.GamepadEast, 2)]
    public void NumberKeysAndFaceButtons_PressTheMovingButtonsInTypeOrder(Key key, int index)
    {
        _world.StartRace();
        // The pause comes before the tap, so that the click is judged in a running race and not in
        // the moment of its start.
        _world.Host.StepSeconds(0.3);
        var clicks = CountClicks(index);

        _world.Host.TapKey(key);
        _world.Host.Step();

        // D2 gives index 1 and D3 index 2: the digit is one more than the zero-based moving type.
        Assert.Equal(1, clicks());
        Assert.True(_world.Button(index).Active);
        _world.StepUntil(() => _world.Player.CurrentMovingType == index, 1, $"The switch to type {index}");
    }

    [Fact]
    public void AKeyGoesThroughTheButtonsOwnTests()
    {
        _world.StartRace();
        _world.Host.StepSeconds(0.3);
        var flyClicks = CountClicks(2);
        var jumpClicks = CountClicks(1);

        // The button is disabled on the control itself, so a zero count shows that the key takes
        // no shortcut to the player.
        _world.Button(2).Interactable = false;
        _world.Host.TapKey(Key.D3);
        _world.Host.Step();
        Assert.Equal(0, flyClicks());
        Assert.False(_world.Button(2).Active);

        _world.Button(1).DestroyButton();
        _world.Host.TapKey(Key.D2);
        _world.Host.Step();
        Assert.Equal(0, jumpClicks());

        // No fourth button: the key does nothing.
        _world.Host.TapKey(Key.D4);
        _world.Host.Step();
        Assert.Equal(0, _world.Player.CurrentMovingType);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadSouth)]
    [InlineData(Key.GamepadStart)]
    public void OnTheTitle_StartPressesTheStartControl(Key key)
    {
        var title = _world.UI.Get<TitleUI>();
        title.SetActive(true);
        int presses = 0;
        // The start control reacts to pointer down, not to a click, so a second trigger on the
        // same object does the counting.
        var trigger = title.TapToStartButton!.GameObject.AddComponent<PointerDownTrigger>();
        trigger.OnPointerDown.AddListener(_ => presses++);

        // R has no meaning on the title; testing it first proves that the single press counted
        // later came from the start key.
        _world.Host.TapKey(Key.R);
        _world.Host.Step();
        Assert.Equal(0, presses);
        _world.Host.TapKey(key);
        _world.Host.Step();
        Assert.Equal(1, presses);

        // Hidden title: nothing to press.
        title.SetActive(false);
        _world.Host.TapKey(key);
        _world.Host.Step();
        Assert.Equal(1, presses);
    }

    [Theory]
    [InlineData(true, Key.Space, true)]
    [InlineData(true, Key.R, false)]
    [InlineData(false, Key.GamepadSouth, true)]
    [InlineData(false, Key.GamepadNorth, false)]
    public void OnAResultScreen_SpaceIsNext_AndRRestarts(bool victory, Key key, bool next)
    {
        Button nextButton, restartButton;
        if (victory)
        {
            var screen = _world.UI.Get<VictoryUI>();
            screen.SetActive(true);
            (nextButton, restartButton) = (screen.NextButton!, screen.RestartButton!);
        }
        else
        {
            var screen = _world.UI.Get<DefeatUI>();
            screen.SetActive(true);
            (nextButton, restartButton) = (screen.NextButton!, screen.RestartButton!);
        }
        int nextClicks = 0, restartClicks = 0;
        nextButton.OnClick.AddListener(() => nextClicks++);
        restartButton.OnClick.AddListener(() => restartClicks++);

        _world.Host.TapKey(key);
        _world.Host.Step();

        // Both counters are checked, so a key that pressed the two buttons at once would fail.
        Assert.Equal(next ? 1 : 0, nextClicks);
        Assert.Equal(next ? 0 : 1, restartClicks);
    }

    [Fact]
    public void InTheRace_RPressesTheGameScreensRestart_AndSpaceDoesNothing()
    {
        _world.StartRace();
        int restarts = 0;
        _world.GameUI.RestartButton!.OnClick.AddListener(() => restarts++);

        _world.Host.TapKey(Key.Space);
        _world.Host.Step();
        Assert.Equal(0, restarts);
        _world.Host.TapKey(Key.R);
        _world.Host.Step();
        Assert.Equal(1, restarts);
    }

    /// <summary>
    /// The lambda and the returned function share one captured variable, so the caller reads the
    /// current count at each call. Clicks made before this call are not counted.
    /// </summary>
    private Func<int> CountClicks(int index)
    {
        int clicks = 0;
        _world.Button(index).Button.OnClick.AddListener(() => clicks++);
        return () => clicks;
    }

    public void Dispose() => _world.Dispose();
}
