/*
 * Checks how particles age, move and change over their life, how ranged values and seeds behave,
 * and what Play, Pause and Stop do to a system. Detached systems advance only when a test calls
 * Simulate, which gives exact control over the step length; live ones are advanced by the headless
 * host, for what depends on creation hooks, engine time or the engine's random source. The
 * expected numbers rest on one order within a step: a new particle is placed, affected by the
 * modules and moved in the step that emits it, but its lifetime starts to run down in the next.
 */
using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Mathematics;
using static ShiftRacer.Game.Tests.Effects.UiParticleRig;

namespace ShiftRacer.Game.Tests.Effects;

public class UiParticleSimulationTests
{
    /// <summary>One particle emitted at the first step (a burst of one), going straight up from the origin.</summary>
    private static ParticleSystemUI OneUp(Action<ParticleSystemUI>? setUp = null) => Detached(setUp: s =>
    {
        // With the rate at zero the burst is the only source, so Particles[0] is the same particle
        // throughout a test. Speed and lifetime keep their defaults, both 5 in the expectations
        // below, unless setUp changes them.
        NoRate(s);
        s.Shape.Enabled = false;
        s.Emission.Bursts.Add(new EmissionBurst { Count = 1, Interval = 0f });
        setUp?.Invoke(s);
    });

    [Fact]
    public void AParticleWithNoLifetimeDiesInItsFirstStepAndIsNeverDrawn()
    {
        // Even a lifetime of zero must not leave a particle behind for one frame, so it has to be
        // gone before Rebuild can draw it.
        var system = OneUp(s => s.Main.StartLifetime = 0f);
        system.Simulate(FRAME);
        Assert.Equal(0, system.ParticleCount);
        system.Rebuild();
        Assert.Equal(0, system.VertexCount);
    }

