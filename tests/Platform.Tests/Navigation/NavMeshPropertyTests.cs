/*
 * Builds navigation meshes from random tile courses and compares their answers with what the
 * course itself says about ground, height, connection and clearance. Three properties are sampled
 * with CsCheck: paths on bare courses, paths with carved obstacles, and nearest points. Both path
 * properties pass each path they find to AssertOnGround, which walks along it in small steps. The
 * messages carry the points and the course layout, so a failing case can be read from the output.
 */
using System.Numerics;
using CsCheck;
using ShiftRacer.Platform.Navigation;

namespace ShiftRacer.Platform.Tests.Navigation;

/// <summary>The surface checked against the ground truth of generated tile courses (holes, steps, ramps) with carving obstacles.</summary>
public sealed class NavMeshPropertyTests
{
    /// <summary>
    /// Used both to build the mesh and to judge it, so the clearance demanded always matches the
    /// agent radius and cell size the mesh was built with.
    /// </summary>
    private static readonly NavMeshBuildSettings Settings = new();

    /// <summary>
    /// The size is drawn first because the array lengths depend on it: one kind per row and one
    /// value per tile. A row's kind is 1 in 3 of 10 draws, otherwise 0. A tile is 0 in 5 of 20
    /// draws, 1 in 12 and 2 in 3.
    /// </summary>
    private static readonly Gen<TileCourse> Courses =
        Gen.Select(Gen.Int[2, 6], Gen.Int[2, 7]).SelectMany((columns, rows) =>
            Gen.Select(
                Gen.Int[0, 9].Select(i => i < 3 ? 1 : 0).Array[rows],
                Gen.Int[0, 19].Select(i => i < 5 ? 0 : i < 17 ? 1 : 2).Array[columns * rows],
                (kinds, tiles) => new TileCourse(columns, rows, kinds, tiles)));

    /// <summary>Points spread over (and a little around) the course: fractions of its size.</summary>
    private static readonly Gen<(float X, float Y, float Z)[]> Fractions =
        Gen.Select(Gen.Float[-0.1f, 1.1f], Gen.Float[-0.5f, 4f], Gen.Float[-0.1f, 1.1f]).Array[12];

    /// <summary>
    /// X and Z are fractions of the course's size, so -0.1 and 1.1 lie a tenth of it outside. Y is
    /// used as a height, unscaled.
    /// </summary>
    private static Vector3 Point(TileCourse course, (float X, float Y, float Z) f) =>
        new(f.X * course.Columns * TileCourse.TILE, f.Y, f.Z * course.Rows * TileCourse.TILE);

    [Fact]
    public void A_path_exists_exactly_between_connected_tiles_and_stays_on_their_ground()
    {
        Gen.Select(Courses, Gen.Int[0, 1000].Array[8]).Sample((course, picks) =>
        {
            var mesh = NavMeshBuilder.Build(course.Geometry(), Settings);
            var centres = course.TileCentres().ToArray();
            // A course can come out without a single tile, and the remainder below would then
            // divide by zero.
            if (centres.Length == 0) return;
            var path = new NavMeshPath();
            // Eight picks make four pairs. The remainder turns any pick into a valid index, so a
            // pair may also be the same tile twice.
            for (int i = 0; i + 1 < picks.Length; i += 2)
            {
                var from = centres[picks[i] % centres.Length];
                var to = centres[picks[i + 1] % centres.Length];
                bool connected = course.ComponentAt(from) == course.ComponentAt(to);
                string where = $"{from} -> {to} on\n{course.Describe()}";

                // A path is expected even between unconnected tiles; it then has to be reported as
                // not complete.
                Assert.True(mesh.CalculatePath(from, to, NavMeshAreas.AllAreas, path), "no path at all: " + where);
                Assert.True((path.Status == NavMeshPathStatus.PathComplete) == connected, $"{path.Status}: {where}");
                // Judged by the start's component, since a path that cannot reach its target must
                // still not leave the ground it began on.
                AssertOnGround(course, path, course.ComponentAt(from), Array.Empty<Vector3>(), where);
                Assert.Equal(from.X, path.GetCorner(0).X, 4);
                Assert.Equal(from.Z, path.GetCorner(0).Z, 4);
                // Only a complete path ends at the target. Height is left out here because
                // AssertOnGround checks it at every corner.
                if (connected) Assert.Equal(to with { Y = 0 }, path.GetCorner(path.CornerCount - 1) with { Y = 0 });
            }
        }, iter: 150);
    }

