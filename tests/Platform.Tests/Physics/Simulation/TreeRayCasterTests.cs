using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using ShiftRacer.Platform.Physics.Simulation;
using static ShiftRacer.Platform.Tests.Physics.Simulation.SpaceFixtures;

namespace ShiftRacer.Platform.Tests.Physics.Simulation;

/// <summary>
/// The space's own tree walk must give what Jitter2's RayCast with the same filters gives, down to which of
/// two equally near shapes is hit: a course of touching, stacked and overlapping boxes (equal distances),
/// triggers, two layers and moving characters, cast at from many origins, some inside shapes.
/// </summary>
public class TreeRayCasterTests
{
    private const int GroundLayer = 1;
    private const int OtherLayer = 2;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Casts_match_jitters_own_walk(int seed)
    {
        var random = new Random(seed);
        using var space = new PhysicsSpace();
        for (int i = 0; i < 60; i++)
        {
            // On a 2 m grid with whole sizes: many tops and sides at the same height or plane.
            var center = new Vector3(random.Next(-5, 6) * 2f, random.Next(0, 3), random.Next(-5, 6) * 2f);
            var size = new Vector3(random.Next(1, 4) * 2f, random.Next(1, 3), random.Next(1, 4) * 2f);
            bool trigger = random.Next(3) == 0;
            AddStaticBox(space, center, size, random.Next(2) == 0 ? GroundLayer : OtherLayer, trigger);
        }
        var characters = new PhysicsBody[4];
        for (int i = 0; i < characters.Length; i++) characters[i] = AddCharacter(space, i * 3f - 4f, 0f, OtherLayer, y: 6f).Body;

        int hits = 0, surfaces = 0;
        for (int step = 0; step < 40; step++)
        {
            foreach (var body in characters) Walk(body, new Vector3(1f, 0f, 2f));
            space.Step(Step);
            for (int r = 0; r < 50; r++)
            {
                var origin = new Vector3(random.Next(-24, 25) * 0.5f, random.Next(-2, 10) * 0.5f, random.Next(-24, 25) * 0.5f);
                var direction = r % 3 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(random.Next(-2, 3), random.Next(-2, 3), random.Next(-2, 3)) + new Vector3(0.01f));
                int mask = r % 4 == 0 ? -1 : 1 << (r % 2 == 0 ? GroundLayer : OtherLayer);
                float maxDistance = random.Next(1, 30);
                bool found = space.Raycast(origin, direction, maxDistance, mask, out var hit);
                var expected = new ReferenceCast(space.Tree, origin, direction, mask);
                bool expectedFound = expected.Run(maxDistance, out var shape, out var point, out var normal, out float distance);
                Assert.Equal(expectedFound, found);
                if (!found) continue;
                Assert.Same(shape, hit.Shape);
                Assert.Equal(point, hit.Point);
                Assert.Equal(normal, hit.Normal);
                Assert.Equal(distance, hit.Distance);
                hits++;
                if (distance == 0f) surfaces++;
            }
        }
        // The scene must really exercise hits and surfaces for the comparison to mean anything.
        Assert.True(hits > 500, $"only {hits} hits");
        Assert.True(surfaces > 0, "no surface hit");
    }

    // What the space did before it walked the tree itself: Jitter2's RayCast with a layer filter and the
    // surface rule of PhysicsSpace.Raycast.
    private sealed class ReferenceCast(DynamicTree tree, Vector3 origin, Vector3 direction, int mask)
    {
        private readonly JVector _direction = Vector3.Normalize(direction);
        private RigidBodyShape? _surface;
        private JVector _surfaceNormal;
        private float _surfaceDepth;

        public bool Run(float maxDistance, out PhysicsShape? shape, out Vector3 point, out Vector3 normal, out float distance)
        {
            bool found = tree.RayCast(origin, _direction, maxDistance, Accept, AcceptHit, out var proxy, out var n, out var lambda);
            if (_surface != null)
            {
                shape = ((IShapeProxy)_surface).Shape;
                (point, normal, distance) = (origin, Vector3.Normalize(_surfaceNormal), 0f);
                return true;
            }
            shape = found ? ((IShapeProxy)proxy!).Shape : null;
            Vector3 nv = n;
            if (nv.Length() > 0f) nv /= nv.Length();
            (point, normal, distance) = (origin + (Vector3)_direction * lambda, nv, lambda);
            return found;
        }

        private bool Accept(IDynamicTreeProxy proxy) => proxy is IShapeProxy p && !p.Shape.IsTrigger && (mask & (1 << p.Shape.Layer)) != 0;

        private bool AcceptHit(DynamicTree.RayCastResult result)
        {
            if (result.Lambda > 0f || result.Normal != JVector.Zero) return true;
            var shape = (RigidBodyShape)result.Entity!;
            var back = (JVector)origin - _direction * PhysicsSpace.SurfaceTolerance;
            if (shape.RayCast(back, _direction, out var n, out var lambda) && n != JVector.Zero && lambda < PhysicsSpace.SurfaceTolerance)
            {
                float depth = PhysicsSpace.SurfaceTolerance - lambda;
                if (_surface == null || depth < _surfaceDepth) (_surface, _surfaceNormal, _surfaceDepth) = (shape, n, depth);
            }
            return false;
        }
    }
}
