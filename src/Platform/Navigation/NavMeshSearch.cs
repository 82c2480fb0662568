/*
 * Finds a way between two cells of a NavMesh and writes it as corners into a NavMeshPath. Find
 * settles the goal cell and takes the straight line when it is clear. Otherwise Search fills the
 * cost and parent arrays, BuildRoute turns the parents into a list of cells, and Pull reduces that
 * list to corners. These steps must run in that order, since each reads what the one before left
 * in the fields. As the buffers are shared, an instance can serve only one query at a time.
 */
using System.Numerics;

namespace ShiftRacer.Platform.Navigation;

/// <summary>
/// The path search of one <see cref="NavMesh"/>: A* over its open cells in eight directions (a diagonal
/// step needs both cells beside it open), then the cell path pulled straight into corners. Its buffers are
/// sized to the surface once and reused by every query.
/// </summary>
internal sealed class NavMeshSearch
{
    private const float DIAGONAL = 1.41421356f;
    private const float HEURISTIC_WEIGHT = 1.3f;

    private readonly NavMesh _mesh;
    /// <summary>
    /// Counted in cell steps (1 or DIAGONAL), not world units. A cell's cost and parent hold only
    /// while its _visit stamp equals _generation.
    /// </summary>
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _visit;
    private readonly int[] _closed;
    private int _generation;
    /// <summary>
    /// Binary min-heap in two parallel arrays: the children of slot i are at 2i + 1 and 2i + 2, and
    /// the smallest key is at 0.
    /// </summary>
    private float[] _heapKey = new float[256];
    private int[] _heapNode = new int[256];
    private int _heapCount;
    private int[] _route = new int[256];
    private int _routeCount;

    public NavMeshSearch(NavMesh mesh)
    {
        _mesh = mesh;
        _cost = new float[mesh.CellCount];
        _parent = new int[mesh.CellCount];
        _visit = new int[mesh.CellCount];
        _closed = new int[mesh.CellCount];
    }

    /// <summary>
    /// Corners are appended, so the path must come in empty for its first corner to be the start.
    /// The result is true for a partial path too; only Status tells the two apart.
    /// </summary>
    public bool Find(int start, Vector3 from, int end, Vector3 to, NavMeshPath path)
    {
        var status = NavMeshPathStatus.PathComplete;
        int goal = end;
        if (_mesh.RegionOf(start) != _mesh.RegionOf(end))
        {
            status = NavMeshPathStatus.PathPartial;
            // Aiming at a cell in the start's own region spares a search that would drain the
            // whole region before giving up on the end.
            goal = _mesh.NearestInRegion(_mesh.RegionOf(start), to);
        }
        else if (_mesh.Sees(start, from, end, to))
        {
            path.Add(from);
            path.Add(to);
            path.Status = status;
            return true;
        }

        int reached = Search(start, goal, to);
        if (reached != goal || goal != end) status = NavMeshPathStatus.PathPartial;
        // Only a complete path ends at the exact point asked for; a partial one ends at the centre
        // of the cell it reached.
        var last = status == NavMeshPathStatus.PathComplete ? to : _mesh.Centre(reached);
        BuildRoute(reached);
        Pull(from, last, path);
        path.Status = status;
        return true;
    }

