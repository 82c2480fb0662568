using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Tests.Movement;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Tests.Content.Courses;

/// <summary>
/// The course is sized by figures worked out from the moving types' tuning; a tuned racer on the movement
/// test course must do what the figures say, or the pits, hurdles and coin lines are laid for the wrong game.
/// </summary>
[Collection("GameStatics")]
public sealed class MotionFiguresTests : IDisposable
{
    private readonly MovementWorld _world = new();

    public void Dispose() => _world.Dispose();

    private Character Racer(Vector3 position, int startType, out MotionFigures figures)
    {
        var factory = new RacerFactory(new ResourceStore(CourseFixture.ContentRoot), new RaceArt());
        var character = factory.Racer<Character>(CharacterPalette.Player, startType);
        figures = MotionFigures.Of(character);
        character.Node.Position = position;
        _world.Course.Scene.Add(character.GameObject);
        return character;
    }

    [Fact]
    public void A_pogo_bounce_on_level_ground_is_as_high_and_as_long_as_the_figures_say()
    {
        var pogo = Racer(TestCourse.Flat + new Vector3(0f, 0f, -4f), 1, out var figures);
        _world.StartRace();

        float apex = 0f;
        var landings = new List<float>();
        bool wasGround = true;
        for (int step = 0; step < 200; step++)
        {
            _world.PhysicsSteps(1);
            var data = pogo.MovementData;
            apex = MathF.Max(apex, pogo.Node.Position.Y);
            if (data.IsGround && !wasGround) landings.Add(pogo.ZPosition);
            wasGround = data.IsGround;
        }

        Assert.True(landings.Count >= 3, $"Only {landings.Count} landings.");
        Assert.InRange(apex, figures.PogoApex * 0.9f, figures.PogoApex * 1.1f);
        float bounce = landings[2] - landings[1];
        Assert.InRange(bounce, figures.PogoBounce * 0.9f, figures.PogoBounce * 1.1f);
        // The pogo clears what the course calls a small wall it can bounce over.
        Assert.True(figures.PogoClearance > 1f, $"The pogo clears only {figures.PogoClearance} m.");
    }

    [Fact]
    public void A_glide_off_an_edge_sinks_and_carries_as_the_figures_say()
    {
        // A cliff of its own, high enough for the flight to settle: the edge at z = 5, the foot 12 m below.
        const float edgeHeight = 12f, x = 70f, edge = 5f;
        _world.Course.Box("Cliff", new Vector3(x, (edgeHeight - 1f) / 2f, 0f), new Vector3(TestCourse.LANE_WIDTH, edgeHeight + 1f, 10f));
        _world.Course.Box("Foot", new Vector3(x, -0.5f, edge + 40f), new Vector3(TestCourse.LANE_WIDTH, 1f, 80f));
        // Sliding up to the edge on the glider, then off it.
        var glider = Racer(new Vector3(x, edgeHeight, edge - 3f), 2, out var figures);
        _world.StartRace();

        float landedAt = float.NaN, settledY = float.NaN, settledZ = float.NaN, sink = float.NaN;
        for (int step = 0; step < 800 && float.IsNaN(landedAt); step++)
        {
            _world.PhysicsSteps(1);
            float z = glider.ZPosition - edge, y = glider.Node.Position.Y;
            if (z > figures.GlideDipLength + 1f && float.IsNaN(settledZ))
            {
                settledZ = z;
                settledY = y;
            }
            else if (!float.IsNaN(settledZ) && float.IsNaN(sink) && z > settledZ + 4f)
            {
                sink = (settledY - y) / (z - settledZ);
            }
            if (z > 0.5f && glider.MovementData.IsGround) landedAt = z;
        }

        Assert.False(float.IsNaN(sink), "The glide never settled.");
        Assert.InRange(sink, figures.GlideSink * 0.85f, figures.GlideSink * 1.15f);
        float reach = figures.GlideReach(edgeHeight);
        Assert.InRange(landedAt, reach * 0.94f, reach * 1.06f);
    }
}
