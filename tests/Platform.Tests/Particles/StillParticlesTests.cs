/*
 * Compares a manager that moves its particles with one whose MovesParticles is off. Rig builds the
 * same one-shot emitter for either setting, and the first test steps two such worlds in lockstep,
 * comparing them slot by slot until both objects are destroyed. The second test follows one
 * particle in a still world.
 */
using System.Numerics;
using ShiftRacer.Platform.Particles;

namespace ShiftRacer.Platform.Tests.Particles;

/// <summary>A manager that does not move its particles (nothing draws them) keeps every other outcome.</summary>
public class StillParticlesTests
{
    private static ParticleRig Rig(bool moves)
    {
        var rig = new ParticleRig(p =>
        {
            p.Looping = false;
            p.Duration = 0.6f;
            p.RateOverTime = 40f;
            p.Bursts.Add(new ParticleBurst(0.2f, 12));
            // The ranges draw from the random source at birth. Skipping a draw in one world would
            // shift later picks and show up as a difference in the slots.
            p.StartLifetime = MinMax.Between(0.3f, 1.2f);
            p.StartSpeed = MinMax.Between(1f, 3f);
            p.StartSize = MinMax.Between(0.1f, 0.4f);
            p.RotationSpeed = 90f;
            p.GravityModifier = 1f;
            p.Shape.Kind = ParticleShapeKind.Sphere;
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.StopAction = ParticleStopAction.Destroy;
        }, new Vector3(2f, 1f, 0f));
        rig.Manager.MovesParticles = moves;
        return rig;
    }

    [Fact]
    public void ParticlesStandStillButAreBornAgeAndDieAsWhenTheyMove()
    {
        var moving = Rig(moves: true);
        var still = Rig(moves: false);
        int frames = 0;
        bool sawParticles = false;
        // Emission ends at 0.6 s and the longest life is 1.2 s, so about 108 frames suffice. The
        // limit of 200 only stops an endless loop.
        while (!moving.System.IsDestroyed && frames < 200)
        {
            moving.Step();
            still.Step();
            frames++;
            Assert.Equal(moving.System.IsDestroyed, still.System.IsDestroyed);
            if (moving.System.IsDestroyed) break;
            Assert.Equal(moving.System.ParticleCount, still.System.ParticleCount);
            var a = moving.System.Particles;
            var b = still.System.Particles;
            for (int i = 0; i < a.Length; i++)
            {
                // Same picks in the same slots: the random sequence and the deaths are untouched.
                Assert.Equal(a[i].Lifetime, b[i].Lifetime);
                Assert.Equal(a[i].StartSize, b[i].StartSize);
                Assert.Equal(a[i].Age, b[i].Age);
                // Younger particles may have hardly left their birth point, so the difference is
                // asked for only after 0.1 s.
                if (a[i].Age > 0.1f) Assert.NotEqual(a[i].Position, b[i].Position);
                sawParticles = true;
            }
        }
        // Without this the test could pass with no particle ever compared.
        Assert.True(sawParticles);
        Assert.True(moving.System.IsDestroyed, "the one-shot system should finish and destroy its object");
        Assert.True(still.System.IsDestroyed);
    }

    [Fact]
    public void AStillParticleKeepsWhereAndHowItWasEmitted()
    {
        var rig = Rig(moves: false);
        rig.Step(2); // 40 per second: the first one comes in the second frame
        var first = rig.System.Particles[0];
        // Seven frames in all end before the burst at 0.2 s and before the shortest lifetime of
        // 0.3 s, so slot 0 still holds the same particle. With movement on, its rotation would
        // have changed by 90 · 5 / 60 = 7.5.
        rig.Step(5);

        var later = rig.System.Particles[0];
        Assert.Equal(first.Lifetime, later.Lifetime);
        Assert.Equal(first.Position, later.Position);
        Assert.Equal(first.Rotation, later.Rotation);
        Assert.Equal(first.Age + 5f / 60f, later.Age, 1e-5f);
    }
}
