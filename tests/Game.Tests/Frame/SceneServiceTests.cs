/*
 * Checks scene loading through Services.Scene in a stepped GameWorld: the order of teardown,
 * unload, load and initialisation, with and without a transition. Each test boots to the tutorial
 * scene first, then asserts on _calls. The replaced game and screens and the SceneLoaded handler
 * all write to that one list, so its order is the order of events.
 */
using ShiftRacer.Game.Frame.Boot;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class SceneServiceTests
{
    private readonly List<string> _calls = new();

    private GameWorld BootToTutorial(bool withTransition)
    {
        var world = new GameWorld();
        world.Start();
        world.ReplaceGameAndScreens(_calls, withTransition);
        ServicesEvents.OnSceneLoaded += () => _calls.Add("SceneLoaded " + world.ActiveBuildIndex);
        world.StepUntilActive(EngineConstants.TUTORIAL_LEVEL_INDEX);
        world.Host.Step(20);
        // Drops what the boot recorded, so a test sees just the calls of its own load.
        _calls.Clear();
        return world;
    }

    [Fact]
    public void A_restart_tears_down_unloads_and_loads_the_same_scene_again()
    {
        using var world = BootToTutorial(withTransition: false);
        var before = world.Engine.Scenes.ActiveScene!;
        // Holds how many calls were recorded when the unload came; -1 means it has not happened
        // yet.
        int unloadedAt = -1;
        world.Engine.Scenes.SceneUnloaded += _ => unloadedAt = _calls.Count;

        // DeInit runs before this call returns, while the unload and the load wait for later steps
        // of the host.
        Services.Scene!.LoadSceneRoutine(Services.Scene.BuildIndex, true);
        Assert.Equal(["DeInit"], _calls);
        Assert.Equal(-1, unloadedAt);
        world.Host.Step(10);

        Assert.Equal(["DeInit", "SceneLoaded 4", "Init"], _calls);
        Assert.Equal(1, unloadedAt); // after DeInit, before the new scene is announced
        Assert.NotSame(before, world.Engine.Scenes.ActiveScene);
        Assert.False(before.IsLoaded);
        Assert.Equal(4, Services.Scene.BuildIndex);
    }

    [Fact]
    public void With_a_transition_the_load_happens_between_a_fade_in_and_a_fade_out()
    {
        using var world = BootToTutorial(withTransition: true);
        Services.Scene!.LoadSceneRoutine(6, true);
        world.Host.Step(30);
        Assert.Equal(["FadeIn 0.25", "FadeIn done", "DeInit", "SceneLoaded 6", "Init", "HideAll", "FadeOut 0.25", "FadeOut done"], _calls);
    }

    [Fact]
    public void A_scene_the_build_does_not_have_unloads_the_level_and_loads_nothing_but_still_fades_out()
    {
        using var world = BootToTutorial(withTransition: true);
        Services.Scene!.LoadSceneRoutine(99, true);
        world.Host.Step(30);

        // The teardown has already run when the load finds no scene, so SceneLoaded, Init and
        // HideAll are absent, yet the cover must still be lifted.
        Assert.Equal(["FadeIn 0.25", "FadeIn done", "DeInit", "FadeOut 0.25", "FadeOut done"], _calls);
        Assert.Equal(-1, Services.Scene.BuildIndex);
        Assert.Equal(3, world.Engine.Scenes.SceneCount);
    }

    [Fact]
    public void The_load_routine_can_be_awaited_and_the_splash_load_does_not_initialise()
    {
        using var world = BootToTutorial(withTransition: false);
        var scenes = Services.Scene!;
        Assert.Equal(12, scenes.Count);

        // A routine needs a component to run on, here the Bootstrap; the false argument leaves
        // Init out.
        var load = world.Engine.FindObjectOfType<Bootstrap>()!.StartRoutine(scenes.LoadScene(EngineConstants.SPLASH_LEVEL_INDEX, false));
        Assert.True(world.Host.StepUntil(() => load.IsDone, 1));
        Assert.Equal(["DeInit", "SceneLoaded 1"], _calls);
        Assert.Equal(1, scenes.BuildIndex);
    }
}
