/*
 * Checks that a GameEventsListener component receives the game's static events for exactly as long
 * as it exists. The constructor starts a headless engine with one empty scene, tests add named
 * listeners to it and raise ServicesEvents directly, and each override appends "name:event" to a
 * shared list. Comparing the whole list verifies order and absence as well as delivery.
 */
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class GameEventsListenerTests : StaticsReset
{
    /// <summary>
    /// Static so that the nested listeners can reach it; the constructor empties it because xUnit
    /// builds a new instance of the class for each test.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class VictoryListener : GameEventsListener
    {
        public override void GameVictoryEvent() => Calls.Add(Name + ":victory");
        public override void GameInitEvent() => Calls.Add(Name + ":init");
        public override void GameDefeatEvent() => Calls.Add(Name + ":defeat");
        public override void GameDeInitEvent() => Calls.Add(Name + ":deinit");
    }

    private readonly Engine _engine;
    private readonly Scene _scene;

    public GameEventsListenerTests()
    {
        Calls.Clear();
        _engine = new Engine { RethrowExceptions = true };
        _engine.Scenes.AddToBuild(new SceneDefinition("Empty", _ => { }));
        new HeadlessHost(_engine).StartEngine();
        _scene = _engine.Scenes.ActiveScene!;
    }

    private GameObject AddListener(string name)
    {
        var obj = new GameObject(name);
        obj.AddComponent<VictoryListener>();
        return _scene.Add(obj);
    }

    [Fact]
    public void A_listener_hears_its_four_events_through_its_overrides_and_nothing_else()
    {
        // Six events are raised but four entries are expected: StartGame and SceneLoaded must
        // leave no trace.
        AddListener("L");
        ServicesEvents.Init();
        ServicesEvents.StartGame();
        ServicesEvents.Victory();
        ServicesEvents.Defeat();
        ServicesEvents.DeInit();
        ServicesEvents.SceneLoaded();
        Assert.Equal(["L:init", "L:victory", "L:defeat", "L:deinit"], Calls);
    }

    [Fact]
    public void A_destroyed_listener_hears_nothing_and_one_created_later_hears_from_its_creation()
    {
        var first = AddListener("first");
        ServicesEvents.Victory();
        // Destroyed immediately because no frame is stepped before the next event.
        _engine.DestroyImmediate(first);
        var second = AddListener("second");
        ServicesEvents.Victory();
        Assert.Equal(["first:victory", "second:victory"], Calls);
    }

    [Fact]
    public void Listeners_created_earlier_are_called_first()
    {
        AddListener("a");
        AddListener("b");
        ServicesEvents.Victory();
        Assert.Equal(["a:victory", "b:victory"], Calls);
    }
}