    [Fact]
    public void Paths_go_around_carved_obstacles_and_never_cross_them()
    {
        Gen.Select(Courses, Gen.Int[0, 1000].Array[8], Fractions).Sample((course, picks, spots) =>
        {
            var mesh = NavMeshBuilder.Build(course.Geometry(), Settings);
            var centres = course.TileCentres().ToArray();
            if (centres.Length == 0) return;
            // Up to four obstacles of radius 0.2, each standing on the ground where it was put.
            var obstacles = new List<Vector3>();
            foreach (var f in spots.Take(4))
            {
                var p = Point(course, f);
                // Over a hole there is no ground to stand on, so the spot is skipped.
                if (!course.TryTile(p, out _, out _)) continue;
                // The centre is raised by half a metre so that the carved span, half a metre
                // either way, starts at the ground.
                p.Y = course.HeightAt(p) + 0.5f;
                // The hole is wider than the obstacle by the agent's radius, because a path
                // describes the agent's centre.
                mesh.Carve(p, 0.2f + Settings.AgentRadius, p.Y - 0.5f, p.Y + 0.5f, 1);
                obstacles.Add(p);
            }
            var path = new NavMeshPath();
            for (int i = 0; i + 1 < picks.Length; i += 2)
            {
                var from = centres[picks[i] % centres.Length];
                var to = centres[picks[i + 1] % centres.Length];
                // An obstacle may cover an end of the path, so finding none is allowed; only paths
                // that are found get checked.
                if (!mesh.CalculatePath(from, to, NavMeshAreas.AllAreas, path)) continue;
                AssertOnGround(course, path, course.ComponentAt(from), obstacles, $"{from} -> {to} on\n{course.Describe()}");
            }
        }, iter: 150);
    }

    [Fact]
    public void The_nearest_point_lies_on_the_ground_within_the_radius()
    {
        Gen.Select(Courses, Fractions, Gen.Float[0f, 3f]).Sample((course, spots, radius) =>
        {
            var mesh = NavMeshBuilder.Build(course.Geometry(), Settings);
            foreach (var f in spots)
            {
                var p = Point(course, f);
                // A random point may have no surface within the radius. Misses pass here, and the
                // tile centres below make sure that sampling finds something at all.
                if (!mesh.SamplePosition(p, out var hit, radius)) continue;
                Assert.True(hit.Distance <= radius + 1e-4f, $"{hit.Distance} > {radius}");
                Assert.Equal(Vector3.Distance(p, hit.Position), hit.Distance, 3);
                Assert.True(course.TryTile(hit.Position, out _, out _), $"{hit.Position} is over a hole:\n{course.Describe()}");
                Assert.True(MathF.Abs(hit.Position.Y - course.HeightAt(hit.Position)) < 0.2f, $"{hit.Position} is off the ground:\n{course.Describe()}");
            }
            // A tile centre is on the surface itself.
            foreach (var centre in course.TileCentres())
            {
                Assert.True(mesh.SamplePosition(centre, out var hit, 0.15f), $"{centre} not found on\n{course.Describe()}");
                Assert.True(hit.Distance < 0.15f);
            }
        }, iter: 150);
    }

    /// <summary>
    /// Every corner on its tile's ground; every segment, sampled every 5 cm, over tiles of the start's
    /// component, away from its edges and clear of the obstacles. The corners at both ends are tile centres,
    /// a metre from any edge.
    /// </summary>
    private static void AssertOnGround(TileCourse course, NavMeshPath path, int component, IReadOnlyList<Vector3> obstacles, string where)
    {
        // Start and end are both corners, even when they are the same tile.
        Assert.True(path.CornerCount >= 2, $"{path.CornerCount} corners: {where}");
        for (int c = 0; c < path.CornerCount; c++)
        {
            var corner = path.GetCorner(c);
            Assert.True(course.TryTile(corner, out _, out _), $"corner {corner} over a hole: {where}");
            Assert.True(MathF.Abs(corner.Y - course.HeightAt(corner)) < 0.2f, $"corner {corner} off the ground: {where}");
        }
        for (int c = 0; c + 1 < path.CornerCount; c++)
        {
            var a = path.GetCorner(c);
            var b = path.GetCorner(c + 1);
            // At least one step, or a segment of zero length would divide by zero below. A segment
            // of 0.52 m gets 10 steps, so 11 points with both ends.
            int samples = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
            for (int s = 0; s <= samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples);
                Assert.True(course.ComponentAt(p) == component, $"segment {a} -> {b} leaves the start's ground at {p}: {where}");
                // The agent's radius is kept from edges and walls, less the grid's coarseness.
                float clearance = course.Clearance(p);
                // Half a cell is allowed because the mesh follows edges only as finely as its
                // grid, plus a millimetre for rounding.
                Assert.True(clearance >= Settings.AgentRadius - 0.5f * Settings.CellSize - 1e-3f, $"segment {a} -> {b} passes {clearance} m from an edge at {p}: {where}");
                foreach (var o in obstacles)
                {
                    // Measured on the ground plane, without height, against the obstacle's own
                    // radius and not the widened hole.
                    float d = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(o.X, o.Z));
                    Assert.True(d > 0.2f, $"segment {a} -> {b} crosses the obstacle at {o} ({d}): {where}");
                }
            }
        }
    }
}
