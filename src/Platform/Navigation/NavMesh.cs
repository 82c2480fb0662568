using System.Numerics;

namespace ShiftRacer.Platform.Navigation;

/// <summary>
/// A baked walkable surface: square ground cells (several may stack in one column), linked to their four
/// neighbours, grouped into connected regions. Answers nearest-point and path queries; carving obstacles
/// block cells while they stand on them. Built by <see cref="NavMeshBuilder"/>.
/// </summary>
/// <remarks>
/// A path is searched cell to cell (eight directions, never cutting a blocked corner) and then pulled
/// straight: from each corner it goes on to the farthest turn of the cell path it sees in a straight line, a
/// line seeing through only when every cell it crosses is open ground linked to the one before. A start
/// that sees the end gets a path of two corners without any search. Queries allocate nothing once their
/// buffers have grown to the surface's size.
/// </remarks>
public sealed class NavMesh
{
    private static readonly int[] DX = [-1, 0, 1, 0];
    private static readonly int[] DZ = [0, 1, 0, -1];

    private readonly int[] _columnStart;
    private readonly float[] _y;
    private readonly float[] _ceiling;
    private readonly int[] _links;
    private readonly int[] _column;
    private readonly short[] _cellX;
    private readonly short[] _cellZ;
    private readonly int[] _diagonals;
    private readonly int[] _region;
    private readonly int[] _regionStart;
    private readonly int[] _regionNodes;
    private readonly ushort[] _carve;
    private NavMeshSearch? _search;

    internal NavMesh(NavMeshBuildSettings settings, Vector2 origin, int width, int depth, int[] columnStart, float[] y, float[] ceiling, int[] links)
    {
        Settings = settings;
        Origin = origin;
        Width = width;
        Depth = depth;
        _columnStart = columnStart;
        _y = y;
        _ceiling = ceiling;
        _links = links;
        _column = new int[y.Length];
        _cellX = new short[y.Length];
        _cellZ = new short[y.Length];
        for (int c = 0; c < width * depth; c++)
        {
            for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
            {
                _column[n] = c;
                _cellX[n] = (short)(c % width);
                _cellZ[n] = (short)(c / width);
            }
        }
        _diagonals = Diagonals();
        _carve = new ushort[y.Length];
        (_region, RegionCount) = Regions();
        (_regionStart, _regionNodes) = RegionLists();
    }

    public NavMeshBuildSettings Settings { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>World (x, z) of the grid's corner.</summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>Ground cells, carved or not.</summary>
    public int CellCount => _y.Length;

    /// <summary>Groups of cells connected over the ground, carving left aside.</summary>
    public int RegionCount { get; }

    internal static int DirX(int dir) => DX[dir];

    internal static int DirZ(int dir) => DZ[dir];

    internal int Link(int node, int dir) => _links[node * 4 + dir];

    internal int RegionOf(int node) => _region[node];

    internal float HeightOf(int node) => _y[node];

    internal bool IsOpen(int node) => _carve[node] == 0;

    /// <summary>Cells blocked by carving obstacles now.</summary>
    public int CarvedCellCount
    {
        get
        {
            int count = 0;
            for (int n = 0; n < _carve.Length; n++) count += _carve[n] > 0 ? 1 : 0;
            return count;
        }
    }

    internal (int X, int Z) CellOf(int node) => (_cellX[node], _cellZ[node]);

    /// <summary>
    /// The cell diagonally between directions <paramref name="dir"/> and <paramref name="dir"/> + 1 (a
    /// quarter turn on), reached the same way round both sides, or -1; open or not.
    /// </summary>
    internal int DiagonalLink(int node, int dir) => _diagonals[node * 4 + dir];

    internal bool IsOpenCell(int node) => _carve[node] == 0;

    private int[] Diagonals()
    {
        var diagonals = new int[_y.Length * 4];
        for (int n = 0; n < _y.Length; n++)
        {
            for (int dir = 0; dir < 4; dir++)
            {
                int turn = (dir + 1) & 3;
                int a = _links[n * 4 + dir], b = _links[n * 4 + turn];
                int m = a >= 0 && b >= 0 ? _links[a * 4 + turn] : -1;
                diagonals[n * 4 + dir] = m >= 0 && _links[b * 4 + dir] == m ? m : -1;
            }
        }
        return diagonals;
    }

    internal Vector3 Centre(int node)
    {
        var (x, z) = CellOf(node);
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, _y[node], Origin.Y + (z + 0.5f) * CellSize);
    }

