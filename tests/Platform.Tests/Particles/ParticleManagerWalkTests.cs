using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Particles;

namespace ShiftRacer.Platform.Tests.Particles;

public class ParticleManagerWalkTests
{
    /// <summary>Destroyed with its one-shot system's object; switches another system on or off from its destroy hook.</summary>
    private sealed class Switcher : Behaviour
    {
        public ParticleSystem? Target;
        public bool TurnOn;

        protected internal override void OnDestroy()
        {
            if (Target != null) Target.Enabled = TurnOn;
        }
    }

    private static ParticleSystem Burst(GameObject obj, int count, float lifetime, bool playOnAwake = true)
    {
        var system = obj.AddComponent<ParticleSystem>();
        system.RateOverTime = 0f;
        system.StartSpeed = 0f;
        system.Looping = false;
        system.Duration = 1f;
        system.StartLifetime = lifetime;
        system.PlayOnAwake = playOnAwake;
        system.Bursts.Add(new ParticleBurst(0f, count));
        return system;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASystemSwitchedFromAnotherSystemsDestroyHookStartsOrStopsFromTheNextFrame(bool turnOn)
    {
        var rig = new ParticleRig(p =>
        {
            p.Looping = false;
            p.Duration = 0.05f;
            p.StopAction = ParticleStopAction.Destroy;
            p.Bursts.Add(new ParticleBurst(0f, 1));
            p.StartLifetime = 0.05f;
        });
        var otherObj = rig.World.Scene.CreateObject("Other");
        var other = Burst(otherObj, 5, 10f);
        other.Enabled = !turnOn;
        var switcher = rig.System.GameObject.AddComponent<Switcher>();
        switcher.Target = other;
        switcher.TurnOn = turnOn;

        rig.Step();
        Assert.Equal(turnOn ? 0 : 5, other.ParticleCount);
        rig.Step(10);
        Assert.True(rig.System.IsDestroyed);
        Assert.Equal(turnOn, other.Enabled);
        if (turnOn)
        {
            // Enabled from a destroy hook at the end of a frame: it bursts in the next frame's walk.
            rig.Step();
            Assert.Equal(5, other.ParticleCount);
        }
        // The finished system left the manager; the other is in it only while enabled.
        Assert.Equal(turnOn ? 1 : 0, rig.Manager.SystemCount);
    }

    [Fact]
    public void IdleSystemsWakeOnPlayAndStopAgainWhenTheirParticlesDie()
    {
        var rig = new ParticleRig(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.Duration = 0.1f;
            p.StartLifetime = 0.2f;
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        rig.Step(30);
        Assert.Equal(0, rig.System.ParticleCount);
        Assert.False(rig.System.IsAlive);

        rig.System.Play();
        rig.Step();
        Assert.Equal(3, rig.System.ParticleCount);
        rig.Step(20);
        Assert.Equal(0, rig.System.ParticleCount);
        Assert.False(rig.System.IsPlaying);
        rig.System.Play();
        rig.Step();
        Assert.Equal(3, rig.System.ParticleCount);
    }

    /// <summary>A system that waits for <see cref="ParticleSystem.Play"/>, then bursts one particle of a random lifetime.</summary>
    private static ParticleSystem Waiting(ParticleRig rig, string name)
    {
        var obj = new GameObject(name);
        var system = Burst(obj, 1, 10f, playOnAwake: false);
        system.StartLifetime = MinMax.Between(1f, 10f);
        rig.World.Scene.Add(obj);
        return system;
    }

    /// <summary>Two idle systems that wake in the same frame, played in the given order; returns their first particles' lifetimes.</summary>
    private static (float First, float Second) WakeTogether(bool secondPlaysFirst)
    {
        var rig = new ParticleRig(p => p.PlayOnAwake = false);
        var first = Waiting(rig, "First");
        var second = Waiting(rig, "Second");
        rig.Step(5); // idle systems, left out of the walk
        if (secondPlaysFirst) second.Play();
        first.Play();
        if (!secondPlaysFirst) second.Play();
        rig.Step();
        return (first.Particles[0].Lifetime, second.Particles[0].Lifetime);
    }

    [Fact]
    public void SystemsWokenInTheSameFrameDrawTheEngineRandomInTheOrderTheyJoined()
    {
        // Each system seeds its own random source from the engine's at its first emission, in the walk.
        var inOrder = WakeTogether(secondPlaysFirst: false);
        var reversed = WakeTogether(secondPlaysFirst: true);
        Assert.Equal(inOrder, reversed);
        Assert.NotEqual(inOrder.First, inOrder.Second);
    }

    [Fact]
    public void ASystemEnabledAgainWalksAfterThoseThatStayed()
    {
        var rig = new ParticleRig(p => p.PlayOnAwake = false);
        var early = Waiting(rig, "Early");
        var late = Waiting(rig, "Late");
        early.Enabled = false;
        early.Enabled = true; // joins again, now after the late one
        var reference = new ParticleRig(p => p.PlayOnAwake = false);
        var a = Waiting(reference, "A");
        var b = Waiting(reference, "B");
        early.Play();
        late.Play();
        rig.Step();
        a.Play();
        b.Play();
        reference.Step();
        Assert.Equal(a.Particles[0].Lifetime, late.Particles[0].Lifetime);
        Assert.Equal(b.Particles[0].Lifetime, early.Particles[0].Lifetime);
    }

    [Fact]
    public void AnEmitWakesASystemThatFellIdle()
    {
        var rig = new ParticleRig(p =>
        {
            p.PlayOnAwake = false;
            p.StartLifetime = 0.5f;
        });
        rig.System.Emit(2);
        rig.Step(60);
        Assert.Equal(0, rig.System.ParticleCount); // aged out: the system was walked, then fell idle
        rig.Step(5);
        rig.System.Emit(3);
        rig.Step();
        Assert.Equal(3, rig.System.ParticleCount);
        rig.Step(60);
        Assert.Equal(0, rig.System.ParticleCount);
    }
}
