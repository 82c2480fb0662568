using System.Numerics;
using ShiftRacer.Platform.Navigation;

namespace ShiftRacer.Platform.Tests.Navigation;

/// <summary>
/// A generated course of square tiles: holes, flat boxes at whole-metre levels, and rows of ramps rising one
/// level along +z. It knows its own ground truth (which tile a point is over, the height there, and which
/// tiles are connected) without asking the surface baked from it. Tiles meet only where their edge heights
/// agree: a level apart is a wall or a ledge, far above any climb.
/// </summary>
internal sealed class TileCourse
{
    public const float TILE = 2f;
    private const float BASE = -3f;
    private const float SLAB = 0.5f;

    // Tile kinds: -1 hole, else the flat level; ramps store their lower level in _ramp.
    private readonly int[,] _level;
    private readonly bool[,] _ramp;
    private readonly int[,] _component;

    public TileCourse(int columns, int rows, int[] rowKinds, int[] tiles)
    {
        Columns = columns;
        Rows = rows;
        _level = new int[columns, rows];
        _ramp = new bool[columns, rows];
        int baseLevel = 0;
        for (int z = 0; z < rows; z++)
        {
            bool rampRow = rowKinds[z] == 1 && z > 0;
            for (int x = 0; x < columns; x++)
            {
                int t = tiles[z * columns + x];
                if (t == 0) _level[x, z] = -1;
                else if (rampRow)
                {
                    _level[x, z] = baseLevel;
                    _ramp[x, z] = true;
                }
                else _level[x, z] = baseLevel + (t == 2 ? 1 : 0);
            }
            if (rampRow) baseLevel++;
        }
        _component = Components();
    }

    public int Columns { get; }
    public int Rows { get; }

    public string Describe()
    {
        var lines = new List<string>();
        for (int z = Rows - 1; z >= 0; z--)
        {
            var line = "";
            for (int x = 0; x < Columns; x++)
                line += _level[x, z] < 0 ? " ." : _ramp[x, z] ? " /" + _level[x, z] : " " + _level[x, z];
            lines.Add(line);
        }
        return string.Join("\n", lines);
    }

    public NavMeshGeometry Geometry()
    {
        var geometry = new NavMeshGeometry();
        for (int z = 0; z < Rows; z++)
        {
            for (int x = 0; x < Columns; x++)
            {
                int level = _level[x, z];
                if (level < 0) continue;
                float x0 = x * TILE, z0 = z * TILE;
                if (!_ramp[x, z])
                {
                    var min = new Vector3(x0, BASE, z0);
                    var max = new Vector3(x0 + TILE, level, z0 + TILE);
                    geometry.AddBox(Matrix4x4.Identity, (min + max) / 2f, max - min);
                    continue;
                }
                // A tilted slab whose top runs from (z0, level) to (z0 + TILE, level + 1).
                float angle = MathF.Atan2(1f, TILE), length = MathF.Sqrt(TILE * TILE + 1f);
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
                var topMiddle = new Vector3(x0 + TILE / 2f, level + 0.5f, z0 + TILE / 2f);
                var centre = topMiddle - Vector3.Transform(new Vector3(0f, SLAB / 2f, 0f), tilt);
                var pose = Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(centre);
                geometry.AddBox(pose, Vector3.Zero, new Vector3(TILE, SLAB, length));
            }
        }
        return geometry;
    }

    public bool TryTile(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor(p.X / TILE);
        z = (int)MathF.Floor(p.Z / TILE);
        return x >= 0 && z >= 0 && x < Columns && z < Rows && _level[x, z] >= 0;
    }

    public float HeightAt(Vector3 p)
    {
        TryTile(p, out int x, out int z);
        return _ramp[x, z] ? _level[x, z] + (p.Z - z * TILE) / TILE : _level[x, z];
    }

    /// <summary>The component of the tile under <paramref name="p"/>, or -1 over a hole or outside.</summary>
    public int ComponentAt(Vector3 p) => TryTile(p, out int x, out int z) ? _component[x, z] : -1;

    /// <summary>Horizontal distance from <paramref name="p"/> to the nearest tile (or outside) not of the component under it.</summary>
    public float Clearance(Vector3 p)
    {
        int own = ComponentAt(p);
        int tx = (int)MathF.Floor(p.X / TILE), tz = (int)MathF.Floor(p.Z / TILE);
        float nearest = float.MaxValue;
        for (int z = tz - 1; z <= tz + 1; z++)
        {
            for (int x = tx - 1; x <= tx + 1; x++)
            {
                bool inside = x >= 0 && z >= 0 && x < Columns && z < Rows;
                if (inside && _level[x, z] >= 0 && _component[x, z] == own) continue;
                float dx = MathF.Max(0f, MathF.Max(x * TILE - p.X, p.X - (x + 1) * TILE));
                float dz = MathF.Max(0f, MathF.Max(z * TILE - p.Z, p.Z - (z + 1) * TILE));
                nearest = MathF.Min(nearest, MathF.Sqrt(dx * dx + dz * dz));
            }
        }
        return nearest;
    }

    public IEnumerable<Vector3> TileCentres()
    {
        for (int z = 0; z < Rows; z++)
        {
            for (int x = 0; x < Columns; x++)
            {
                if (_level[x, z] < 0) continue;
                var p = new Vector3((x + 0.5f) * TILE, 0f, (z + 0.5f) * TILE);
                yield return p with { Y = HeightAt(p) };
            }
        }
    }

    /// <summary>Height of a tile's edge towards (dx, dz): a ramp is low behind, high ahead, and meets only ramps sideways.</summary>
    private float Edge(int x, int z, int dx, int dz)
    {
        if (!_ramp[x, z]) return _level[x, z];
        if (dz < 0) return _level[x, z];
        if (dz > 0) return _level[x, z] + 1;
        return float.NaN;
    }

    private int[,] Components()
    {
        var component = new int[Columns, Rows];
        for (int x = 0; x < Columns; x++)
            for (int z = 0; z < Rows; z++) component[x, z] = -1;
        int count = 0;
        var stack = new Stack<(int, int)>();
        for (int sx = 0; sx < Columns; sx++)
        {
            for (int sz = 0; sz < Rows; sz++)
            {
                if (_level[sx, sz] < 0 || component[sx, sz] >= 0) continue;
                component[sx, sz] = count;
                stack.Push((sx, sz));
                while (stack.Count > 0)
                {
                    var (x, z) = stack.Pop();
                    foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    {
                        int nx = x + dx, nz = z + dz;
                        if (nx < 0 || nz < 0 || nx >= Columns || nz >= Rows || _level[nx, nz] < 0 || component[nx, nz] >= 0) continue;
                        bool sideways = dz == 0;
                        bool meets = sideways
                            ? (_ramp[x, z] && _ramp[nx, nz]) || (!_ramp[x, z] && !_ramp[nx, nz] && _level[x, z] == _level[nx, nz])
                            : Edge(x, z, dx, dz) == Edge(nx, nz, -dx, -dz);
                        if (!meets) continue;
                        component[nx, nz] = count;
                        stack.Push((nx, nz));
                    }
                }
                count++;
            }
        }
        return component;
    }
}
