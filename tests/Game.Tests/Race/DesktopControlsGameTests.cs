using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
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
}