    /// <summary>A* from <paramref name="start"/> to <paramref name="goal"/>; when the goal cannot be reached, the searched cell nearest to <paramref name="toward"/>.</summary>
    private int Search(int start, int goal, Vector3 toward)
    {
        if (start == goal) return start;
        // Raising the generation makes the stamps of earlier searches stale without clearing
        // arrays as large as the surface. Before the counter could overflow, the stamps are wiped
        // and it restarts at 1, because 0 is what a cleared stamp holds.
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_visit);
            Array.Clear(_closed);
            _generation = 1;
        }
        var (gx, gz) = _mesh.CellOf(goal);
        _heapCount = 0;
        // Parent -1 marks the start and ends the walk back in BuildRoute.
        Open(start, 0f, -1, gx, gz);
        int nearest = start;
        float nearestDistance = float.MaxValue;
        while (_heapCount > 0)
        {
            int n = Pop();
            // Open pushes a cell again when it finds a cheaper way and leaves the old entry in the
            // heap. The cheapest entry comes out first, and the later ones are dropped here.
            if (_closed[n] == _generation) continue;
            _closed[n] = _generation;
            if (n == goal) return goal;
            // Remembers the expanded cell closest to the target, as the answer if the heap runs
            // empty before the goal comes out. On a tie the earlier cell stays.
            float d = Vector3.DistanceSquared(_mesh.Centre(n), toward);
            if (d < nearestDistance)
            {
                nearest = n;
                nearestDistance = d;
            }
            float g = _cost[n];
            int s0 = _mesh.Step(n, 0), s1 = _mesh.Step(n, 1), s2 = _mesh.Step(n, 2), s3 = _mesh.Step(n, 3);
            if (s0 >= 0) Open(s0, g + 1f, n, gx, gz);
            if (s1 >= 0) Open(s1, g + 1f, n, gx, gz);
            if (s2 >= 0) Open(s2, g + 1f, n, gx, gz);
            if (s3 >= 0) Open(s3, g + 1f, n, gx, gz);
            // Diagonals: -x+z, +x+z, +x-z, -x-z, each through both open cells beside it.
            if (s0 >= 0 && s1 >= 0) OpenDiagonal(n, 0, g, gx, gz);
            // Diagonal k lies between steps k and k + 1, with 3 wrapping round to 0. Requiring
            // both keeps a path from cutting the corner of a blocked cell.
            if (s1 >= 0 && s2 >= 0) OpenDiagonal(n, 1, g, gx, gz);
            if (s2 >= 0 && s3 >= 0) OpenDiagonal(n, 2, g, gx, gz);
            if (s3 >= 0 && s0 >= 0) OpenDiagonal(n, 3, g, gx, gz);
        }
        return nearest;
    }

    private void OpenDiagonal(int n, int dir, float g, int gx, int gz)
    {
        int m = _mesh.DiagonalLink(n, dir);
        if (m >= 0 && _mesh.IsOpenCell(m)) Open(m, g + DIAGONAL, n, gx, gz);
    }

    private void Open(int node, float cost, int parent, int gx, int gz)
    {
        if (_closed[node] == _generation) return;
        // An equal cost is refused as well, so a cell is pushed again only for a real gain.
        if (_visit[node] == _generation && _cost[node] <= cost) return;
        _visit[node] = _generation;
        _cost[node] = cost;
        _parent[node] = parent;
        var (x, z) = _mesh.CellOf(node);
        int ax = Math.Abs(x - gx), az = Math.Abs(z - gz);
        // Cheapest cost on an open grid: diagonals along the shorter axis, straight steps for the
        // rest. For 3 cells by 1 that is 3 + 0.414 = 3.414, which the weight raises to about 4.44.
        // Being able to overestimate, it may yield a cell path that is not the cheapest.
        float h = Math.Max(ax, az) + (DIAGONAL - 1f) * Math.Min(ax, az);
        // The estimate is weighted a little, so that open ground is crossed without searching it wide; the
        // path is pulled straight afterwards.
        Push(cost + h * HEURISTIC_WEIGHT, node);
    }

    private void BuildRoute(int last)
    {
        _routeCount = 0;
        for (int n = last; n >= 0; n = _parent[n])
        {
            if (_routeCount == _route.Length) Array.Resize(ref _route, _route.Length * 2);
            _route[_routeCount++] = n;
            if (_visit[n] != _generation) break;
        }
        // The parents lead from the end to the start, while Pull needs the start at index 0.
        Array.Reverse(_route, 0, _routeCount);
    }

    /// <summary>
    /// Corners from <paramref name="from"/> to <paramref name="last"/> along the route: from each corner on to
    /// the farthest turn of the route it sees, the last cell's point included.
    /// </summary>
    private void Pull(Vector3 from, Vector3 last, NavMeshPath path)
    {
        path.Add(from);
        int final = _routeCount - 1;
        int anchor = 0;
        var anchorPoint = from;
        while (anchor < final)
        {
            if (_mesh.Sees(_route[anchor], anchorPoint, _route[final], last)) break;
            // Falling back to the very next cell moves the anchor on even when no turn is in
            // sight, so the loop ends.
            int best = anchor + 1;
            for (int i = anchor + 1; i < final; i++)
            {
                if (!IsTurn(i)) continue;
                // The scan stops at the first hidden turn; a later one that might be visible again
                // is not tried.
                if (!_mesh.Sees(_route[anchor], anchorPoint, _route[i], _mesh.Centre(_route[i]))) break;
                best = i;
            }
            anchor = best;
            anchorPoint = _mesh.Centre(_route[anchor]);
            path.Add(anchorPoint);
        }
        path.Add(last);
    }

    /// <summary>
    /// Needs a route cell on both sides of i, which Pull's range guarantees. Steps (1, 0) then (1,
    /// 1) make a turn; (1, 0) twice do not.
    /// </summary>
    private bool IsTurn(int i)
    {
        var (ax, az) = _mesh.CellOf(_route[i - 1]);
        var (bx, bz) = _mesh.CellOf(_route[i]);
        var (cx, cz) = _mesh.CellOf(_route[i + 1]);
        return bx - ax != cx - bx || bz - az != cz - bz;
    }

    private void Push(float key, int node)
    {
        if (_heapCount == _heapKey.Length)
        {
            Array.Resize(ref _heapKey, _heapCount * 2);
            Array.Resize(ref _heapNode, _heapCount * 2);
        }
        int i = _heapCount++;
        // Larger parents slide down until the slot for the key is found. Pushing 1 onto [2, 5, 3]
        // moves 5 and then 2, giving [1, 2, 3, 5].
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapKey[i] = _heapKey[parent];
            _heapNode[i] = _heapNode[parent];
            i = parent;
        }
        _heapKey[i] = key;
        _heapNode[i] = node;
    }

    /// <summary>
    /// The heap must not be empty. The last entry is taken out and sinks from the root past smaller
    /// children: [2, 5, 3, 9] returns the node of 2 and leaves [3, 5, 9].
    /// </summary>
    private int Pop()
    {
        int top = _heapNode[0];
        int count = --_heapCount;
        if (count == 0) return top;
        float key = _heapKey[count];
        int node = _heapNode[count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heapKey[i] = _heapKey[child];
            _heapNode[i] = _heapNode[child];
            i = child;
        }
        _heapKey[i] = key;
        _heapNode[i] = node;
        return top;
    }
}
