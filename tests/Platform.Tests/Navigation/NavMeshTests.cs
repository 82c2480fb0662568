/*
 * Tests navigation end to end: colliders are placed in a physics world, a NavMeshSurface bakes
 * them, and NavigationSystem answers path and nearest-point queries on the result. The order
 * matters: floor and walls come first, then Bake, then the queries. Obstacles are added after
 * baking and change the mesh only as the world is stepped, so those tests step before they look at
 * the carved cells.
 */
using System.Numerics;
using ShiftRacer.Platform.Navigation;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Tests.Physics;

namespace ShiftRacer.Platform.Tests.Navigation;

public sealed class NavMeshTests
{
    /// <summary>
    /// A layer index, not a mask; as a mask it is 1 &lt;&lt; 6 = 64.
    /// </summary>
    private const int GROUND = 6;

    private readonly PhysicsWorld _world = new();
    private readonly NavigationSystem _navigation;

    public NavMeshTests() => _navigation = _world.Engine.GetOrAddSystem<NavigationSystem>();

    /// <summary>A 10 x 20 floor on <see cref="GROUND"/> with its top at y = 0.</summary>
    private void Floor() => _world.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 20f), layer: GROUND);

    private NavMesh Bake(int mask = 1 << GROUND)
    {
        var surface = _world.Add("NavMesh", Vector3.Zero).AddComponent<NavMeshSurface>();
        // Set before the build, which takes only colliders on these layers.
        surface.LayerMask = mask;
        return surface.BuildNavMesh();
    }

    /// <summary>
    /// Checks whether a path was found and hands it back either way, so a test can also look at
    /// what a failed query leaves in it.
    /// </summary>
    private NavMeshPath Path(Vector3 from, Vector3 to, bool found = true)
    {
        var path = new NavMeshPath();
        Assert.Equal(found, _navigation.CalculatePath(from, to, NavMeshAreas.AllAreas, path));
        return path;
    }

    [Fact]
    public void Open_ground_gives_a_straight_path_and_a_wall_one_around_it()
    {
        Floor();
        // A wall across the floor, open only at its +x end.
        _world.Box("Wall", new Vector3(-1f, 1f, 0f), new Vector3(8f, 2f, 0.4f), layer: GROUND);
        // The wall is 8 wide around x = -1, so it covers -5 to 3 and leaves a gap from 3 to the
        // floor's edge at 5.
        Bake();

        var straight = Path(new Vector3(-3f, 0f, -6f), new Vector3(3f, 0f, -2f));
        Assert.Equal(NavMeshPathStatus.PathComplete, straight.Status);
        // Both ends lie on the same side of the wall, so nothing but the two ends remains as
        // corners.
        Assert.Equal([new Vector3(-3f, 0f, -6f), new Vector3(3f, 0f, -2f)], straight.Corners);

        var around = Path(new Vector3(-3f, 0f, -6f), new Vector3(-3f, 0f, 6f));
        Assert.Equal(NavMeshPathStatus.PathComplete, around.Status);
        Assert.True(around.CornerCount >= 3);
        // The ends are at x = -3 and are left out. The corners between must pass the wall's end at
        // 3 with most of the agent's radius of 0.3 to spare.
        Assert.All(around.Corners[1..^1], c => Assert.True(c.X > 3f + 0.2f, string.Join(" ", around.Corners)));
        Assert.Equal(new Vector3(-3f, 0f, 6f), around.GetCorner(around.CornerCount - 1));
    }

    [Fact]
    public void Only_solid_enabled_colliders_on_the_mask_are_baked_and_agent_type_0_is_readable()
    {
        Floor();
        _world.Box("Other layer", new Vector3(20f, -0.5f, 0f), new Vector3(4f, 1f, 4f), layer: 3);
        _world.Box("Trigger", new Vector3(0f, -0.5f, 20f), new Vector3(4f, 1f, 4f), trigger: true, layer: GROUND);
        // Like the two boxes before it, this one stands well apart from the floor, so a hit near
        // its centre could only come from the box itself.
        _world.Box("Disabled", new Vector3(0f, -0.5f, -20f), new Vector3(4f, 1f, 4f), layer: GROUND).Enabled = false;
        Bake();

        Assert.True(_navigation.SamplePosition(new Vector3(0f, 0.3f, 0f), out var hit, 1f, NavMeshAreas.AllAreas));
        Assert.Equal(new Vector3(0f, 0f, 0f), hit.Position);
        Assert.Equal(0.3f, hit.Distance, 4);
        foreach (var elsewhere in new[] { new Vector3(20f, 0f, 0f), new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, -20f) })
            Assert.False(_navigation.SamplePosition(elsewhere, out _, 1f, NavMeshAreas.AllAreas), $"{elsewhere}");
        // Near an edge the nearest point keeps the agent's radius from it, to within half a cell.
        Assert.True(_navigation.SamplePosition(new Vector3(6f, 0f, 0f), out hit, 2f, NavMeshAreas.AllAreas));
        // The floor ends at x = 5, so the nearest point is expected at 5 - 0.3 = 4.7, give or take
        // 0.1.
        Assert.InRange(hit.Position.X, 5f - 0.3f - 0.1f, 5f - 0.3f + 0.1f + 1e-4f);
        Assert.Equal(0.3f, _navigation.GetSettingsById(0).AgentRadius);
    }

    [Fact]
    public void Unconnected_ends_give_a_partial_path_and_ends_off_the_surface_none()
    {
        Floor();
        _world.Box("Island", new Vector3(0f, -0.5f, 20f), new Vector3(4f, 1f, 4f), layer: GROUND);
        Bake();

        var partial = Path(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f));
        Assert.Equal(NavMeshPathStatus.PathPartial, partial.Status);
        var last = partial.GetCorner(partial.CornerCount - 1);
        // The floor ends at z = 10 and the island starts at 18, so the path stops near the floor's
        // edge, about the agent's radius short of it.
        Assert.InRange(last.Z, 9f, 10f);

        var none = Path(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 40f), found: false);
        Assert.Equal(NavMeshPathStatus.PathInvalid, none.Status);
        Assert.Equal(0, none.CornerCount);
        // The target is fine, but the start hangs 5 above the floor, too far to be matched to the
        // surface.
        Path(new Vector3(0f, 5f, 0f), new Vector3(1f, 0f, 0f), found: false);
    }

    [Fact]
    public void A_moving_carving_obstacle_takes_its_hole_along_and_paths_go_around_it()
    {
        Floor();
        var mesh = Bake();
        var obstacle = _world.Add("Obstacle", new Vector3(0f, 0.5f, 0f)).AddComponent<NavMeshObstacle>();
        obstacle.Radius = 1f;
        obstacle.Height = 1f;
        obstacle.Carving = true;
        // Lets the hole follow the obstacle at once, without waiting for it to stand still.
        obstacle.CarveOnlyStationary = false;
        _world.Steps(1);

        int carved = mesh.CarvedCellCount;
        // The hole's radius is 1 + 0.3 = 1.3, an area of about 5.3, or some 133 cells of 0.2 x
        // 0.2.
        Assert.InRange(carved, 100, 140);
        var around = Path(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f));
        Assert.True(around.CornerCount >= 3);
        Assert.False(_navigation.SamplePosition(Vector3.Zero, out _, 1f, NavMeshAreas.AllAreas));
        // The hole's edge is 1.3 from its centre, out of reach for radius 1 but within radius 2.
        Assert.True(_navigation.SamplePosition(Vector3.Zero, out var hit, 2f, NavMeshAreas.AllAreas));
        Assert.InRange(new Vector2(hit.Position.X, hit.Position.Z).Length(), 1.3f - 0.15f, 1.45f);

        obstacle.Node.Position = new Vector3(3f, 0.5f, 6f);
        _world.Steps(1);
        // The new hole spans x from 1.7 to 4.3, still inside the walkable floor, so no cell is
        // lost at the edge. The line along x = 0 is free again, and the path is straight.
        Assert.Equal(carved, mesh.CarvedCellCount);
        Assert.Equal(2, Path(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f)).CornerCount);

        obstacle.Enabled = false;
        _world.Steps(1);
        Assert.Equal(0, mesh.CarvedCellCount);
    }

    [Fact]
    public void An_obstacle_that_carves_only_when_stationary_waits_until_it_stands_still()
    {
        Floor();
        var mesh = Bake();
        var obstacle = _world.Add("Obstacle", new Vector3(0f, 0.5f, 0f)).AddComponent<NavMeshObstacle>();
        // CarveOnlyStationary is left at its default, which is what makes the obstacle wait.
        obstacle.Carving = true;
        for (int i = 0; i < 10; i++)
        {
            // The first pass leaves the obstacle where it was placed, and each later one moves it
            // by 0.1. Even the one step at rest must not carve yet.
            obstacle.Node.Position = new Vector3(0f, 0.5f, i * 0.1f);
            _world.Steps(1);
            Assert.Equal(0, mesh.CarvedCellCount);
        }
        // Nothing moves it during these steps, which is long enough for it to count as standing
        // still.
        _world.Steps(30);
        Assert.True(mesh.CarvedCellCount > 0);
    }
}
