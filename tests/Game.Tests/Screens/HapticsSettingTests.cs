/*
 * Follows the game's haptics option through a fully started world into the haptics system: a
 * pattern is recorded either way, but it is marked as felt and moves the screen offset only with
 * the option on.
 */
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Haptics;

namespace ShiftRacer.Game.Tests.Screens;

[Collection("GameStatics")]
public sealed class HapticsSettingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_option_decides_whether_played_patterns_shake_the_screens(bool haptics)
    {
        using var world = new GameWorld(o => o.Haptics = haptics).Start();
        world.Host.Step();
        var system = world.Engine.GetSystem<HapticsSystem>()!;

        Services.Feedback!.Haptic(FeedbackHapticTypes.HeavyImpact);
        // The offset is read two frames in, while the shake still runs, because it falls back to
        // zero afterwards.
        world.Host.Step(2);

        var played = Assert.Single(system.Played);
        Assert.Equal(HapticPattern.HeavyImpact, played.Pattern);
        Assert.Equal(haptics, played.Felt);
        Assert.Equal(haptics, system.Offset != System.Numerics.Vector2.Zero);
    }
}
