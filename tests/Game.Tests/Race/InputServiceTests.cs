/*
 * Checks how the input service turns pointer state into pressed, held and released events, for
 * touch and for mouse. The constructor shows the game screen and records each event as text in
 * _events; the tests then move the simulated pointer, step frames and compare the recorded
 * sequence. Presses start either on the restart button or at a point clear of the UI. The tests
 * set _useMouse before the pointer goes down, because the two modes treat the UI differently.
 */
using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class InputServiceTests : IDisposable
{
    /// <summary>
    /// SwitchesItselfOnInItsFirstFrame proves that this point misses the UI; the other tests rely
    /// on that.
    /// </summary>
    private static readonly Vector2 OffUi = new(120f, 300f);

    private readonly RaceWorld _world = new();
    private readonly List<string> _events = new();

    /// <summary>
    /// The screen must be active first, or there would be no button under OnUi to block a press.
    /// </summary>
    public InputServiceTests()
    {
        _world.GameUI.SetActive(true);
        var input = _world.Input;
        input.OnPressed += p => _events.Add(Describe("pressed", p));
        input.OnHold += p => _events.Add(Describe("held", p));
        input.OnReleased += p => _events.Add(Describe("released", p));
    }

    private InputService Input => _world.Input;

    private Vector2 OnUi => _world.GameUI.RestartButton!.GetComponent<UiRect>()!.WorldBox.Center;

    [Fact]
    public void SwitchesItselfOnInItsFirstFrame()
    {
        Assert.True(Input.Enabled);
        Assert.True(_world.Engine.GetOrAddSystem<UiSystem>().IsPointerOverUi(OnUi));
        Assert.False(_world.Engine.GetOrAddSystem<UiSystem>().IsPointerOverUi(OffUi));
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 120f, 300f)]
    public void PressHeldThreeFrames_PressedOnce_HeldThrice_ReleasedOnce(bool mouse, float releaseX, float releaseY)
    {
        Input._useMouse = mouse;
        _world.Host.PointerDown(OffUi);
        _world.Host.Step(3);
        Assert.True(Input.IsPressed);
        _world.Host.PointerUp();
        _world.Host.Step(2);

        // The first frame raises both pressed and held, so three frames give three holds. On
        // release the touch is already gone and reports 0,0, while the mouse still reports where
        // it is.
        Assert.Equal(["pressed 120,300", "held 120,300", "held 120,300", "held 120,300", Describe("released", new Vector2(releaseX, releaseY))], _events);
        Assert.False(Input.IsPressed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressOnTheUi_RaisesNothing_EvenWhenItSlidesOff(bool mouse)
    {
        Input._useMouse = mouse;
        _world.Host.PointerDown(OnUi);
        _world.Host.Step(2);
        // Only the touch slides off here: it is judged by where it began, whereas the mouse is
        // tested against the UI in each frame.
        if (!mouse)
        {
            // A touch that began on the UI is never followed.
            _world.Host.PointerMove(OffUi);
            _world.Host.Step(2);
        }
        _world.Host.PointerUp();
        _world.Host.Step(2);

        Assert.Empty(_events);
        Assert.False(Input.IsPressed);
    }

    [Fact]
    public void Touch_AFollowedTouchStaysFollowedOverTheUi_AndThePointIsZeroWithoutOne()
    {
        Input._useMouse = false;
        _world.Host.PointerMove(OffUi);
        _world.Host.Step();
        Assert.Equal(Vector2.Zero, Input.Point);

        _world.Host.PointerDown(OffUi);
        _world.Host.Step();
        _world.Host.PointerMove(OnUi);
        _world.Host.Step(2);
        Assert.True(Input.IsPressed);
        Assert.Equal(OnUi, Input.Point);

        _world.Host.PointerUp();
        _world.Host.Step();
        Assert.Equal(Vector2.Zero, Input.Point);
        // One frame off the UI and two over it give three holds, so moving onto the button did not
        // end the touch.
        Assert.Equal(["pressed", "held", "held", "held", "released"], Kinds());
    }

    [Fact]
    public void Mouse_IsTestedEveryFrame_AndThePointFollowsTheMouse()
    {
        Input._useMouse = true;
        _world.Host.PointerMove(OffUi);
        _world.Host.Step();
        Assert.Equal(OffUi, Input.Point);
        Assert.Empty(_events);

        _world.Host.PointerDown(OffUi);
        _world.Host.Step();
        // Held button moved onto the UI: no longer touching.
        _world.Host.PointerMove(OnUi);
        _world.Host.Step();
        Assert.False(Input.IsPressed);
        Assert.Equal(OnUi, Input.Point);
        Assert.Equal(["pressed", "held", "released"], Kinds());
        // The release carries the mouse's new position over the button, not the last point where
        // it was held.
        Assert.Equal(Describe("released", OnUi), _events[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_ClearsThePressWithoutARelease_AndEnablingAgainStartsANewPress(bool mouse)
    {
        Input._useMouse = mouse;
        _world.Host.PointerDown(OffUi);
        _world.Host.Step(2);

        Input.Enabled = false;
        _world.Host.Step(2);
        Assert.False(Input.IsPressed);
        Assert.Equal(["pressed", "held", "held"], Kinds());

        // The pointer was never lifted, so one frame after enabling, the same physical press is
        // reported as a new pressed and held pair.
        Input.Enabled = true;
        _world.Host.Step();
        Assert.True(Input.IsPressed);
        Assert.Equal(["pressed", "held", "held", "pressed", "held"], Kinds());
    }

    /// <summary>
    /// Keeps the word before the first space, for tests where only the order of events matters.
    /// </summary>
    private List<string> Kinds() => _events.ConvertAll(e => e[..e.IndexOf(' ')]);

    /// <summary>
    /// Rounds to whole units and uses the invariant culture, so the expected strings match on any
    /// machine.
    /// </summary>
    private static string Describe(string kind, Vector2 p) => FormattableString.Invariant($"{kind} {p.X:0},{p.Y:0}");

    public void Dispose() => _world.Dispose();
}
