/*
 * Checks that screen and race pictures warmed up ahead match freshly painted ones pixel for pixel,
 * and that Finish never replaces pictures an engine already has.
 */
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Content.Scenes;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Tests.Content.Scenes;

public sealed class ScreenWarmUpTests
{
    [Fact]
    public void FinishingHandsTheStorePicturesPaintedLikeFreshOnes()
    {
        var engine = new Engine();
        ScreenWarmUp.Start(engine);
        ScreenWarmUp.Finish(engine);

        var screens = ScreenArt.For(engine);
        var race = RaceArt.For(engine);
        Assert.Same(screens, ScreenArt.For(engine));
        // Painted directly, without engine or warm-up, as the measure for the stored pictures.
        var freshScreens = new ScreenArt();
        var freshRace = new RaceArt();
        Assert.Equal(freshScreens.Panel.Pixels, screens.Panel.Pixels);
        Assert.Equal(freshScreens.Coin.Pixels, screens.Coin.Pixels);
        Assert.Equal(freshRace.RunIcon.Texture.Pixels, race.RunIcon.Texture.Pixels);
        Assert.Equal(freshRace.Ring.Texture.Pixels, race.Ring.Texture.Pixels);
    }

    [Fact]
    public void PicturesTheEngineMadeMeanwhileStayAndFinishingTwiceOrWithoutAStartIsHarmless()
    {
        var engine = new Engine();
        // Finishing before any Start must neither throw nor spoil the real warm-up that follows.
        ScreenWarmUp.Finish(engine);
        ScreenWarmUp.Start(engine);
        // Made while the warm-up is pending, so the next Finish has to keep it; the screens below
        // are held against the last Finish in the same way.
        var race = RaceArt.For(engine);
        ScreenWarmUp.Finish(engine);
        var screens = ScreenArt.For(engine);
        ScreenWarmUp.Finish(engine);

        Assert.Same(race, RaceArt.For(engine));
        Assert.Same(screens, ScreenArt.For(engine));
    }
}
