/*
 * Pins down how ServicesEvents raises its static events: subscription order, the end-game event
 * that follows victory and defeat, exceptions, and changes made during a raise. Handlers made by
 * Record or Target append their name to _calls, so a test compares that list with the expected
 * order. The StaticsReset base clears the statics around each test, as subscriptions would
 * otherwise carry over into the next one.
 */
using ShiftRacer.Game.Frame.Events;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class ServicesEventsTests : StaticsReset
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Each call returns a delegate over its own closure, so two results for one name are not
    /// equal; a handler that is to be removed later must be kept in a variable.
    /// </summary>
    private Action Record(string name) => () => _calls.Add(name);

    public static TheoryData<string> SimpleEvents => new() { "Init", "StartGame", "DeInit", "SceneLoaded" };

    /// <summary>
    /// An event cannot be passed as a value outside its declaring type, so names are mapped to
    /// events here and in Raise; a new simple event needs a case in both.
    /// </summary>
    private static void Subscribe(string name, Action handler)
    {
        switch (name)
        {
            case "Init": ServicesEvents.OnInit += handler; break;
            case "StartGame": ServicesEvents.OnStartGame += handler; break;
            case "DeInit": ServicesEvents.OnDeInit += handler; break;
            case "SceneLoaded": ServicesEvents.OnSceneLoaded += handler; break;
            default: throw new ArgumentOutOfRangeException(nameof(name));
        }
    }

    private static void Raise(string name)
    {
        switch (name)
        {
            case "Init": ServicesEvents.Init(); break;
            case "StartGame": ServicesEvents.StartGame(); break;
            case "DeInit": ServicesEvents.DeInit(); break;
            case "SceneLoaded": ServicesEvents.SceneLoaded(); break;
            default: throw new ArgumentOutOfRangeException(nameof(name));
        }
    }

    [Theory]
    [MemberData(nameof(SimpleEvents))]
    public void Each_event_calls_its_own_handlers_in_subscription_order(string name)
    {
        Subscribe(name, Record("a"));
        Subscribe(name, Record("b"));
        Subscribe(name, Record("c"));
        // Raising the other three first proves that no event reaches another one's handlers.
        foreach (var other in new[] { "Init", "StartGame", "DeInit", "SceneLoaded" }.Where(o => o != name)) Raise(other);
        Assert.Empty(_calls);

        Raise(name);
        Assert.Equal(["a", "b", "c"], _calls);
    }

    [Fact]
    public void Raising_without_subscribers_does_nothing()
    {
        ServicesEvents.Init();
        ServicesEvents.StartGame();
        ServicesEvents.Victory();
        ServicesEvents.Defeat();
        ServicesEvents.DeInit();
        ServicesEvents.SceneLoaded();
    }

    [Fact]
    public void Victory_and_defeat_call_their_handlers_before_every_end_game_handler()
    {
        // The subscriptions are interleaved on purpose: end1 is added before victory1 and must
        // still run after victory2.
        ServicesEvents.OnEndGame += Record("end1");
        ServicesEvents.OnVictory += Record("victory1");
        ServicesEvents.OnDefeat += Record("defeat1");
        ServicesEvents.OnEndGame += Record("end2");
        ServicesEvents.OnVictory += Record("victory2");

        ServicesEvents.Victory();
        Assert.Equal(["victory1", "victory2", "end1", "end2"], _calls);

        _calls.Clear();
        ServicesEvents.Defeat();
        Assert.Equal(["defeat1", "end1", "end2"], _calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_raise_and_the_end_game_handlers()
    {
        ServicesEvents.OnVictory += Record("first");
        ServicesEvents.OnVictory += () => throw new InvalidOperationException("boom");
        ServicesEvents.OnVictory += Record("after");
        ServicesEvents.OnEndGame += Record("end");

        // The exception leaves Victory itself, so neither the later victory handler nor the
        // end-game event is reached.
        var error = Assert.Throws<InvalidOperationException>(ServicesEvents.Victory);
        Assert.Equal("boom", error.Message);
        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void Changes_made_during_a_raise_take_effect_from_the_next_raise()
    {
        Action late = Record("late");
        Action second = Record("second");
        // The raise works on the handlers present when it began: second still runs although it is
        // removed here, and late does not run although it is added.
        ServicesEvents.OnInit += () =>
        {
            _calls.Add("first");
            ServicesEvents.OnInit += late;
            ServicesEvents.OnInit -= second;
        };
        ServicesEvents.OnInit += second;

        ServicesEvents.Init();
        Assert.Equal(["first", "second"], _calls);

        _calls.Clear();
        // The list is now first, late; this removal leaves first alone, and the late added during
        // the next raise is again not called.
        ServicesEvents.OnInit -= late; // the first handler adds it again during this raise
        ServicesEvents.Init();
        Assert.Equal(["first"], _calls);
    }

    private sealed class Target(List<string> calls, string name)
    {
        public void Handle() => calls.Add(name);
    }

    [Fact]
    public void A_handler_rebuilt_from_the_same_object_and_method_unsubscribes_and_double_subscription_runs_twice()
    {
        var a = new Target(_calls, "a");
        var b = new Target(_calls, "b");
        ServicesEvents.OnDeInit += a.Handle;
        ServicesEvents.OnDeInit += b.Handle;
        ServicesEvents.OnDeInit += a.Handle;

        ServicesEvents.DeInit();
        Assert.Equal(["a", "b", "a"], _calls);

        _calls.Clear();
        // Removal takes out the last match, so a, b, a becomes a, b.
        ServicesEvents.OnDeInit -= a.Handle; // a new delegate, equal to the subscribed ones
        ServicesEvents.DeInit();
        Assert.Equal(["a", "b"], _calls);

        _calls.Clear();
        ServicesEvents.OnDeInit -= new Target(_calls, "a").Handle; // another object: removes nothing
        ServicesEvents.DeInit();
        Assert.Equal(["a", "b"], _calls);
    }
}
