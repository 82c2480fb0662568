/*
 * Checks that warming up a level ahead of time leaves an engine's store with the racers' meshes
 * and shared art. Start comes first, Finish hands the results over, and the art is then asked for
 * through the same For calls the game uses. Each test has its own engine, so the stores do not
 * mix.
 */
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Game.Content.Race.Coins;
using ShiftRacer.Game.Content.Scenes;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Tests.Content.Scenes;

public sealed class LevelWarmUpTests
{
    [Fact]
    public void FinishingHandsTheStoreEveryRacerLookAndTheSharedArt()
    {
        var engine = new Engine();
        LevelWarmUp.Start(engine);
        LevelWarmUp.Finish(engine);

        // The expected count comes from making the same looks directly, so it follows the palette
        // when a racer is added.
        var expected = new CharacterMeshes();
        CharacterTemplates.MakeMeshes(CharacterPalette.Player, expected);
        foreach (var look in CharacterPalette.Rivals) CharacterTemplates.MakeMeshes(look, expected);
        var meshes = CharacterMeshes.For(engine.Resources);
        Assert.Equal(expected.Count, meshes.Count);

        // A level's racers then find every mesh made.
        var factory = new RacerFactory(engine);
        factory.Player();
        foreach (var look in CharacterPalette.Rivals) factory.Rival(look.Name, 1);
        Assert.Equal(expected.Count, meshes.Count);

        // The signs were painted ahead too: asking again gives the same material.
        var signs = MultiplierSignArt.For(engine);
        Assert.Same(signs.For(10), signs.For(10));
        Assert.NotNull(signs.For(10).Texture);
    }

    [Fact]
    public void ArtTheEngineMadeMeanwhileStaysAndFinishingTwiceChangesNothing()
    {
        var engine = new Engine();
        LevelWarmUp.Start(engine);
        // Asked for between Start and Finish, so the engine already has this art when the warm-up
        // delivers its own. The signs are asked for after the first Finish and so test the second.
        var courseArt = CourseArt.For(engine);
        var coinArt = CoinArt.For(engine);
        LevelWarmUp.Finish(engine);
        var signs = MultiplierSignArt.For(engine);
        LevelWarmUp.Finish(engine);

        Assert.Same(courseArt, CourseArt.For(engine));
        Assert.Same(coinArt, CoinArt.For(engine));
        Assert.Same(signs, MultiplierSignArt.For(engine));
    }

    [Fact]
    public void FinishingWithoutAStartMakesNothing()
    {
        // With no Start there is nothing to hand over, and Finish must not make the meshes itself.
        var engine = new Engine();
        LevelWarmUp.Finish(engine);
        Assert.Equal(0, CharacterMeshes.For(engine.Resources).Count);
    }
}
