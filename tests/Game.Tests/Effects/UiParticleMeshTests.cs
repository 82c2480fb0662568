/*
 * Checks the geometry a ParticleSystemUI produces: quad corners and indices, particle size and
 * fading, placement by shape, world space and clipping by a mask. Detached systems are stepped by
 * hand with a fixed seed, so random placement repeats between runs. Simulate emits, moves and ages
 * particles, and Rebuild then turns them into the quads read from Vertices. The mask test needs a
 * live canvas instead, because clip commands appear in the UI system's draw list.
 */
using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;
using static ShiftRacer.Game.Tests.Effects.UiParticleRig;

namespace ShiftRacer.Game.Tests.Effects;

public class UiParticleMeshTests
{
    /// <summary>
    /// Emits a single particle that stands still at the origin, since rate and shape are off. setUp
    /// runs last, so a test can override these values, for example to give the particle a speed
    /// again.
    /// </summary>
    private static ParticleSystemUI Still(Action<ParticleSystemUI>? setUp = null) => Detached(setUp: s =>
    {
        NoRate(s);
        s.Shape.Enabled = false;
        s.Main.StartSpeed = 0f;
        s.Emission.Bursts.Add(new EmissionBurst { Count = 1, Interval = 0f });
        setUp?.Invoke(s);
    });

    private static Vector2[] Positions(ParticleSystemUI mesh) => mesh.Vertices.ToArray().Select(v => v.Position).ToArray();

