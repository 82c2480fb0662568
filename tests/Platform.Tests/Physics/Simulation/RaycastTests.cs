/*
 * Casts rays at small scenes and compares the answer with numbers worked out from the geometry:
 * point, normal, distance and the shape that was hit. The hit and miss theories share Scene, which
 * puts one named shape on a static body; the other tests fill a space of their own. Together they
 * also settle what a ray passes by: layers outside the mask, triggers, disabled shapes, a shape it
 * starts deep inside and the back of a single-sided mesh.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;
using static ShiftRacer.Platform.Tests.Physics.Simulation.SpaceFixtures;

namespace ShiftRacer.Platform.Tests.Physics.Simulation;

public class RaycastTests
{
    /// <summary>
    /// All bits set, so no layer is filtered out.
    /// </summary>
    private const int All = -1;

    /// <summary>
    /// The direction need not be unit length: the second box row passes 3 * UnitX and still expects
    /// 4, from x = -5 to the face at x = -1. The turned box's face satisfies x - z = sqrt(2), so at
    /// x = 0.3 the ray meets it at z = 0.3 - sqrt(2), which is 5.3 - sqrt(2) from z = -5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> Shapes => new()
    {
        // shape, origin, direction, expected point, expected normal, expected distance
        { "box", new(0.2f, 5f, 0.1f), -Vector3.UnitY, new(0.2f, 1f, 0.1f), Vector3.UnitY, 4f },
        { "box", new(-5f, 0.5f, 0f), Vector3.UnitX * 3f, new(-1f, 0.5f, 0f), -Vector3.UnitX, 4f },
        { "turned box", new(0.3f, 0f, -5f), Vector3.UnitZ, new(0.3f, 0f, 0.3f - MathF.Sqrt(2f)), Vector3.Normalize(new(1f, 0f, -1f)), 5.3f - MathF.Sqrt(2f) },
        { "sphere", new(0f, 3f, -5f), Vector3.UnitZ, new(0f, 3f, -1f), -Vector3.UnitZ, 4f },
        { "capsule", new(5f, 2.5f, 0f), -Vector3.UnitX, new(0.5f, 2.5f, 0f), Vector3.UnitX, 4.5f },
        { "capsule", new(0f, 10f, 0f), -Vector3.UnitY, new(0f, 4f, 0f), Vector3.UnitY, 6f },
    };

    /// <summary>
    /// The caller owns the returned space and has to dispose it. A name that matches no case leaves
    /// the body without a shape.
    /// </summary>
    private static PhysicsSpace Scene(string shape)
    {
        var space = new PhysicsSpace();
        var body = space.CreateBody(BodyMotion.Static, Vector3.Zero, Quaternion.Identity);
        switch (shape)
        {
            case "box": body.AddBox(new Vector3(2f), Vector3.Zero, Quaternion.Identity); break;
            case "turned box": body.AddBox(new Vector3(2f), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)); break;
            case "sphere": body.AddSphere(1f, new Vector3(0f, 3f, 0f)); break;
            // Total height 4 with radius 0.5, centred at y = 2: spans y 0..4.
            case "capsule": body.AddCapsule(0.5f, 4f, ShapeAxis.Y, new Vector3(0f, 2f, 0f), Quaternion.Identity); break;
        }
        return space;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Hit_gives_point_normal_distance_and_shape(string shape, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal, float distance)
    {
        using var space = Scene(shape);
        Assert.True(space.Raycast(origin, direction, 100f, All, out var hit));
        Assert.Same(space.Bodies[0].Shapes[0], hit.Shape);
        AssertClose(point, hit.Point);
        AssertClose(normal, hit.Normal);
        // The third argument is an absolute tolerance, not a number of decimals.
        Assert.Equal(distance, hit.Distance, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1f, 0f, 100f)]   // pointing away
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, 3.9f)]  // too short
    [InlineData(0f, 5f, 0f, 0f, 0f, 0f, 100f)]   // no direction
    [InlineData(3f, 5f, 0f, 0f, -1f, 0f, 100f)]  // beside the box
    public void Miss_gives_the_empty_hit(float ox, float oy, float oz, float dx, float dy, float dz, float maxDistance)
    {
        using var space = Scene("box");
        // The box's top is at y = 1, so a ray down from y = 5 needs a length of 4 and 3.9 falls
        // short. A zero direction has to come back as a plain miss, not as an exception.
        Assert.False(space.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), maxDistance, All, out var hit));
        Assert.Null(hit.Shape);
        Assert.Equal(Vector3.Zero, hit.Normal);
        // Covers the remaining fields too, so a miss may not leave a partial result behind.
        Assert.Equal(default, hit);
    }

    [Theory]
    [InlineData(1 << 3, 3)]
    [InlineData(1 << 5, 5)]
    [InlineData((1 << 3) | (1 << 5), 3)]
    [InlineData(~(1 << 3), 5)]
    [InlineData(1 << 7, -1)]
    [InlineData(0, -1)]
    public void Layer_mask_picks_the_layers_a_ray_can_hit(int mask, int expectedLayer)
    {
        using var space = new PhysicsSpace();
        // This box spans y 1.5 to 2.5, above the layer 5 box at -0.5 to 0.5. With both layers in
        // the mask the ray from above stops here; with layer 3 masked out it goes on to layer 5.
        AddStaticBox(space, new Vector3(0f, 2f, 0f), Vector3.One, layer: 3);
        AddStaticBox(space, new Vector3(0f, 0f, 0f), Vector3.One, layer: 5);
        bool hit = space.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, mask, out var result);
        Assert.Equal(expectedLayer >= 0, hit);
        // A miss has no shape, which turns into -1 and matches the rows that expect no layer.
        Assert.Equal(expectedLayer, result.Shape?.Layer ?? -1);
    }

    [Fact]
    public void Triggers_disabled_shapes_and_shapes_the_ray_starts_in_are_not_hit()
    {
        using var space = new PhysicsSpace();
        var ground = AddGround(space);
        var character = AddCharacter(space, 0f, 0f);
        var trigger = AddStaticBox(space, new Vector3(0f, 3f, 0f), Vector3.One, trigger: true);
        var roof = AddStaticBox(space, new Vector3(0f, 6f, 0f), Vector3.One);

        // From the character's centre: through its own capsule, onto the ground.
        Assert.True(space.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, 10f, All, out var down));
        Assert.Same(ground, down.Shape);
        Assert.Equal(1f, down.Distance, 1e-3f);

        // Up: through the trigger, onto the roof; with the roof disabled, nothing.
        Assert.True(space.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitY, 10f, All, out var up));
        // The trigger's underside at y = 2.5 is nearer than the roof's at 5.5, so it would win if
        // triggers counted.
        Assert.Same(roof, up.Shape);
        // No step is run between this and the next cast: disabling has to take effect at once.
        roof.Enabled = false;
        Assert.False(space.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitY, 10f, All, out _));

        // From outside, the character is hit like any shape.
        Assert.True(space.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 10f, All, out var side));
        Assert.Same(character, side.Shape);
        Assert.NotNull(trigger);
    }

    [Theory]
    [InlineData(-0.01f, 0f, -1f, 0f, true)]   // just under the top, pointing in: the top at distance 0
    [InlineData(-0.049f, 0f, -1f, 0f, true)]
    [InlineData(-0.2f, 0f, -1f, 0f, false)]   // deep inside: ignored, nothing beyond
    [InlineData(-0.01f, 0f, 0f, 1f, false)]   // just under the top but pointing along it
    [InlineData(-0.01f, 0f, 1f, 0f, false)]   // pointing out of it
    public void Ray_starting_just_inside_a_surface_hits_it_at_distance_zero(float y, float dx, float dy, float dz, bool hits)
    {
        using var space = new PhysicsSpace();
        // The slab reaches down to y = -1, well within the ray's length of 5, so the row that
        // starts at -0.2 also shows that the far side is not hit from within.
        var ground = AddGround(space, size: 20f);
        var origin = new Vector3(0.3f, y, 0.2f);
        Assert.Equal(hits, space.Raycast(origin, new Vector3(dx, dy, dz), 5f, All, out var hit));
        if (!hits) return;
        Assert.Same(ground, hit.Shape);
        // Exact on purpose: the origin itself is the hit point and is not moved up to y = 0.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(origin, hit.Point);
        AssertClose(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Mesh_is_hit_from_the_front_and_from_behind_only_when_double_sided()
    {
        Vector3[] v = [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)];
        // The winding makes the triangles face up: for 0, 2, 1 the edges (10, 0, 10) and (10, 0,
        // 0) have the cross product (0, 100, 0).
        int[] up = [0, 2, 1, 0, 3, 2];
        foreach (bool doubleSided in new[] { false, true })
        {
            using var space = new PhysicsSpace();
            var mesh = space.CreateBody(BodyMotion.Static, Vector3.Zero, Quaternion.Identity)
                .AddMesh(v, up, doubleSided, new Vector3(0f, 1f, 0f), Quaternion.Identity);
            Assert.True(space.Raycast(new Vector3(0.3f, 4f, -0.2f), -Vector3.UnitY, 10f, All, out var above));
            Assert.Same(mesh, above.Shape);
            // The vertices lie at y = 0; the local offset passed to AddMesh raises the surface to
            // y = 1.
            AssertClose(new Vector3(0.3f, 1f, -0.2f), above.Point);
            AssertClose(Vector3.UnitY, above.Normal);

            bool hitBelow = space.Raycast(new Vector3(0.3f, -4f, -0.2f), Vector3.UnitY, 10f, All, out var below);
            Assert.Equal(doubleSided, hitBelow);
            // Hit from behind, the normal turns towards the ray's origin, so it points down
            // although the winding faces up.
            if (doubleSided) AssertClose(-Vector3.UnitY, below.Normal);
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
