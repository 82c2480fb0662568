/*
 * Checks GORegistry, which keeps one holder per type: a collection keyed by game object, a
 * collection keyed by a hash, or a singleton. The constructor builds an engine with two scenes,
 * hooks the registry's Init to the moment before the first scene load, starts the engine and then
 * points the log sink at a recorder. The tests register components through the holders, step the
 * host so that unloads and destructions take effect, and compare counts, object state and log
 * lines. The registry, its DebugLog switch and the sink are static, so the class runs in the
 * GameStatics collection and derives from StaticsReset.
 */
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;
using Torvel.Utils;

namespace ShiftRacer.Game.Tests.Frame.Utils;

[Collection("GameStatics")]
public sealed class GORegistryTests : StaticsReset
{
    private sealed class Marker : Behaviour { }

    private sealed class Other : Behaviour { }

    private readonly Engine _engine;
    private readonly HeadlessHost _host;
    private readonly LogRecorder _log = new();

    public GORegistryTests()
    {
        _engine = new Engine { RethrowExceptions = true };
        _engine.Scenes.AddToBuild(new SceneDefinition("Main", _ => { }));
        _engine.Scenes.AddToBuild(new SceneDefinition("Extra", _ => { }));
        // Must be subscribed before StartEngine, because starting the engine loads the first scene
        // and raises this event.
        _engine.Scenes.BeforeFirstSceneLoad += () => GORegistry.Init(_engine.Scenes);
        _host = new HeadlessHost(_engine);
        _host.StartEngine();
        // Set after the start, so the recorder holds nothing from start-up and the tests can
        // compare whole message lists.
        Debug.Sink = _log.Log;
    }

    private GameObject Add(string name) => _engine.Scenes.ActiveScene!.Add(new GameObject(name));

    [Fact]
    public void Unloading_any_scene_empties_the_registry_and_leaves_the_objects_alone()
    {
        var obj = Add("a");
        var marker = obj.AddComponent<Marker>();
        var collection = GORegistry.Get<Marker>();
        collection.Add(marker);
        GORegistry.GetByHash<string>().Add("k", "v");
        Assert.Same(collection, GORegistry.Get<Marker>());

        // Build index 1 is "Extra". Loading it additively keeps the main scene and its object
        // alive, so the unload below concerns a scene the marker was never in.
        var extra = _engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        _engine.Scenes.UnloadSceneAsync(extra);
        // The unload is asynchronous and needs host steps to finish.
        _host.Step(2);

        var fresh = GORegistry.Get<Marker>();
        Assert.NotSame(collection, fresh);
        Assert.Equal(0, fresh.Count);
        Assert.Equal(0, GORegistry.GetByHash<string>().Count);
        Assert.False(obj.IsDestroyed);
        // The registry drops its holder without emptying it: the old collection still counts 1, so
        // a reference kept across an unload goes stale.
        Assert.Equal(1, collection.Count);
    }

    [Fact]
    public void A_second_component_of_one_object_is_not_stored_but_still_logged()
    {
        GORegistry.DebugLog = true;
        var obj = Add("a");
        var first = obj.AddComponent<Marker>();
        var second = obj.AddComponent<Marker>();
        var collection = GORegistry.Get<Marker>();
        collection.Add(first);
        // Entries are keyed by the game object, so this add finds the key taken. The count stays
        // 1, which is why both log lines read "1 registered".
        collection.Add(second);

        Assert.Equal(1, collection.Count);
        Assert.Same(first, collection.Find(obj));
        string name = typeof(Marker).ToString();
        Assert.Equal([$"Log: 1 {name} registered", $"Log: 1 {name} registered"], _log.Messages(LogLevel.Information));

        collection.Remove(second);
        collection.Remove(first);
        collection.Remove(first);
        Assert.Null(collection.Find(obj));
        Assert.Equal($"Log: 0 {name} deregistered", _log.Messages(LogLevel.Information).Last());
        // Two registrations plus one deregistration: of the three removals just one writes a line.
        Assert.Equal(3, _log.Entries.Count);
    }

    [Fact]
    public void Hash_collection_keeps_the_first_object_under_a_key()
    {
        var hashes = GORegistry.GetByHash<string>();
        hashes.Add("k", "first");
        hashes.Add("k", "second");
        hashes.Add("j", "third");
        Assert.Equal(2, hashes.Count);
        Assert.Equal("first", hashes.Find("k"));
        // The rejected "second" was not queued behind "first", so after the removal the key finds
        // null and only "j" remains.
        hashes.Remove("k");
        Assert.Null(hashes.Find("k"));
        Assert.Equal(1, hashes.Count);
    }

    [Fact]
    public void Asking_for_another_kind_of_holder_for_a_type_is_an_error()
    {
        // The first request fixes the kind of holder for a type; asking for another kind throws
        // instead of replacing it.
        GORegistry.Get<Marker>();
        Assert.Throws<InvalidOperationException>(() => GORegistry.Singleton<Marker>());
        Assert.Throws<InvalidOperationException>(() => GORegistry.GetByHash<Marker>());
        GORegistry.Singleton<Other>();
        Assert.Throws<InvalidOperationException>(() => GORegistry.Get<Other>());
    }

    [Fact]
    public void A_new_singleton_destroys_the_object_of_the_one_before()
    {
        GORegistry.DebugLog = true;
        var first = Add("first").AddComponent<Marker>();
        var second = Add("second").AddComponent<Marker>();
        var singleton = GORegistry.Singleton<Marker>();
        singleton.Set(first);
        singleton.Set(second);
        // The replaced object counts as destroyed once the host has stepped.
        _host.Step();

        Assert.True(first.GameObject.IsDestroyed);
        Assert.Same(second, singleton.Instance());
        string name = typeof(Marker).ToString();
        Assert.Equal(
            [$"singleton {name} registered", $"Log: singleton {name} cleared", $"singleton {name} registered"],
            _log.Messages(LogLevel.Information));
        Assert.Equal("second", _log.Entries[^1].Context);
    }

    [Fact]
    public void Clear_and_destroy_destroys_every_registered_object()
    {
        var a = Add("a").AddComponent<Marker>();
        var b = Add("b").AddComponent<Marker>();
        var collection = GORegistry.Get<Marker>();
        collection.Add(a);
        collection.Add(b);
        collection.ClearAndDestroy();
        _host.Step();
        Assert.Equal(0, collection.Count);
        Assert.True(a.GameObject.IsDestroyed && b.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_clearing_line_names_the_holder_count_and_every_type()
    {
        GORegistry.DebugLog = true;
        GORegistry.Get<Marker>();
        GORegistry.GetByHash<string>();
        Assert.Equal($"Torvel.Utils.GORegistry: {typeof(Marker)} System.String", GORegistry.Print());

        var extra = _engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        _engine.Scenes.UnloadSceneAsync(extra);
        _host.Step(2);
        // The leading 2 counts holders, not items: both are empty here.
        Assert.Contains($"Log: 2 Torvel.Utils.GORegistry: {typeof(Marker)} System.String  cleared", _log.Messages(LogLevel.Information));
    }
}