    [Fact]
    public void AQuadGoesBottomLeftTopLeftTopRightBottomRightWithTheWholeTexture()
    {
        var mesh = Detached();
        // A centre of (10, 20) with half sizes 2 and 1 gives x from 8 to 12 and y from 19 to 21.
        mesh.AddQuad(0, new Vector3(10f, 20f, 0f), new Vector2(4f, 2f), 0f, new Color(1f, 0.5f, 0f, 1f));
        mesh.AddQuad(1, Vector3.Zero, new Vector2(4f, 2f), 90f, Color.White);
        var v = mesh.Vertices.ToArray();
        Assert.Equal([new(8f, 19f), new(8f, 21f), new(12f, 21f), new(12f, 19f)], v[..4].Select(x => x.Position));
        Assert.Equal([new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)], v[..4].Select(x => x.Uv));
        // Half of 255 is 127.5, which is expected to become the byte 128.
        Assert.Equal(Color.FromBytes(255, 128, 0), v[0].Color);
        // A quarter turn counter-clockwise takes the bottom-left corner (-2, -1) to (1, -2).
        Assert.Equal(1f, v[4].Position.X, 5);
        Assert.Equal(-2f, v[4].Position.Y, 5);
        // A quad's two triangles share the diagonal from corner 0 to corner 2; the second quad
        // adds 4 to the same six indices.
        Assert.Equal([0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4], mesh.Indices.ToArray());
    }

    [Theory]
    [InlineData(true, 100f, 50f)]
    [InlineData(false, 50f, 50f)]
    public void AQuadIsTheRectangleOrThePpuTimesTheSize(bool rectSize, float width, float height)
    {
        var system = Still(s =>
        {
            // With RectSize the 200 × 100 rectangle is scaled by 0.5 to 100 × 50. Without it, 0.5
            // gives a square of 50, so a size of 1 stands for 100 units.
            s.Main.StartSize = 0.5f;
            s.Renderer.RectSize = rectSize;
        });
        system.Simulate(FRAME);
        system.Rebuild();
        var p = Positions(system);
        Assert.Equal(width, p[2].X - p[0].X, 4);
        Assert.Equal(height, p[2].Y - p[0].Y, 4);
    }

    [Fact]
    public void AParticleFadedToNothingIsNotDrawnButStillMovesAndDiesOnTime()
    {
        var system = Still(s =>
        {
            s.Main.StartLifetime = 1f;
            s.Main.StartSpeed = 60f;
            s.ColorOverLifetime.Enabled = true;
            s.ColorOverLifetime.Color = new ColorGradient([], [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.5f, 0f)]);
        });
        // The emitting step leaves the age at 0, where the alpha key is still 1, so the quad has
        // its four vertices.
        system.Simulate(0.25f);
        system.Rebuild();
        Assert.Equal(4, system.VertexCount);
        Step(system, 3, 0.25f); // age 0.75: transparent
        system.Rebuild();
        Assert.Equal(0, system.VertexCount);
        // Four steps of 0.25 move it by 4 × 0.25 × 60 = 60, one step more than its age of 0.75,
        // because the emitting step moves a particle without using up lifetime.
        Assert.Equal(60f, system.Particles[0].Position.Y, 3);
        system.Simulate(0.25f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void InWorldSpaceParticlesStayPutWhenTheGraphicMoves()
    {
        var system = Still(s => s.Main.WorldSpace = true);
        system.Node.Position = new Vector3(300f, 400f, 0f);
        system.Simulate(FRAME);
        Assert.Equal(new Vector2(300f, 400f), system.Particles[0].Position);
        // The particle keeps its world position while vertices are relative to the node, so the
        // mesh has to make up for the move: 300 - 310 = -10.
        system.Node.Position = new Vector3(310f, 400f, 0f);
        system.Simulate(FRAME);
        system.Rebuild();
        // The quad is drawn 10 units to the left of the graphic's new origin.
        Assert.Equal(-10f, (Positions(system)[0].X + Positions(system)[2].X) / 2f, 3);
    }

    [Theory]
    [InlineData(ShapeType.Edge, false)]
    [InlineData(ShapeType.Edge, true)]
    [InlineData(ShapeType.Circle, false)]
    [InlineData(ShapeType.Circle, true)]
    [InlineData(ShapeType.Box, false)]
    [InlineData(ShapeType.Box, true)]
    public void ShapesPlaceAndAimNewParticles(ShapeType type, bool rectVolume)
    {
        // The rectangle is 200 × 100; the module's own extent is radius 30 or a 60 × 20 box.
        var system = Detached(setUp: s =>
        {
            NoRate(s);
            // Without speed, the position after the step is still the point where the shape placed
            // the particle.
            s.Main.StartSpeed = 0f;
            s.Shape.Type = type;
            s.Shape.RectVolume = rectVolume;
            s.Shape.Radius = 30f;
            s.Shape.Size = new Vector2(60f, 20f);
            s.Emission.Bursts.Add(new EmissionBurst { Count = 100 });
        });
        system.Simulate(FRAME);
        Assert.Equal(100, system.ParticleCount);
        float spread = 0f;
        foreach (var p in system.Particles)
        {
            var at = p.Position;
            switch (type)
            {
                case ShapeType.Edge:
                    Assert.Equal(0f, at.Y);
                    Assert.InRange(Math.Abs(at.X), 0f, rectVolume ? 100f : 30f);
                    Assert.Equal(new Vector2(0f, 1f), p.Direction);
                    break;
                case ShapeType.Circle:
                    // In the 200 × 100 rectangle the circle is limited to 50, half of the shorter
                    // side.
                    Assert.InRange(at.Length(), 0f, rectVolume ? 50f : 30f);
                    Assert.Equal(1f, p.Direction.Length(), 4);
                    Assert.True(Vector2.Dot(at, p.Direction) >= -1e-3f, "a circle sends particles outwards");
                    break;
                case ShapeType.Box:
                    Assert.InRange(Math.Abs(at.X), 0f, rectVolume ? 100f : 30f);
                    Assert.InRange(Math.Abs(at.Y), 0f, rectVolume ? 50f : 10f);
                    // A box aims along the line from its centre through the start point.
                    Assert.Equal(Vector2.Normalize(at).X, p.Direction.X, 4);
                    break;
            }
            spread = MathF.Max(spread, MathF.Abs(at.X));
        }
        // They really are spread over the extent, not all in the middle.
        float extent = !rectVolume ? 30f : type == ShapeType.Circle ? 50f : 100f;
        Assert.True(spread > 0.6f * extent, $"widest {spread} of {extent}");
    }

    [Fact]
    public void WithoutAShapeParticlesStartAtTheEmissionPointGoingUp()
    {
        var system = Still(s => s.Main.StartSpeed = 60f);
        // Emit adds its particle before the step, so it comes first and the burst's particle
        // second. Both then rise by 60 × 0.5 = 30, from 7 to 37 and from 0 to 30.
        system.Emit(1, new Vector2(5f, 7f));
        system.Simulate(0.5f);
        var p = system.Particles.ToArray();
        Assert.Equal(new Vector2(5f, 37f), p[0].Position);
        Assert.Equal(new Vector2(0f, 30f), p[1].Position);
    }

    [Fact]
    public void AMaskClipsTheParticlesAndTheTextureStandsUpright()
    {
        var rig = Live();
        var mask = rig.Canvas.GameObject.AddComponent<RectMask>();
        var system = rig.Add(s =>
        {
            s.Main.RandomSeed = 2;
            s.Emission.Bursts.Add(new EmissionBurst { Count = 10 });
        });
        rig.Host.Step(2);
        var list = rig.Engine.GetSystem<UiSystem>()!.DrawList;
        var kinds = list.Commands.AsSpan().ToArray().Select(c => c.Kind).ToArray();
        int push = Array.IndexOf(kinds, UiCommandKind.PushClip);
        int mesh = Array.IndexOf(kinds, UiCommandKind.Mesh);
        // The mesh command has to lie between the push and the pop, or the mask would not apply to
        // it.
        Assert.True(push >= 0 && mesh > push && Array.IndexOf(kinds, UiCommandKind.PopClip) > mesh, string.Join(", ", kinds));
        var command = list.Commands[mesh];
        Assert.Equal(system.ParticleCount * 6, command.IndexCount);
        // The quads' bottom-left corner shows the bottom of the texture, which the draw list counts from the top.
        Assert.Equal(new Vector2(0f, 1f), list.Vertices[command.VertexStart].Uv);
        Assert.Equal(new Vector2(0f, 0f), list.Vertices[command.VertexStart + 1].Uv);
        GC.KeepAlive(mask);
    }
}
