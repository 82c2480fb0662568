/*
 * Checks the mixer by itself, with no engine or backend: decibel conversion, exposed parameters,
 * snapshot transitions, lookup by name and refused arguments. Tests that need a mixer build a
 * fresh Bus, so no fader position carries over from one to another. Time moves only through the
 * explicit Advance calls, which makes a fader's place in a transition a plain fraction of its
 * length. VolumeDb shows a group's own fader, while EffectiveVolume is a linear gain that takes in
 * its parents too.
 */
using ShiftRacer.Platform.Audio;

namespace ShiftRacer.Platform.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// UI hangs under SFX, while Music is added without a parent and follows the master alone, so a
    /// test can tell inherited gain from unrelated gain. UI has no exposed parameter and is moved
    /// through snapshots.
    /// </summary>
    private sealed class Bus
    {
        public readonly AudioMixer Mixer = new("Main");
        public readonly AudioMixerGroup Music;
        public readonly AudioMixerGroup Sfx;
        public readonly AudioMixerGroup Ui;

        public Bus()
        {
            Music = Mixer.AddGroup("Music");
            Sfx = Mixer.AddGroup("SFX");
            Ui = Mixer.AddGroup("UI", Sfx);
            Mixer.ExposeVolume("MasterVolume", Mixer.Master);
            Mixer.ExposeVolume("MusicVolume", Music);
            Mixer.ExposeVolume("SFXVolume", Sfx);
        }
    }

    /// <summary>
    /// The gain is 10^(dB/20), so -20 dB gives 0.1. At -80 dB that formula would give 0.0001, which
    /// differs from 0 at four decimals, so the bottom of the range has to count as full silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void DecibelsBecomeLinearGains(float db, float linear) => Assert.Equal(linear, Decibels.ToLinear(db), 4);

    /// <summary>
    /// Decibels add up where gains multiply: 0, -20 and +6.0206 dB give 1 * 0.1 * 2 = 0.2. In the
    /// last row a silent parent stays silent although its child is raised by 12 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, -6.0206f, 0.125f)]
    [InlineData(0f, -20f, 6.0206f, 0.2f)]
    [InlineData(-80f, 0f, 0f, 0f)]
    [InlineData(0f, -80f, 12f, 0f)]
    public void AGroupsGainIsTheProductOfItsAndItsParentsFaders(float master, float sfx, float ui, float expected)
    {
        var bus = new Bus();
        var snapshot = bus.Mixer.AddSnapshot("Test");
        snapshot.SetVolume(bus.Mixer.Master, master);
        snapshot.SetVolume(bus.Sfx, sfx);
        snapshot.SetVolume(bus.Ui, ui);
        // A transition of zero seconds applies the faders at once, so no Advance is needed before
        // reading them.
        snapshot.TransitionTo(0f);
        Assert.Equal(expected, bus.Ui.EffectiveVolume, 4);
        // Music is not below SFX, so the SFX and UI faders must leave it at the master's gain.
        Assert.Equal(Decibels.ToLinear(master), bus.Music.EffectiveVolume, 4);
    }

    [Fact]
    public void ExposedParametersSetAndReadTheirGroupsFaderAndUnknownNamesChangeNothing()
    {
        var bus = new Bus();
        Assert.True(bus.Mixer.SetFloat("MusicVolume", -12f));
        Assert.True(bus.Mixer.GetFloat("MusicVolume", out var music));
        Assert.Equal(-12f, music);
        Assert.Equal(-12f, bus.Music.VolumeDb);
        Assert.Equal(0f, bus.Sfx.VolumeDb);

        // Lookup is case-sensitive and uses the exposed name: "Music" is a group here, but its
        // parameter is "MusicVolume".
        Assert.False(bus.Mixer.SetFloat("musicvolume", -40f));
        Assert.False(bus.Mixer.SetFloat("Music", -40f));
        // A failed read still assigns its out value, and that value is 0.
        Assert.False(bus.Mixer.GetFloat("Nope", out var none));
        Assert.Equal(0f, none);
        Assert.False(bus.Mixer.ClearFloat("Nope"));
        Assert.All(bus.Mixer.Groups.Where(g => g != bus.Music), g => Assert.Equal(0f, g.VolumeDb));
        Assert.Equal(-12f, bus.Music.VolumeDb);
    }

    /// <summary>
    /// The fader range is -80 to 20 dB. NaN needs its own row because it compares false with
    /// everything and could slip through a plain min/max clamp; it must end as silence.
    /// </summary>
    [Theory]
    [InlineData(-500f, -80f)]
    [InlineData(35f, 20f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(float.NegativeInfinity, -80f)]
    public void ParameterValuesAreClampedToTheFaderRange(float value, float stored)
    {
        var bus = new Bus();
        bus.Mixer.SetFloat("SFXVolume", value);
        Assert.Equal(stored, bus.Sfx.VolumeDb);
    }

    [Fact]
    public void ATransitionInterpolatesInDecibelsOverItsTime()
    {
        var bus = new Bus();
        var quiet = bus.Mixer.AddSnapshot("Quiet");
        quiet.SetVolume(bus.Music, -20f);
        quiet.SetVolume(bus.Sfx, -10f);

        // Starting a timed transition moves nothing until the first Advance.
        quiet.TransitionTo(2f);
        Assert.True(bus.Mixer.IsTransitioning);
        Assert.Equal(0f, bus.Music.VolumeDb);
        // After 0.5 of 2 seconds a quarter of the way is done: -20 * 0.25 = -5 dB and -10 * 0.25 =
        // -2.5 dB.
        bus.Mixer.Advance(0.5f);
        Assert.Equal(-5f, bus.Music.VolumeDb, 4);
        Assert.Equal(-2.5f, bus.Sfx.VolumeDb, 4);
        bus.Mixer.Advance(1f);
        Assert.Equal(-15f, bus.Music.VolumeDb, 4);
        // This overshoots the remaining half second. The faders must land exactly on the snapshot,
        // hence the comparison without a tolerance.
        bus.Mixer.Advance(5f);
        Assert.Equal(-20f, bus.Music.VolumeDb);
        Assert.Equal(-10f, bus.Sfx.VolumeDb);
        Assert.False(bus.Mixer.IsTransitioning);
        Assert.Same(quiet, bus.Mixer.TargetSnapshot);
    }

    [Fact]
    public void ATransitionStartedMidwayStartsFromWhereTheFadersAre()
    {
        var bus = new Bus();
        var normal = bus.Mixer.AddSnapshot("Normal");
        var ducked = bus.Mixer.AddSnapshot("Ducked");
        ducked.SetVolume(bus.Music, -40f);
        ducked.TransitionTo(1f);
        bus.Mixer.Advance(0.25f);
        Assert.Equal(-10f, bus.Music.VolumeDb, 4);

        // The new fade runs from the current -10 dB to 0, so half its time gives -5. Starting from
        // the abandoned target of -40 would give -20 instead.
        normal.TransitionTo(1f);
        bus.Mixer.Advance(0.5f);
        Assert.Equal(-5f, bus.Music.VolumeDb, 4);
        bus.Mixer.Advance(0.5f);
        Assert.Equal(0f, bus.Music.VolumeDb);
    }

    /// <summary>
    /// NaN and negative times must not leave a transition that never finishes.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ATransitionWithoutTimeIsImmediate(float seconds)
    {
        var bus = new Bus();
        var off = bus.Mixer.AddSnapshot("Off");
        off.SetVolume(bus.Mixer.Master, -80f);
        off.TransitionTo(seconds);
        Assert.False(bus.Mixer.IsTransitioning);
        Assert.Equal(0f, bus.Music.EffectiveVolume);
    }

    [Fact]
    public void AFaderHeldByItsParameterIgnoresSnapshotsUntilClearedThenFollowsThem()
    {
        var bus = new Bus();
        var quiet = bus.Mixer.AddSnapshot("Quiet");
        quiet.SetVolume(bus.Music, -20f);
        quiet.SetVolume(bus.Sfx, -20f);
        bus.Mixer.SetFloat("MusicVolume", -3f);

        quiet.TransitionTo(1f);
        bus.Mixer.Advance(1f);
        Assert.Equal(-3f, bus.Music.VolumeDb);
        Assert.True(bus.Music.IsHeldByParameter);
        Assert.Equal(-20f, bus.Sfx.VolumeDb);

        // Clearing the parameter drops the fader straight to the snapshot's -20 dB, with no
        // further Advance.
        Assert.True(bus.Mixer.ClearFloat("MusicVolume"));
        Assert.False(bus.Music.IsHeldByParameter);
        Assert.Equal(-20f, bus.Music.VolumeDb);
    }

    /// <summary>
    /// The mixer rests on Normal, so an edit to Normal is heard at once, while an edit to Other
    /// waits until that snapshot is made the target.
    /// </summary>
    [Fact]
    public void EditingTheSnapshotTheMixerRestsOnMovesTheFaderAndOthersDoNot()
    {
        var bus = new Bus();
        var normal = bus.Mixer.AddSnapshot("Normal");
        var other = bus.Mixer.AddSnapshot("Other");
        normal.TransitionTo(0f);
        other.SetVolume(bus.Sfx, -30f);
        Assert.Equal(0f, bus.Sfx.VolumeDb);
        normal.SetVolume(bus.Sfx, -6f);
        Assert.Equal(-6f, bus.Sfx.VolumeDb);
    }

    [Fact]
    public void GroupsAndSnapshotsAreFoundByExactNameAndGroupsOfAnotherMixerAreRefused()
    {
        var bus = new Bus();
        var snapshot = bus.Mixer.AddSnapshot("Paused");
        Assert.Same(bus.Ui, bus.Mixer.FindGroup("UI"));
        Assert.Null(bus.Mixer.FindGroup("ui"));
        Assert.Same(snapshot, bus.Mixer.FindSnapshot("Paused"));
        Assert.Null(bus.Mixer.FindSnapshot("paused"));

        // The master of a second mixer serves as a group that this mixer does not own.
        var stranger = new AudioMixer("Other").Master;
        Assert.Throws<ArgumentException>(() => bus.Mixer.AddGroup("X", stranger));
        Assert.Throws<ArgumentException>(() => bus.Mixer.ExposeVolume("X", stranger));
        Assert.Throws<ArgumentException>(() => snapshot.SetVolume(stranger, 0f));
        // Here the group is valid but the name is already bound to Music, and a second binding is
        // refused rather than replacing the first.
        Assert.Throws<ArgumentException>(() => bus.Mixer.ExposeVolume("MusicVolume", bus.Sfx));
    }

    /// <summary>
    /// The snapshot has no entry for a group that did not exist when it was made; it must report 0
    /// dB and still accept a value for it.
    /// </summary>
    [Fact]
    public void AGroupAddedAfterASnapshotStartsAtZeroDecibelsInIt()
    {
        var bus = new Bus();
        var quiet = bus.Mixer.AddSnapshot("Quiet");
        var late = bus.Mixer.AddGroup("Late", bus.Music);
        Assert.Equal(0f, quiet.GetVolume(late));
        quiet.SetVolume(late, -10f);
        quiet.TransitionTo(0f);
        Assert.Equal(-10f, late.VolumeDb);
    }
}