    [Fact]
    public void AParticleIsPlacedMovedAndAgedInTheStepThatEmitsIt()
    {
        var system = OneUp(s => s.Main.StartLifetime = 1f);
        system.Simulate(0.25f);
        var p = Assert.Single(system.Particles.ToArray());
        Assert.Equal(0.25f, p.PlaybackTime);
        // The full second remains although the particle has already moved for 0.25 seconds: the
        // emitting step takes nothing from the lifetime.
        Assert.Equal(1f, p.Lifetime);
        Assert.Equal(new Vector2(0f, 5f * 0.25f), p.Position);
        Assert.False(p.IsBorn);
        Step(system, 3, 0.25f);
        // Three more steps take 0.75 from the lifetime of 1; the next one uses up the last quarter
        // and removes the particle.
        Assert.Equal(0.25f, system.Particles[0].Lifetime, 5);
        system.Simulate(0.25f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void DoubleSimulationSpeedAgesMovesAndSpinsTwiceAsFast()
    {
        // Shared by both systems, so that the simulation speed is their only difference.
        Action<ParticleSystemUI> spinning = s =>
        {
            s.RotationOverLifetime.Enabled = true;
            s.RotationOverLifetime.Rotation = 90f;
        };
        var normal = OneUp(spinning);
        var fast = OneUp(s =>
        {
            spinning(s);
            s.Main.SimulationSpeed = 2f;
        });
        Step(normal, 10);
        Step(fast, 10);
        var a = normal.Particles[0];
        var b = fast.Particles[0];
        // Five minus the remaining lifetime is the age. After ten steps it is nine frames, 0.15
        // seconds, at normal speed and 0.3 at double speed.
        Assert.Equal(2f * (5f - a.Lifetime), 5f - b.Lifetime, 4);
        Assert.Equal(2f * a.Position.Y, b.Position.Y, 3);
        Assert.Equal(2f * a.Rotation, b.Rotation, 3);
        // Rotation, like movement, counts the emitting step too: 10 / 60 × 90 = 15 degrees.
        Assert.Equal(10f * FRAME * 90f, a.Rotation, 3);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(5f, 5f)]
    public void TheSpeedFloorRaisesSlowParticlesAtOnceAndLeavesFastOnes(float start, float expected)
    {
        // The module's own Speed and Dampen stay at their defaults. The cases show a floor of 1,
        // since 0.5 is raised to it, and no slowing, since 5 is kept.
        var system = OneUp(s =>
        {
            s.Main.StartSpeed = start;
            s.LimitVelocityOverLifetime.Enabled = true;
        });
        system.Simulate(FRAME);
        Assert.Equal(expected, system.Particles[0].Speed);
        // The floor has to act before the movement of the same step; a start speed of 0.5 would
        // otherwise cover only half of this distance.
        Assert.Equal(expected * FRAME, system.Particles[0].Position.Y, 5);
        Step(system, 30);
        Assert.Equal(expected, system.Particles[0].Speed);
    }

    [Fact]
    public void DampenSlowsDownToTheFloorAndNoFurther()
    {
        var system = OneUp(s =>
        {
            s.Main.StartSpeed = 10f;
            s.LimitVelocityOverLifetime.Enabled = true;
            s.LimitVelocityOverLifetime.Speed = 2f;
            s.LimitVelocityOverLifetime.Dampen = 1f;
        });
        // Half a second at a Dampen of 1 takes half of the speed, from 10 to 5.
        system.Simulate(0.5f);
        Assert.Equal(5f, system.Particles[0].Speed);
        // These steps are enough to reach the floor of 2, and the exact comparison shows that the
        // speed stops there.
        Step(system, 4, 0.5f);
        Assert.Equal(2f, system.Particles[0].Speed);
    }

    [Fact]
    public void TheSizeCurveIsAddedToTheStartSize()
    {
        var system = OneUp(s =>
        {
            s.Main.StartLifetime = 1f;
            s.SizeOverLifetime.Enabled = true;
            // The curve goes from 0 to -1 and is added to the default start size of 1, so the size
            // at age 0.5 is 1 - 0.5.
            s.SizeOverLifetime.Size = Curve.Linear(0f, 0f, 1f, -1f);
        });
        // It lives from playback time 0.5 to 1.5, and is first processed at the age of 0.
        system.Simulate(0.5f);
        Assert.Equal(1f, system.Particles[0].Size, 3);
        system.Simulate(0.5f);
        Assert.Equal(0.5f, system.Particles[0].Size, 3);
        // Stops just short of the end, at age 0.9999, where the particle still exists with a size
        // of about 0.0001. The step after it passes age 1 and removes it.
        system.Simulate(0.4999f);
        Assert.Equal(0f, system.Particles[0].Size, 3);
        system.Simulate(0.0002f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ColourOverLifetimeReplacesTheStartColour()
    {
        var system = OneUp(s =>
        {
            s.Main.StartLifetime = 1f;
            s.Main.StartColor = new Color(1f, 0f, 0f);
            s.ColorOverLifetime.Enabled = true;
            s.ColorOverLifetime.Color = ColorGradient.Linear(new Color(0f, 0f, 1f), new Color(0f, 1f, 0f));
        });
        system.Simulate(0.25f);
        var p = system.Particles[0];
        Assert.Equal(new Color(1f, 0f, 0f), p.StartColor);
        // No red is left, so the gradient's colour is neither blended nor multiplied with the
        // start colour, which stays readable in StartColor.
        Assert.Equal(0f, p.Color.R);
        // The first step left the age at 0, so this one brings it to 0.5, halfway from blue to
        // green.
        system.Simulate(0.5f);
        Assert.Equal(0.5f, system.Particles[0].Color.G, 3);
    }

    [Theory]
    [InlineData(RangedGradientMode.RandomColor)]
    [InlineData((RangedGradientMode)9)]
    public void AnUnsupportedColourModeGivesMagenta(RangedGradientMode mode)
    {
        // The mode is set after construction, so the valid white colour is present but must be
        // ignored in favour of magenta.
        var system = OneUp(s => s.Main.StartColor = new RangedGradient(Color.White) { Mode = mode });
        system.Simulate(FRAME);
        Assert.Equal(new Color(1f, 0f, 1f, 1f), system.Particles[0].Color);
    }

    [Fact]
    public void RangedValuesFollowTheirModes()
    {
        var random = new ShiftRacer.Platform.Particles.ParticleRandom(5);
        var up = Curve.Linear(0f, 0f, 1f, 10f);
        var down = Curve.Linear(0f, 10f, 1f, 20f);
        // The constant mode must ignore the other fields, so these are filled with values that
        // would show up in the result.
        Assert.Equal(3f, new RangedCurve(3f) { constantMin = 100f, curveMax = up }.Evaluate(0.5f, random));
        Assert.Equal(5f, RangedCurve.FromCurve(up).Evaluate(0.5f, random), 4);
        // Repeated draws make it likelier that a value outside the range would be noticed. At time
        // 0.5 the two curves give 5 and 15, which are the limits for BetweenCurves.
        for (int i = 0; i < 50; i++)
        {
            Assert.InRange(RangedCurve.Between(2f, 4f).Evaluate(0.5f, random), 2f, 4f);
            Assert.InRange(RangedCurve.BetweenCurves(up, down).Evaluate(0.5f, random), 5f, 15f);
        }
        // An unknown mode gives 0, not the constant 3 that is stored.
        Assert.Equal(0f, new RangedCurve(3f) { Mode = (RangedCurveMode)7 }.Evaluate(0.5f, random));
        var blue = new Color(0f, 0f, 1f);
        Assert.Equal(blue, new RangedGradient(blue) { colorMin = Color.Black }.Evaluate(0.5f, random));
        var mixed = RangedGradient.Between(Color.Black, Color.White).Evaluate(0f, random);
        // One random factor is used for the channels, so a mix of black and white is grey. It lies
        // strictly between them although the time is 0, so the factor does not come from the time.
        Assert.Equal(mixed.R, mixed.G);
        Assert.InRange(mixed.R, 0.0001f, 0.9999f);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        Action<ParticleSystemUI> random = s =>
        {
            s.Main.StartSpeed = RangedCurve.Between(10f, 50f);
            s.Main.StartRotation = RangedCurve.Between(0f, 360f);
            s.Main.StartColor = RangedGradient.Between(Color.Black, Color.White);
            // Comes on top of the default rate, so the comparison covers particles from both kinds
            // of emission.
            s.Emission.Bursts.Add(new EmissionBurst { Count = 20 });
        };
        var a = Detached(seed: 42, random);
        var b = Detached(seed: 42, random);
        var c = Detached(seed: 43, random);
        Step(a, 90);
        Step(b, 90);
        Step(c, 90);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.NotEqual(a.Particles.ToArray(), c.Particles.ToArray());
    }

    [Fact]
    public void StopStartsAgainFromPlaybackTimeZeroWithTheRandomSequenceGoingOn()
    {
        Action<ParticleSystemUI> random = s =>
        {
            NoRate(s);
            s.Main.StartSpeed = RangedCurve.Between(10f, 50f);
            s.Emission.Bursts.Add(new EmissionBurst { Count = 5 });
        };
        var system = Detached(seed: 8, random);
        system.Play();
        Step(system, 10);
        // A copy is needed, because Stop empties the system's own list.
        var first = system.Particles.ToArray();
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0f, system.PlaybackTime);
        system.Rebuild();
        Assert.Equal(0, system.VertexCount);

        system.Play();
        system.Simulate(FRAME);
        var again = system.Particles.ToArray();
        Assert.Equal(5, again.Length);
        // A particle stamped with one frame shows that the clock restarted at zero instead of
        // going on from ten frames.
        Assert.All(again, p => Assert.Equal(FRAME, p.PlaybackTime));
        // The burst fired anew, with fresh random speeds rather than the first ones replayed.
        Assert.NotEqual(first.Select(p => p.StartSpeed), again.Select(p => p.StartSpeed));
        // A control: a new system with the same seed does repeat the first speeds, so the
        // difference above comes from the sequence going on and not from an ignored seed.
        var fresh = Detached(seed: 8, random);
        fresh.Simulate(FRAME);
        Assert.Equal(first.Select(p => p.StartSpeed), fresh.Particles.ToArray().Select(p => p.StartSpeed));
    }

    [Fact]
    public void AnAutomaticSeedComesFromTheEnginesRandomSource()
    {
        Action<ParticleSystemUI> random = s =>
        {
            // Add turns the automatic seed off before it runs setUp, so this line turns it on
            // again.
            s.Main.AutoRandomSeed = true;
            s.Main.StartSpeed = RangedCurve.Between(10f, 50f);
        };
        var one = Live();
        // The order of creation matters: two systems in one engine take successive seeds and
        // differ, while the first system of an equally seeded engine gets the same one.
        var first = one.Add(random);
        var second = one.Add(random);
        var other = Live(); // an engine with the same seed
        var again = other.Add(random);
        one.Host.Step(60);
        other.Host.Step(60);
        Assert.NotEmpty(first.Particles.ToArray());
        Assert.Equal(first.Particles.ToArray(), again.Particles.ToArray());
        Assert.NotEqual(first.Particles.ToArray(), second.Particles.ToArray());
    }

    [Fact]
    public void PauseHoldsEverythingAndPlayResumesExactlyWhereItWas()
    {
        var rig = Live();
        Action<ParticleSystemUI> setUp = s =>
        {
            s.Main.RandomSeed = 11;
            s.Main.StartSpeed = RangedCurve.Between(10f, 50f);
        };
        var paused = rig.Add(setUp);
        // The reference gets the same seed and settings but is stepped by hand, so the live host
        // must match plain Simulate calls of one frame.
        var steady = Detached(seed: 11, setUp);
        Assert.True(paused.IsPlaying);
        rig.Host.Step(30);
        paused.Pause();
        var held = paused.Particles.ToArray();
        float time = paused.PlaybackTime;
        rig.Host.Step(45);
        Assert.Equal(held, paused.Particles.ToArray());
        Assert.Equal(time, paused.PlaybackTime);
        paused.Play();
        rig.Host.Step(60);
        // The same 90 frames without the pause.
        Step(steady, 90);
        // Compared without tolerance: 30 and 60 frames around the pause must equal 90 in one run,
        // with none of the 45 paused frames caught up.
        Assert.Equal(steady.PlaybackTime, paused.PlaybackTime);
        Assert.Equal(steady.Particles.ToArray(), paused.Particles.ToArray());
        Assert.True(paused.ParticleCount > held.Length);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void ScaledOrUnscaledTimeDrivesTheSteps(bool unscaled, float expected)
    {
        var rig = Live();
        var system = rig.Add(s => s.Main.UseUnscaledTime = unscaled);
        // Stops scaled time only. Thirty frames then add nothing to a scaled system and 30 / 60 =
        // 0.5 seconds to an unscaled one.
        rig.Engine.Time.TimeScale = 0f;
        rig.Host.Step(30);
        Assert.Equal(expected, system.PlaybackTime, 3);
    }

    [Fact]
    public void PlayOnCreateOffWaitsForPlay()
    {
        var rig = Live();
        var system = rig.Add(s => s.Main.PlayOnCreate = false);
        rig.Host.Step(10);
        Assert.False(system.IsPlaying);
        Assert.Equal(0f, system.PlaybackTime);
    }
}