    /// <summary>
    /// The point of the open surface nearest to <paramref name="sourcePosition"/> within
    /// <paramref name="maxDistance"/>, or no hit.
    /// </summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = NavMeshAreas.AllAreas)
    {
        hit = default;
        if (!NavMeshAreas.Includes(areaMask, NavMeshAreas.WALKABLE) || !(maxDistance >= 0f) || CellCount == 0) return false;
        float cell = CellSize, inset = cell * 1e-3f;
        // The column under the point first: on the surface it bounds the search to a sliver.
        float best = float.MaxValue;
        Vector3 bestPoint = default;
        int ox = (int)MathF.Floor((sourcePosition.X - Origin.X) / cell), oz = (int)MathF.Floor((sourcePosition.Z - Origin.Y) / cell);
        if (ox >= 0 && oz >= 0 && ox < Width && oz < Depth) Nearest(sourcePosition, ox, oz, inset, ref best, ref bestPoint);
        float reach = MathF.Min(maxDistance, MathF.Sqrt(best));
        int x0 = Math.Max(0, (int)MathF.Floor((sourcePosition.X - reach - Origin.X) / cell));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((sourcePosition.X + reach - Origin.X) / cell));
        int z0 = Math.Max(0, (int)MathF.Floor((sourcePosition.Z - reach - Origin.Y) / cell));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((sourcePosition.Z + reach - Origin.Y) / cell));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (x != ox || z != oz) Nearest(sourcePosition, x, z, inset, ref best, ref bestPoint);
            }
        }
        float distance = MathF.Sqrt(best);
        if (!(distance <= maxDistance)) return false;
        hit = new NavMeshHit(bestPoint, distance, true);
        return true;
    }

    /// <summary>
    /// Keeps in <paramref name="best"/> (squared) the nearer of it and the open cells of column (x, z). A cell
    /// holds its lower borders, not its upper ones: a point clamped to an upper border is kept just inside,
    /// so that a path query from it finds the same cell.
    /// </summary>
    private void Nearest(Vector3 p, int x, int z, float inset, ref float best, ref Vector3 bestPoint)
    {
        int c = z * Width + x;
        int end = _columnStart[c + 1];
        if (_columnStart[c] == end) return;
        float cell = CellSize;
        float cx0 = Origin.X + x * cell, cz0 = Origin.Y + z * cell;
        float px = Math.Clamp(p.X, cx0, cx0 + cell - inset), pz = Math.Clamp(p.Z, cz0, cz0 + cell - inset);
        for (int n = _columnStart[c]; n < end; n++)
        {
            if (_carve[n] != 0) continue;
            var point = new Vector3(px, _y[n], pz);
            float d = Vector3.DistanceSquared(point, p);
            if (d < best)
            {
                best = d;
                bestPoint = point;
            }
        }
    }

    /// <summary>
    /// A path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/> into
    /// <paramref name="path"/>: complete; partial (ending at the reachable point nearest to the target) when
    /// the target lies on ground not connected to the start; invalid when either point is not on the open
    /// surface. Returns whether a complete or partial path was found.
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!NavMeshAreas.Includes(areaMask, NavMeshAreas.WALKABLE)) return false;
        int start = Locate(sourcePosition), end = Locate(targetPosition);
        if (start < 0 || end < 0) return false;
        var from = new Vector3(sourcePosition.X, _y[start], sourcePosition.Z);
        var to = new Vector3(targetPosition.X, _y[end], targetPosition.Z);
        // The search's buffers are made with the first path query: a surface only sampled needs none.
        return (_search ??= new NavMeshSearch(this)).Find(start, from, end, to, path);
    }

    /// <summary>The open cell under <paramref name="point"/> nearest to it in height (within the agent's height), or -1.</summary>
    internal int Locate(Vector3 point)
    {
        int x = (int)MathF.Floor((point.X - Origin.X) / CellSize), z = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
        if (x < 0 || z < 0 || x >= Width || z >= Depth) return -1;
        int c = z * Width + x, best = -1;
        float bestDy = Settings.AgentHeight;
        for (int n = _columnStart[c]; n < _columnStart[c + 1]; n++)
        {
            float dy = MathF.Abs(_y[n] - point.Y);
            if (_carve[n] != 0 || dy > bestDy) continue;
            best = n;
            bestDy = dy;
        }
        return best;
    }

    /// <summary>
    /// Whether the straight line from <paramref name="from"/> (on cell <paramref name="a"/>) to
    /// <paramref name="to"/> (on cell <paramref name="b"/>) runs over open, linked ground only. A line through
    /// a grid corner needs both ways around it.
    /// </summary>
    internal bool Sees(int a, Vector3 from, int b, Vector3 to)
    {
        float cell = CellSize;
        float fx = (from.X - Origin.X) / cell, fz = (from.Z - Origin.Y) / cell;
        float tx = (to.X - Origin.X) / cell, tz = (to.Z - Origin.Y) / cell;
        var (x, z) = CellOf(a);
        var (ex, ez) = CellOf(b);
        int stepX = Math.Sign(ex - x), stepZ = Math.Sign(ez - z);
        float dx = tx - fx, dz = tz - fz;
        // Line parameter at which the next x and z cell boundaries are crossed.
        float nextX = stepX == 0 ? float.PositiveInfinity : ((stepX > 0 ? x + 1 : x) - fx) / dx;
        float nextZ = stepZ == 0 ? float.PositiveInfinity : ((stepZ > 0 ? z + 1 : z) - fz) / dz;
        float deltaX = stepX == 0 ? float.PositiveInfinity : MathF.Abs(1f / dx);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : MathF.Abs(1f / dz);
        int dirX = stepX > 0 ? 2 : 0, dirZ = stepZ > 0 ? 1 : 3;
        int node = a;
        // Walk the cells the segment crosses; a crossing at its very end (an end on a cell border) is not taken.
        while (MathF.Min(nextX, nextZ) < 1f - 1e-6f)
        {
            float gap = nextX - nextZ;
            if (MathF.Abs(gap) < 1e-5f && stepX != 0 && stepZ != 0)
            {
                node = Diagonal(node, dirX, dirZ);
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (gap < 0f)
            {
                node = Step(node, dirX);
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                node = Step(node, dirZ);
                z += stepZ;
                nextZ += deltaZ;
            }
            if (node < 0) return false;
        }
        if (node == b) return true;
        // The end lies on the border of its cell: the walk stopped in the cell beside it.
        if (Math.Abs(x - ex) + Math.Abs(z - ez) == 1) return Step(node, x != ex ? dirX : dirZ) == b;
        return Math.Abs(x - ex) == 1 && Math.Abs(z - ez) == 1 && Diagonal(node, dirX, dirZ) == b;
    }

    /// <summary>The diagonal neighbour through both cells beside it, or -1.</summary>
    private int Diagonal(int node, int dirX, int dirZ)
    {
        int viaX = Step(node, dirX), viaZ = Step(node, dirZ);
        int corner = viaX >= 0 ? Step(viaX, dirZ) : -1;
        return corner >= 0 && viaZ >= 0 && Step(viaZ, dirX) == corner ? corner : -1;
    }

    /// <summary>The open neighbour of <paramref name="node"/> in direction <paramref name="dir"/>, or -1.</summary>
    internal int Step(int node, int dir)
    {
        int next = _links[node * 4 + dir];
        return next >= 0 && _carve[next] == 0 ? next : -1;
    }

    /// <summary>
    /// Blocks (<paramref name="delta"/> 1) or frees again (-1) the cells whose centres lie within
    /// <paramref name="radius"/> of (<paramref name="centre"/>.x, .z) and whose ground lies between
    /// <paramref name="bottom"/> (less the agent's climb) and <paramref name="top"/>.
    /// </summary>
    internal void Carve(Vector3 centre, float radius, float bottom, float top, int delta)
    {
        if (CellCount == 0) return;
        float cell = CellSize;
        int x0 = Math.Max(0, (int)MathF.Floor((centre.X - radius - Origin.X) / cell));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((centre.X + radius - Origin.X) / cell));
        int z0 = Math.Max(0, (int)MathF.Floor((centre.Z - radius - Origin.Y) / cell));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((centre.Z + radius - Origin.Y) / cell));
        float r2 = radius * radius, low = bottom - Settings.AgentClimb;
        for (int z = z0; z <= z1; z++)
        {
            float dz = Origin.Y + (z + 0.5f) * cell - centre.Z;
            for (int x = x0; x <= x1; x++)
            {
                float dx = Origin.X + (x + 0.5f) * cell - centre.X;
                if (dx * dx + dz * dz > r2) continue;
                int c = z * Width + x;
                for (int n = _columnStart[c]; n < _columnStart[c + 1]; n++)
                {
                    if (_y[n] < low || _y[n] > top) continue;
                    _carve[n] = (ushort)(_carve[n] + delta);
                }
            }
        }
    }

    private (int[] Region, int Count) Regions()
    {
        var region = new int[_y.Length];
        Array.Fill(region, -1);
        var queue = new int[_y.Length];
        int count = 0;
        for (int seed = 0; seed < _y.Length; seed++)
        {
            if (region[seed] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            region[seed] = count;
            while (head < tail)
            {
                int n = queue[head++];
                for (int dir = 0; dir < 4; dir++)
                {
                    int m = _links[n * 4 + dir];
                    if (m < 0 || region[m] >= 0) continue;
                    region[m] = count;
                    queue[tail++] = m;
                }
            }
            count++;
        }
        return (region, count);
    }

    private (int[] Start, int[] Nodes) RegionLists()
    {
        var start = new int[RegionCount + 1];
        for (int n = 0; n < _region.Length; n++) start[_region[n] + 1]++;
        for (int r = 0; r < RegionCount; r++) start[r + 1] += start[r];
        var fill = (int[])start.Clone();
        var nodes = new int[_region.Length];
        for (int n = 0; n < _region.Length; n++) nodes[fill[_region[n]]++] = n;
        return (start, nodes);
    }

    /// <summary>The open cell of <paramref name="region"/> nearest to <paramref name="point"/>, or -1.</summary>
    internal int NearestInRegion(int region, Vector3 point)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = _regionStart[region]; i < _regionStart[region + 1]; i++)
        {
            int n = _regionNodes[i];
            if (_carve[n] != 0) continue;
            float d = Vector3.DistanceSquared(Centre(n), point);
            if (d < bestDistance)
            {
                best = n;
                bestDistance = d;
            }
        }
        return best;
    }
}
