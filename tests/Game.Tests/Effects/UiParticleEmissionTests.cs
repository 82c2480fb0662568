using ShiftRacer.Game.Effects;
using static ShiftRacer.Game.Tests.Effects.UiParticleRig;

namespace ShiftRacer.Game.Tests.Effects;

public class UiParticleEmissionTests
{
    /// <summary>A system that emits by bursts only, with particles that outlive the test.</summary>
    private static ParticleSystemUI Bursting(params EmissionBurst[] bursts) => Detached(setUp: s =>
    {
        NoRate(s);
        s.Main.StartLifetime = 100f;
        s.Main.MaxParticles = 10000;
        s.Emission.Bursts.AddRange(bursts);
    });

    /// <summary>Playback times of the steps in which the count of particles went up, with the amounts.</summary>
    private static List<(float Time, int Count)> Firings(ParticleSystemUI system, int steps, float dt)
    {
        var firings = new List<(float, int)>();
        for (int i = 0; i < steps; i++)
        {
            int before = system.ParticleCount;
            system.Simulate(dt);
            if (system.ParticleCount > before) firings.Add((system.PlaybackTime, system.ParticleCount - before));
        }
        return firings;
    }

    [Fact]
    public void TheDefaultBurstFiresThirtyAtTheFirstStepPastAHundredthOncePerCycle()
    {
        var system = Bursting(new EmissionBurst());
        // Steps of 4 ms: 0.004 and 0.008 are too early, 0.012 fires.
        var firings = Firings(system, 2000, 0.004f);
        Assert.Equal(2, firings.Count);
        Assert.Equal(30, firings[0].Count);
        Assert.Equal(0.012f, firings[0].Time, 4);
        // The next cycle starts at 5 s: the burst fires again at its first step past 5.01.
        Assert.Equal(30, firings[1].Count);
        Assert.InRange(firings[1].Time, 5.01f, 5.015f);
    }

    [Fact]
    public void ABurstOfThreeCyclesFiresThreeTimesHalfASecondApart()
    {
        var system = Bursting(new EmissionBurst { Count = 5, Cycles = 3, Interval = 0.5f });
        var firings = Firings(system, 4 * 60, FRAME);
        Assert.Equal(3, firings.Count);
        Assert.All(firings, f => Assert.Equal(5, f.Count));
        Assert.InRange(firings[0].Time, 0.5f, 0.5f + FRAME);
        for (int i = 1; i < firings.Count; i++) Assert.InRange(firings[i].Time - firings[i - 1].Time, 0.5f, 0.5f + FRAME + 1e-4f);
    }

    [Theory]
    [InlineData(true, new[] { 0, 5, 10, 15 })]
    [InlineData(false, new[] { 0 })]
    public void BurstsComeBackEveryCycleOnlyWhenLooping(bool looping, int[] cycleStarts)
    {
        // The rate adds one at a time, the burst three.
        var system = Bursting(new EmissionBurst { Count = 3, Time = 1f });
        system.Main.Looping = looping;
        system.Emission.Rate = 1f;
        var firings = Firings(system, 20 * 60, FRAME);
        var bursts = firings.Where(f => f.Count >= 3).ToArray();
        Assert.Equal(cycleStarts, bursts.Select(f => (int)(f.Time / 5f) * 5).ToArray());
        Assert.All(bursts, f => Assert.InRange(f.Time % 5f, 1f, 1f + FRAME));
        // Without looping nothing at all is emitted from playback time 5 on, the rate included.
        if (looping) Assert.Contains(firings, f => f.Time > 15f && f.Count == 1);
        else Assert.All(firings, f => Assert.True(f.Time < 5f));
    }

    [Fact]
    public void ARateAboveTheFrameRateEmitsOncePerFrame()
    {
        var system = Detached(setUp: s => s.Emission.Rate = 100f);
        system.Main.MaxParticles = 1000;
        Step(system, 60);
        Assert.Equal(60, system.ParticleCount);
    }

    [Fact]
    public void ARateOfTenWaitsForTheFirstFrameAtLeastATenthAfterThePrevious()
    {
        var system = Detached(setUp: s => s.Emission.Rate = 10f);
        var firings = Firings(system, 60, FRAME);
        // Frames at 6/60 (= 0.1 within rounding) or 7/60, then every 6 or 7 frames: never closer than 0.1 s.
        Assert.InRange(firings[0].Time, 0.1f - 1e-5f, 0.1f + FRAME);
        for (int i = 1; i < firings.Count; i++) Assert.True(firings[i].Time - firings[i - 1].Time >= 0.1f - 1e-5f);
        Assert.InRange(firings.Count, 8, 9);
    }

    [Fact]
    public void TheParticleLimitCapsABurst()
    {
        var system = Detached(setUp: s =>
        {
            NoRate(s);
            s.Main.StartLifetime = 100f;
            s.Emission.Bursts.Add(new EmissionBurst { Count = 90, Time = 0f });
            s.Emission.Bursts.Add(new EmissionBurst { Count = 30, Time = 1f });
        });
        Step(system, 30);
        Assert.Equal(90, system.ParticleCount);
        Step(system, 60);
        Assert.Equal(100, system.ParticleCount);
    }

    [Fact]
    public void EmissionOffEmitsNeitherByRateNorByBurst()
    {
        var system = Detached(setUp: s =>
        {
            s.Emission.Enabled = false;
            s.Emission.Bursts.Add(new EmissionBurst());
        });
        Step(system, 120);
        Assert.Equal(0, system.ParticleCount);
    }
}
