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

    private readonly NavMesh _mesh;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _visit;
    private readonly int[] _closed;
    private int _generation;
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

    public bool Find(int start, Vector3 from, int end, Vector3 to, NavMeshPath path)
    {
        var status = NavMeshPathStatus.PathComplete;
        int goal = end;
        if (_mesh.RegionOf(start) != _mesh.RegionOf(end))
        {
            status = NavMeshPathStatus.PathPartial;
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
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_visit);
            Array.Clear(_closed);
            _generation = 1;
        }
        var (gx, gz) = _mesh.CellOf(goal);
        _heapCount = 0;
        Open(start, 0f, -1, gx, gz);
        int nearest = start;
        float nearestDistance = float.MaxValue;
        while (_heapCount > 0)
        {
            int n = Pop();
            if (_closed[n] == _generation) continue;
            _closed[n] = _generation;
            if (n == goal) return goal;
            float d = Vector3.DistanceSquared(_mesh.Centre(n), toward);
            if (d < nearestDistance)
            {
                nearest = n;
                nearestDistance = d;
            }
            float g = _cost[n];
            for (int dir = 0; dir < 4; dir++)
            {
                int m = _mesh.Step(n, dir);
                if (m >= 0) Open(m, g + 1f, n, gx, gz);
            }
            // Diagonals: -x+z, +x+z, +x-z, -x-z, each through both cells beside it.
            for (int dir = 0; dir < 4; dir++)
            {
                int turn = (dir + 1) & 3;
                int a = _mesh.Step(n, dir), b = _mesh.Step(n, turn);
                if (a < 0 || b < 0) continue;
                int m = _mesh.Step(a, turn);
                if (m < 0 || _mesh.Step(b, dir) != m) continue;
                Open(m, g + DIAGONAL, n, gx, gz);
            }
        }
        return nearest;
    }

    private void Open(int node, float cost, int parent, int gx, int gz)
    {
        if (_closed[node] == _generation) return;
        if (_visit[node] == _generation && _cost[node] <= cost) return;
        _visit[node] = _generation;
        _cost[node] = cost;
        _parent[node] = parent;
        var (x, z) = _mesh.CellOf(node);
        int ax = Math.Abs(x - gx), az = Math.Abs(z - gz);
        float h = Math.Max(ax, az) + (DIAGONAL - 1f) * Math.Min(ax, az);
        // Ties go to the cell nearer the goal, so open ground is crossed along one line.
        Push(cost + h * 1.0001f, node);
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
            int best = anchor + 1;
            for (int i = anchor + 1; i < final; i++)
            {
                if (!IsTurn(i)) continue;
                if (!_mesh.Sees(_route[anchor], anchorPoint, _route[i], _mesh.Centre(_route[i]))) break;
                best = i;
            }
            anchor = best;
            anchorPoint = _mesh.Centre(_route[anchor]);
            path.Add(anchorPoint);
        }
        path.Add(last);
    }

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
