/*
 * Runs one emitter through its life: bursts and rate emission, ageing, stopping, shapes,
 * simulation space, gravity, lifetime curves, disabling and copying. A test configures the system
 * in the rig's callback, before the object joins the scene, then advances whole frames with Step
 * and reads Particles, ParticleCount or the collected billboards. The rig starts with no rate, no
 * speed and a point shape, so a test sees only the emission it asks for. Frames last 1/60 s unless
 * a rate is given, and Emit adds particles at once, without a step.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;

namespace ShiftRacer.Platform.Tests.Particles;

public class ParticleSystemTests
{
    [Fact]
    public void ABurstOf30Yields30ParticlesThatAllDieAfterTheirLifetime()
    {
        var rig = new ParticleRig(p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            p.StartLifetime = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 30));
        });

        rig.Step();
        Assert.Equal(30, rig.System.ParticleCount);
        Assert.Equal(30, rig.Billboards().Count);
        Assert.True(rig.System.IsPlaying);

        // Together with the first step this makes 54 frames, just short of the one-second
        // lifetime. The next 12 bring it to 66, just past it. Both counts keep clear of the exact
        // frame of death.
        rig.Step(53); // 0.9 s
        Assert.Equal(30, rig.System.ParticleCount);

        rig.Step(12); // 1.1 s
        Assert.Equal(0, rig.System.ParticleCount);
        Assert.Empty(rig.Billboards());
        Assert.False(rig.System.IsPlaying);
    }

    /// <summary>
    /// Emission per frame is mostly fractional: 10 per second at 60 frames is one sixth of a
    /// particle, and 90 is one and a half. The remainder has to carry over between frames, or the
    /// slow rates would emit nothing. The long lifetime keeps early particles in the count.
    /// </summary>
    [Theory]
    [InlineData(10f, 60)]
    [InlineData(25f, 60)]
    [InlineData(90f, 60)]
    [InlineData(10f, 50)] // 0.02 s rounds down in float: fifty steps fall a hair short of a second
    [InlineData(33f, 30)]
    public void RateEmissionMakesRateParticlesPerSecond(float rate, int frameRate)
    {
        var rig = new ParticleRig(p =>
        {
            p.RateOverTime = rate;
            p.StartLifetime = 10f;
        }, frameRate: frameRate);

        rig.Step(frameRate);

        Assert.Equal((int)rate, rig.System.ParticleCount);
    }

    [Fact]
    public void ALoopingSystemBurstsOncePerCycle()
    {
        var rig = new ParticleRig(p =>
        {
            p.Duration = 0.5f;
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0.1f, 5));
        });

        // The end lies 0.1 s after the third burst and well before a fourth at 1.6 s, so float
        // drift in the clock cannot change the count of 3 · 5.
        rig.Step(72); // 1.2 s: bursts at 0.1, 0.6 and 1.1 s

        Assert.Equal(15, rig.System.ParticleCount);
    }

    [Fact]
    public void EmissionStopsAtMaxParticles()
    {
        var rig = new ParticleRig(p =>
        {
            p.MaxParticles = 20;
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 50));
        });

        rig.Step();
        // The cap has to hold on both paths: the burst is cut from 50 to 20, and a direct Emit
        // into a full system adds nothing.
        rig.System.Emit(5);

        Assert.Equal(20, rig.System.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    public void WorldParticlesStayBehindAMovingEmitterLocalOnesComeAlong(ParticleSimulationSpace space, float expectedX)
    {
        var rig = new ParticleRig(p =>
        {
            p.SimulationSpace = space;
            p.PlayOnAwake = false;
        });
        // Emitting before the move is what separates the two spaces. The particles have no speed
        // of their own, so any change in X comes from the emitter. Billboards report world
        // positions, which is why local particles show 10.
        rig.System.Emit(5);

        rig.System.Node.Position = new Vector3(10f, 0f, 0f);
        rig.Step();

        var billboards = rig.Billboards();
        Assert.Equal(5, billboards.Count);
        foreach (var b in billboards) Assert.Equal(expectedX, b.Position.X, 4);
    }

    [Fact]
    public void StoppingLetsTheParticlesDieThenDestroysTheObjectWhenAsked()
    {
        var rig = new ParticleRig(p =>
        {
            p.RateOverTime = 30f;
            p.StartLifetime = 0.5f;
            p.StopAction = ParticleStopAction.Destroy;
        });
        rig.Step(30);
        // Half a second at 30 per second gives about 15 particles, none yet past its lifetime.
        Assert.True(rig.System.ParticleCount > 10);

        rig.System.Stop();
        Assert.False(rig.System.IsPlaying);
        // After 0.25 s the particles born shortly before the stop are still alive, so the object
        // must be too. The later 20 frames make 35 in all, about 0.58 s, which outlasts even the
        // youngest.
        rig.Step(15);
        Assert.True(rig.System.ParticleCount > 0);
        Assert.False(rig.System.GameObject.IsDestroyed);

        rig.Step(20);
        Assert.Equal(0, rig.System.ParticleCount);
        Assert.True(rig.System.GameObject.IsDestroyed);
    }

    [Fact]
    public void WithoutAStopActionAFinishedSystemStaysAndCanPlayAgain()
    {
        var rig = new ParticleRig(p =>
        {
            p.Looping = false;
            p.Duration = 0.2f;
            p.StartLifetime = 0.2f;
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        // 40 frames are about 0.67 s, longer than the duration and the lifetime together (0.4 s).
        rig.Step(40);
        Assert.False(rig.System.IsPlaying);
        Assert.False(rig.System.GameObject.IsDestroyed);

        // Playing again restarts the system's clock, so the burst at time 0 fires a second time.
        rig.System.Play();
        rig.Step();
        Assert.Equal(3, rig.System.ParticleCount);
        rig.System.Clear();
        Assert.Equal(0, rig.System.ParticleCount);
    }

    [Fact]
    public void GravityModifierPullsTheParticlesDown()
    {
        var rig = new ParticleRig(p =>
        {
            p.PlayOnAwake = false;
            p.GravityModifier = 1f;
            p.StartLifetime = 5f;
        });
        rig.System.Emit(1);

        rig.Step(60);

        var particle = rig.System.Particles[0];
        Assert.Equal(-9.81f, particle.Velocity.Y, 1);
        // The exact fall after one second is 4.905. Stepping at 60 frames gives about 4.82 or
        // 4.99, depending on whether position or velocity is advanced first, and the range admits
        // both.
        Assert.InRange(particle.Position.Y, -5.1f, -4.8f);
    }

    [Fact]
    public void SizeAndColourFollowTheirCurvesOverTheLifetime()
    {
        var rig = new ParticleRig(p =>
        {
            p.PlayOnAwake = false;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = new Color(1f, 0.5f, 1f, 1f);
            p.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
            p.ColorOverLifetime = ColorGradient.Linear(Color.White, new Color(0f, 1f, 1f, 0f));
        });
        rig.System.Emit(1);

        // Half of the one-second lifetime. Size is 2 · 0.5 = 1. Colour is the start colour times
        // the gradient: red 1 · 0.5, green 0.5 · 1, alpha 1 · 0.5. Green thus proves that the
        // start colour still counts.
        rig.Step(30);

        var b = Assert.Single(rig.Billboards());
        Assert.Equal(1f, b.Size, 2);
        Assert.Equal(0.5f, b.Color.R, 2);
        Assert.Equal(0.5f, b.Color.G, 2);
        Assert.Equal(0.5f, b.Color.A, 2);
    }

    [Theory]
    [InlineData(ParticleShapeKind.Point)]
    [InlineData(ParticleShapeKind.Sphere)]
    [InlineData(ParticleShapeKind.Cone)]
    [InlineData(ParticleShapeKind.Box)]
    public void ShapesPlaceAndAimTheParticles(ParticleShapeKind kind)
    {
        var rig = new ParticleRig(p =>
        {
            p.PlayOnAwake = false;
            p.StartSpeed = 3f;
            p.Shape.Kind = kind;
            p.Shape.Radius = 2f;
            p.Shape.Angle = 30f;
            p.Shape.BoxSize = new Vector3(2f, 4f, 6f);
        });
        rig.System.Emit(200);

        // No frame has run since Emit, so these are the birth positions, not yet moved by the
        // velocity.
        foreach (var p in rig.System.Particles)
        {
            var direction = Vector3.Normalize(p.Velocity);
            Assert.Equal(3f, p.Velocity.Length(), 3);
            switch (kind)
            {
                case ParticleShapeKind.Point:
                    Assert.Equal(Vector3.Zero, p.Position);
                    break;
                case ParticleShapeKind.Sphere:
                    Assert.True(p.Position.Length() <= 2f + 1e-4f);
                    // Sphere particles fly straight out from the centre. Very close to it the
                    // outward direction is too ill-defined to compare.
                    if (p.Position.Length() > 1e-3f) Assert.Equal(1f, Vector3.Dot(direction, Vector3.Normalize(p.Position)), 3);
                    break;
                case ParticleShapeKind.Cone:
                    Assert.Equal(0f, p.Position.Z);
                    Assert.True(p.Position.Length() <= 2f + 1e-4f);
                    // The angle is measured from the +Z axis to the cone's side, so the cosine may
                    // not fall below cos 30°, about 0.866.
                    Assert.True(Vector3.Dot(direction, Vector3.UnitZ) >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f);
                    break;
                case ParticleShapeKind.Box:
                    // BoxSize holds full edge lengths, so 2, 4, 6 allows offsets of 1, 2 and 3
                    // from the centre.
                    Assert.True(MathF.Abs(p.Position.X) <= 1f && MathF.Abs(p.Position.Y) <= 2f && MathF.Abs(p.Position.Z) <= 3f);
                    Assert.Equal(Vector3.UnitZ, direction);
                    break;
            }
        }
    }

    [Fact]
    public void ShapesFollowTheEmittersPoseInWorldSpace()
    {
        var rig = new ParticleRig(p =>
        {
            p.PlayOnAwake = false;
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.StartSpeed = 1f;
            p.Shape.Kind = ParticleShapeKind.Box;
            // A box of zero size leaves one possible birth point, so the position must equal the
            // emitter's exactly. The yaw of 90 then turns the box's +Z direction to +X.
            p.Shape.BoxSize = Vector3.Zero;
        }, new Vector3(0f, 3f, 0f));
        rig.System.Node.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        rig.System.Emit(1);

        var p = rig.System.Particles[0];
        Assert.Equal(new Vector3(0f, 3f, 0f), p.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, p.Velocity) < 1e-5f, p.Velocity.ToString());
    }

    [Fact]
    public void RangesAreDrawnFromTheSeededEngineRandom()
    {
        // Builds a fresh world per call, so equal results mean that the engine's random source
        // starts from the same seed. Slots 0 to 9 hold X positions and 10 to 19 hold lifetimes.
        static float[] Run()
        {
            var rig = new ParticleRig(p =>
            {
                p.PlayOnAwake = false;
                p.Shape.Kind = ParticleShapeKind.Sphere;
                p.StartSpeed = MinMax.Between(1f, 4f);
                p.StartLifetime = MinMax.Between(2f, 3f);
            });
            rig.System.Emit(10);
            var values = new float[20];
            for (int i = 0; i < 10; i++)
            {
                values[i] = rig.System.Particles[i].Position.X;
                values[10 + i] = rig.System.Particles[i].Lifetime;
            }
            return values;
        }

        var first = Run();
        Assert.Equal(first, Run());
        Assert.All(first.AsSpan(10).ToArray(), l => Assert.InRange(l, 2f, 3f));
        // Guards against one pick being shared by the whole batch, which would pass the range
        // check above.
        Assert.True(first.AsSpan(10).ToArray().Distinct().Count() > 5);
    }

    [Fact]
    public void ADisabledSystemNeitherSimulatesNorDraws()
    {
        var rig = new ParticleRig(p =>
        {
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 4));
        });
        rig.Step();
        rig.System.Enabled = false;

        // Twice the lifetime. The count staying at 4 shows that ageing is frozen while the system
        // is disabled, not merely hidden.
        rig.Step(60);

        Assert.Equal(4, rig.System.ParticleCount);
        Assert.Empty(rig.Billboards());
    }

    [Fact]
    public void ACopyOfAPlayingSystemStartsEmpty()
    {
        var rig = new ParticleRig(p =>
        {
            p.StartLifetime = 5f;
            p.Bursts.Add(new ParticleBurst(0f, 4));
            // Keeps the copy from starting by itself, so its IsPlaying tells only whether the
            // playing state was carried over.
            p.PlayOnAwake = false;
        });
        rig.System.Play();
        rig.Step();

        var copy = rig.World.Engine.Instantiate(rig.System);

        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(4, rig.System.ParticleCount);
        Assert.False(copy.IsPlaying);
    }
}
