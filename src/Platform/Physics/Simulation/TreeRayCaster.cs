using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>
/// Ray casts against the solid (non-trigger) shapes of Jitter2's tree: Jitter2's own QueryRay walk, node for
/// node and test for test (so hits and ties come out the same), with the space's filters inlined instead of
/// called through delegates and an array for the stack instead of Jitter2's shared Stack.
/// </summary>
internal sealed class TreeRayCaster
{
    private readonly DynamicTree _tree;
    private int[] _stack = new int[64];
    private JVector _origin;
    private JVector _direction;
    private RigidBodyShape? _surface;
    private JVector _surfaceNormal;
    private float _surfaceDepth;

    public TreeRayCaster(DynamicTree tree) => _tree = tree;

    /// <summary>The shape a ray that started just under its surface hit at distance 0, if any (see <see cref="PhysicsSpace.SurfaceTolerance"/>).</summary>
    public RigidBodyShape? Surface => _surface;

    public JVector SurfaceNormal => _surfaceNormal;

    /// <summary>Nearest accepted hit before <paramref name="maxLambda"/>, as Jitter2's RayCast with the space's filters gives it.</summary>
    public bool Cast(JVector origin, JVector direction, float maxLambda, int layerMask, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        _origin = origin;
        _direction = direction;
        return Walk(maxLambda, layerMask, out proxy, out normal, out lambda);
    }

    // Jitter2's QueryRay with the space's filters, node for node.
    private bool Walk(float maxLambda, int layerMask, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        proxy = null;
        normal = default;
        lambda = maxLambda;
        _surface = null;
        int root = _tree.Root;
        if (root == DynamicTree.NullNode) return false;
        var nodes = _tree.Nodes;
        bool found = false;
        int top = 0;
        _stack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[_stack[--top]];
            if (node.IsLeaf)
            {
                var leaf = node.Proxy!;
                if (leaf is IRayCastable castable && Accepts(leaf, layerMask)
                    && castable.RayCast(_origin, _direction, out var n, out var l) && l < lambda)
                {
                    if (l > 0f || n != JVector.Zero)
                    {
                        proxy = leaf;
                        normal = n;
                        lambda = l;
                        found = true;
                    }
                    else if (leaf is RigidBodyShape shape)
                    {
                        CheckSurface(shape);
                    }
                }
                continue;
            }
            int left = node.Left, right = node.Right;
            bool hitLeft = nodes[left].ExpandedBox.RayIntersect(_origin, _direction, out float enterLeft) && !(enterLeft > lambda);
            bool hitRight = nodes[right].ExpandedBox.RayIntersect(_origin, _direction, out float enterRight) && !(enterRight > lambda);
            if (top + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
            if (hitLeft && hitRight)
            {
                if (enterLeft < enterRight)
                {
                    _stack[top++] = right;
                    _stack[top++] = left;
                }
                else
                {
                    _stack[top++] = left;
                    _stack[top++] = right;
                }
                continue;
            }
            if (hitLeft) _stack[top++] = left;
            if (hitRight) _stack[top++] = right;
        }
        return found;
    }

    private static bool Accepts(IDynamicTreeProxy proxy, int layerMask) =>
        proxy is IShapeProxy p && !p.Shape.IsTrigger && (layerMask & (1 << p.Shape.Layer)) != 0;

    // Jitter2 reports a ray that starts inside a shape as a hit at 0 with no normal: such a shape is skipped,
    // but remembered when the ray entered it just behind the origin.
    private void CheckSurface(RigidBodyShape shape)
    {
        var back = _origin - _direction * PhysicsSpace.SurfaceTolerance;
        if (!shape.RayCast(back, _direction, out var normal, out var lambda)) return;
        // Inside from there too, or entered only past the origin: not a surface just behind the start.
        if (normal == JVector.Zero || !(lambda < PhysicsSpace.SurfaceTolerance)) return;
        float depth = PhysicsSpace.SurfaceTolerance - lambda;
        if (_surface != null && depth >= _surfaceDepth) return;
        _surface = shape;
        _surfaceNormal = normal;
        _surfaceDepth = depth;
    }
}
