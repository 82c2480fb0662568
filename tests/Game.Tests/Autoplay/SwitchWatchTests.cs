/*
 * Presses the race's real type buttons and checks how SwitchWatch counts them: Taps takes in every
 * press, Refused the ones that cause no switch. Each test starts a race, lets half a second pass
 * and attaches the watch to the player; from then on the presses reach it through the buttons.
 */
using ShiftRacer.Game.Autoplay;
using ShiftRacer.Game.Tests.Race;

namespace ShiftRacer.Game.Tests.Autoplay;

/// <summary>The dropped taps on the real button row, seen from its click lists.</summary>
[Collection("GameStatics")]
public sealed class SwitchWatchTests
{
    [Fact]
    public void Taps_on_the_current_type_and_taps_too_soon_after_a_switch_count_as_refused()
    {
        using var world = new RaceWorld();
        world.StartRace();
        world.Host.StepSeconds(0.5);
        var watch = new SwitchWatch();
        watch.Watch(world.Player);

        world.Button(0).Button.Press(); // already running
        Assert.Equal((1, 1), (watch.Taps, watch.Refused));

        world.Button(1).Button.Press();
        Assert.Equal((2, 1), (watch.Taps, watch.Refused));
        // The switch may still be under way, with the current type not yet 1, so either state
        // passes.
        Assert.Equal(1, world.Player.IsChangingType ? 1 : world.Player.CurrentMovingType);

        world.Button(2).Button.Press(); // within the time between two switches
        Assert.Equal((3, 2), (watch.Taps, watch.Refused));

        // The wait outlasts the gap between switches, so the same button is now accepted and
        // Refused stays at 2.
        world.Host.StepSeconds(0.5);
        world.Button(2).Button.Press();
        Assert.Equal((4, 2), (watch.Taps, watch.Refused));
    }

    [Fact]
    public void A_new_watch_counts_afresh_and_ignores_the_previous_players_buttons()
    {
        using var world = new RaceWorld();
        world.StartRace();
        world.Host.StepSeconds(0.5);
        var watch = new SwitchWatch();
        watch.Watch(world.Player);
        world.Button(0).Button.Press();
        Assert.Equal(1, watch.Refused);

        var oldButton = world.Button(0);
        world.LoadCourse();
        world.Host.Step();
        world.StartRace();
        world.Host.StepSeconds(0.5);
        // The new course has new buttons, so the watch must be attached again, which also resets
        // its counts.
        watch.Watch(world.Player);
        Assert.Equal((0, 0), (watch.Taps, watch.Refused));
        world.Button(0).Button.Press();
        Assert.Equal((1, 1), (watch.Taps, watch.Refused));
        Assert.True(oldButton.IsDestroyed);
    }
}
