using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Input;

namespace ShiftRacer.Game.Tests.Race;

/// <summary>The keys on the whole game: the same paths as the taps that the game service wired.</summary>
[Collection("GameStatics")]
public sealed class DesktopControlsGameTests
{
    [Fact]
    public void Space_StartsTheRaceFromTheTitle_AndRRestartsTheLevel()
    {
        using var world = new GameWorld();
        world.Start();
        world.StepUntilActive(EngineConstants.TUTORIAL_LEVEL_INDEX);
        var ui = Services.UI!;
        Assert.True(world.Host.StepUntil(() => ui.Get<TitleUI>().GameObject.ActiveInHierarchy, 5), "The title did not show.");
        Assert.True(world.Host.StepUntil(() => !Services.Scene!.IsLoading, 5), "The fade did not end.");
        var loads = 0;
        world.Engine.Scenes.SceneLoaded += (scene, _) => loads += scene.BuildIndex == EngineConstants.TUTORIAL_LEVEL_INDEX ? 1 : 0;

        world.Host.TapKey(Key.Space);
        world.Host.Step();
        Assert.True(ui.Get<GameUI>().GameObject.ActiveSelf);
        Assert.False(ui.Get<TitleUI>().GameObject.ActiveSelf);
        Assert.True(Services.Input!.Enabled);

        world.Host.TapKey(Key.R);
        Assert.True(world.Host.StepUntil(() => loads == 1, 5), "R did not reload the level.");
        world.StepUntilActive(EngineConstants.TUTORIAL_LEVEL_INDEX);
        Assert.True(world.Host.StepUntil(() => ui.Get<TitleUI>().GameObject.ActiveInHierarchy, 5), "The reloaded level does not wait for a tap.");
        Assert.Equal(EngineConstants.TUTORIAL_LEVEL_INDEX, Services.Scene!.BuildIndex);
    }

    [Fact]
    public void Keys_AreBlockedByTheFadeCover_AndASecondRestartWhileTheLevelLoadsIsIgnored()
    {
        using var world = new GameWorld();
        world.Start();
        world.StepUntilActive(EngineConstants.TUTORIAL_LEVEL_INDEX);
        var ui = Services.UI!;
        Assert.True(world.Host.StepUntil(() => ui.Get<TitleUI>().GameObject.ActiveInHierarchy, 5), "The title did not show.");

        // The title is up but the cover is still fading out: a tap there would hit the cover, and so does the key.
        Assert.True(Services.Scene!.IsLoading);
        world.Host.TapKey(Key.Space);
        world.Host.Step();
        Assert.False(ui.Get<GameUI>().GameObject.ActiveSelf);

        Assert.True(world.Host.StepUntil(() => !Services.Scene.IsLoading, 5), "The fade did not end.");
        world.Host.TapKey(Key.Space);
        world.Host.Step();
        Assert.True(ui.Get<GameUI>().GameObject.ActiveSelf);

        var loads = 0;
        world.Engine.Scenes.SceneLoaded += (scene, _) => loads += scene.BuildIndex == EngineConstants.TUTORIAL_LEVEL_INDEX ? 1 : 0;
        var restart = ui.Get<GameUI>().RestartButton!;
        restart.Press();
        world.Host.Step(3);
        // The button itself, pressed again while the level loads: the load already running stays the only one.
        restart.Press();
        Assert.True(world.Host.StepUntil(() => !Services.Scene.IsLoading, 5), "The reload did not end.");
        world.Host.Step(30);

        Assert.Equal(1, loads);
        Assert.Equal(4, world.Engine.Scenes.SceneCount); // boot, services, UI and the one level
        Assert.Single(world.Recorder.Messages(LogLevel.Warning), m => m.Contains("restart button was ignored"));
    }
}
