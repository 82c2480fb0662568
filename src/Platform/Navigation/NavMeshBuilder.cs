/*
 * Turns boxes, spheres and triangles into a navigation surface in one pass that keeps no state
 * between builds. Build checks the input, sizes the grid from Bounds, and has Rasterise write
 * solid spans into a SpanField, one list per column. Finish reads those lists bottom to top,
 * numbers the ground cells, then runs Link, Erode and Compact in that order, each using the arrays
 * of the step before. Cells are numbered column by column, x fastest and then z, and Erode relies
 * on that order. Link arrays hold four slots per cell, at cell * 4 + direction, with directions 0
 * to 3 meaning -x, +z, +x, -z and -1 meaning no neighbour.
 */
using System.Numerics;

namespace ShiftRacer.Platform.Navigation;

/// <summary>
/// Bakes a <see cref="NavMesh"/> from solid geometry. Each column of a square grid is sampled along the
/// vertical line through its centre: every shape it meets adds a solid span, and overlapping spans merge.
/// The top of a span is walkable ground when the face there is no steeper than the agent's slope and the
/// space above it is at least the agent's height. Ground cells link to their four neighbours when the step
/// between them is within the agent's climb; cells nearer than the agent's radius to an edge or a wall are
/// then taken away (a chamfer distance over the links), and the rest is the surface.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>
    /// Limits grid columns, not ground cells, since one column can hold several stacked cells. With
    /// 0.2 m cells a square of 400 m by 400 m, 2000 x 2000 columns, just reaches it.
    /// </summary>
    private const int MAX_COLUMNS = 4_000_000;

    /// <summary>
    /// Throws on null arguments, on a cell size that isn't positive and on a grid above
    /// MAX_COLUMNS. Geometry without extent to sample gives a mesh with no cells instead of an
    /// exception.
    /// </summary>
    public static NavMesh Build(NavMeshGeometry geometry, NavMeshBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        ArgumentNullException.ThrowIfNull(settings);
        // The negated comparison also rejects NaN, which a plain "<= 0" test would let through.
        if (!(settings.CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(settings), "The cell size must be positive.");
        float cell = settings.CellSize;
        var (min, max) = Bounds(geometry);
        // Bounds returns min above max when no shape was included, so the negated comparisons
        // catch that case, and NaN bounds too. The column start array still needs its one closing
        // entry, hence length 1 for a grid of zero columns.
        if (geometry.IsEmpty || !(max.X >= min.X) || !(max.Y >= min.Y))
            return new NavMesh(settings, Vector2.Zero, 0, 0, new int[1], Array.Empty<float>(), Array.Empty<float>(), Array.Empty<int>());

        // Rounding up covers a partly filled last column: an extent of 1.05 with 0.2 cells is
        // 5.25, so 6 columns. The minimum of 1 keeps a grid for geometry with no extent along an
        // axis.
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        // The cast to long keeps the product from overflowing int before it is compared; past this
        // check width * depth fits in an int.
        if ((long)width * depth > MAX_COLUMNS) throw new InvalidOperationException($"A surface of {width} x {depth} cells is too large to bake.");

        // The slope limit goes in as a cosine, the same measure as the up values Rasterise passes
        // with each span: 45 degrees gives about 0.707.
        var field = new SpanField(width * depth, Math.Cos(settings.AgentSlope * Math.PI / 180.0));
        var origin = min;
        Rasterise(geometry, field, origin, cell, width, depth);
        return Finish(field, settings, origin, width, depth);
    }

    /// <summary>
    /// Ground-plane bounds of the whole input; the Y of these vectors carries world z. Min and max
    /// start inverted so that the first point sets both, and they stay inverted if there is no
    /// point, which Build tests for.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(NavMeshGeometry geometry)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Include(Vector3 p)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        foreach (var box in geometry.Boxes)
        {
            for (int i = 0; i < 8; i++)
            {
                // The bits of i pick the corner: bit 0 chooses x, bit 1 y and bit 2 z, so i = 5 is
                // max x, min y, max z. Under a rotation any of the eight can be the outermost, so
                // all are transformed.
                var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
                Include(Vector3.Transform(corner, box.LocalToWorld));
            }
        }
        foreach (var (centre, radius) in geometry.Spheres)
        {
            Include(centre - new Vector3(radius));
            Include(centre + new Vector3(radius));
        }
        foreach (var (a, b, c) in geometry.Triangles)
        {
            Include(a);
            Include(b);
            Include(c);
        }
        return (min, max);
    }

    /// <summary>
    /// Shapes are sampled only at column centres, so one that lies wholly between centres leaves no
    /// span. Footprint narrows the columns to try, and the exact test per column decides.
    /// </summary>
    private static void Rasterise(NavMeshGeometry geometry, SpanField field, Vector2 origin, float cell, int width, int depth)
    {
        foreach (var box in geometry.Boxes)
        {
            var (x0, z0, x1, z1) = Footprint(BoxBounds(box), origin, cell, width, depth);
            // World up in box space, without the translation: the local movement for one metre of
            // world height.
            var down = Vector3.TransformNormal(Vector3.UnitY, box.WorldToLocal);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    // The line starts at world height 0, so the parameters that LineThroughBox
                    // returns are world heights and need no conversion.
                    var at = new Vector3(origin.X + (x + 0.5f) * cell, 0f, origin.Y + (z + 0.5f) * cell);
                    if (LineThroughBox(box, Vector3.Transform(at, box.WorldToLocal), down, out float bottom, out float top, out float up))
                        field.Add(z * width + x, bottom, top, up);
                }
            }
        }
        foreach (var (centre, radius) in geometry.Spheres)
        {
            var (x0, z0, x1, z1) = Footprint((new Vector2(centre.X - radius, centre.Z - radius), new Vector2(centre.X + radius, centre.Z + radius)), origin, cell, width, depth);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    float dx = origin.X + (x + 0.5f) * cell - centre.X, dz = origin.Y + (z + 0.5f) * cell - centre.Z;
                    // Squared half length of the vertical chord; negative means the line misses
                    // the sphere. With radius 1 and a centre 0.6 away it is 0.64, so h is 0.8, the
                    // span runs 0.8 below to 0.8 above the centre, and the up value is 0.8 as
                    // well.
                    float h2 = radius * radius - dx * dx - dz * dz;
                    if (h2 < 0f) continue;
                    float h = MathF.Sqrt(h2);
                    field.Add(z * width + x, centre.Y - h, centre.Y + h, h / radius);
                }
            }
        }
        foreach (var (a, b, c) in geometry.Triangles)
        {
            var normal = Vector3.Cross(b - a, c - a);
            float length = normal.Length();
            // Degenerate triangles have no normal, and near-vertical ones have no single height
            // over a column, so neither adds a span.
            if (!(length > 0f) || MathF.Abs(normal.Y) < 1e-6f) continue;
            // The absolute value makes the winding order irrelevant: a triangle facing down counts
            // as ground like one facing up.
            float up = MathF.Abs(normal.Y) / length;
            var lo = Vector2.Min(new Vector2(a.X, a.Z), Vector2.Min(new Vector2(b.X, b.Z), new Vector2(c.X, c.Z)));
            var hi = Vector2.Max(new Vector2(a.X, a.Z), Vector2.Max(new Vector2(b.X, b.Z), new Vector2(c.X, c.Z)));
            var (x0, z0, x1, z1) = Footprint((lo, hi), origin, cell, width, depth);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    float px = origin.X + (x + 0.5f) * cell, pz = origin.Y + (z + 0.5f) * cell;
                    if (!HeightOnTriangle(a, b, c, px, pz, out float y)) continue;
                    // A triangle is a span without thickness. It can be ground and can limit the
                    // headroom of what is below it, but it does not fill the space underneath.
                    field.Add(z * width + x, y, y, up);
                }
            }
        }
    }

    /// <summary>
    /// Ground-plane bounds of one box, found from its eight transformed corners as in Bounds.
    /// </summary>
    private static (Vector2, Vector2) BoxBounds(in GeometryBox box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var p = Vector3.Transform(corner, box.LocalToWorld);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return (min, max);
    }

    /// <summary>
    /// Column i has its centre at i + 0.5 cells, hence the half subtracted. Rounding goes outwards:
    /// with 0.2 cells and origin 0, bounds 0.55 to 0.85 give columns 2 to 4, though only the centre
    /// of column 3, at 0.7, lies inside. Callers must therefore still test each column.
    /// </summary>
    private static (int X0, int Z0, int X1, int Z1) Footprint((Vector2 Min, Vector2 Max) bounds, Vector2 origin, float cell, int width, int depth)
    {
        // Columns whose centres may lie inside the bounds.
        int x0 = Math.Max(0, (int)MathF.Floor((bounds.Min.X - origin.X) / cell - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Floor((bounds.Min.Y - origin.Y) / cell - 0.5f));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling((bounds.Max.X - origin.X) / cell - 0.5f));
        int z1 = Math.Min(depth - 1, (int)MathF.Ceiling((bounds.Max.Y - origin.Y) / cell - 0.5f));
        return (x0, z0, x1, z1);
    }

    /// <summary>
    /// Where the vertical line through <paramref name="start"/> (local space, at world height 0, going along
    /// <paramref name="dir"/> per world metre up) enters and leaves the box, and how upright the face it leaves by is.
    /// </summary>
    private static bool LineThroughBox(in GeometryBox box, Vector3 start, Vector3 dir, out float bottom, out float top, out float up)
    {
        // The box is the overlap of three slabs, so the line is inside from the latest entry to
        // the earliest exit. For an upright unit box centred at height 2, local y starts at -2 and
        // the slab from -0.5 to 0.5 gives 1.5 and 2.5.
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        up = 0f;
        bottom = top = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? start.X : axis == 1 ? start.Y : start.Z;
            float d = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            float lo = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            float hi = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            float faceUp = axis == 0 ? box.UpX : axis == 1 ? box.UpY : box.UpZ;
            // A line parallel to this pair of faces is either between them all along, and the axis
            // sets no limit, or it misses the box. This also avoids dividing by almost zero.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            // Leaving through the high face when the line runs along +axis, through the low face otherwise.
            float exitUp = d > 0f ? faceUp : -faceUp;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter) enter = t0;
            // The face with the earliest exit is the top surface, so its uprightness is the one
            // kept.
            if (t1 < leave)
            {
                leave = t1;
                up = exitUp;
            }
            if (enter > leave) return false;
        }
        bottom = enter;
        top = leave;
        return true;
    }

    /// <summary>
    /// Barycentric weights in the ground plane, then the height blended from the three corners.
    /// Dividing by the signed d cancels the winding order. Points on an edge count as inside, so a
    /// centre on a shared edge can hit both triangles.
    /// </summary>
    private static bool HeightOnTriangle(Vector3 a, Vector3 b, Vector3 c, float x, float z, out float y)
    {
        float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        y = 0f;
        if (MathF.Abs(d) < 1e-12f) return false;
        float u = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
        float v = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
        float w = 1f - u - v;
        if (u < 0f || v < 0f || w < 0f) return false;
        y = u * a.Y + v * b.Y + w * c.Y;
        return true;
    }

    private static NavMesh Finish(SpanField field, NavMeshBuildSettings settings, Vector2 origin, int width, int depth)
    {
        int columns = width * depth;
        // Ground cells: walkable span tops with the agent's height free above them.
        var nodeY = new List<float>();
        var nodeCeiling = new List<float>();
        var columnStart = new int[columns + 1];
        for (int c = 0; c < columns; c++)
        {
            // Cells of column c are columnStart[c] up to, but not including, columnStart[c + 1];
            // an empty column has both equal.
            columnStart[c] = nodeY.Count;
            for (int s = field.Head[c]; s >= 0; s = field.Next[s])
            {
                // A span too steep to walk gives no cell, but it still serves as the ceiling of
                // the span below it, because next is read from the full list.
                if (!field.Walkable[s]) continue;
                int next = field.Next[s];
                float ceiling = next >= 0 ? field.Bottom[next] : float.PositiveInfinity;
                // With an agent height of 1.5, a floor at 0 under a span starting at 1.2 is
                // dropped. The topmost span has an infinite ceiling and passes.
                if (ceiling - field.Top[s] < settings.AgentHeight) continue;
                nodeY.Add(field.Top[s]);
                nodeCeiling.Add(ceiling);
            }
        }
        columnStart[columns] = nodeY.Count;
        var ys = nodeY.ToArray();
        var ceilings = nodeCeiling.ToArray();
        var links = Link(columnStart, ys, ceilings, width, depth, settings);
        var keep = Erode(columnStart, links, width, depth, settings);
        return Compact(settings, origin, width, depth, columnStart, ys, ceilings, links, keep);
    }

    private static int[] Link(int[] columnStart, float[] ys, float[] ceilings, int width, int depth, NavMeshBuildSettings settings)
    {
        var links = new int[ys.Length * 4];
        Array.Fill(links, -1);
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int c = z * width + x;
                for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
                {
                    for (int dir = 0; dir < 4; dir++)
                    {
                        int nx = x + NavMesh.DirX(dir), nz = z + NavMesh.DirZ(dir);
                        if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                        int nc = nz * width + nx;
                        int best = -1;
                        float bestStep = float.MaxValue;
                        for (int m = columnStart[nc]; m < columnStart[nc + 1]; m++)
                        {
                            float step = MathF.Abs(ys[m] - ys[n]);
                            if (step > settings.AgentClimb) continue;
                            // Free height in the opening shared by both cells, which can be less
                            // than either has alone. Floors at 0 and 0.3 with ceilings at 1.7 and
                            // infinity share only 1.4, so an agent of height 1.5 gets no link.
                            float room = MathF.Min(ceilings[m], ceilings[n]) - MathF.Max(ys[m], ys[n]);
                            // Among stacked candidates in the neighbouring column the smallest
                            // step wins, as a cell has just one slot per direction.
                            if (room < settings.AgentHeight || step >= bestStep) continue;
                            best = m;
                            bestStep = step;
                        }
                        links[n * 4 + dir] = best;
                    }
                }
            }
        }
        return links;
    }

    /// <summary>The cells at least the agent's radius from every edge (two-pass chamfer distance, 2 per side, 3 per diagonal).</summary>
    private static bool[] Erode(int[] columnStart, int[] links, int width, int depth, NavMeshBuildSettings settings)
    {
        int count = columnStart[^1];
        var dist = new int[count];
        // Distances are in half cells, and border cells are the zero points. Half of int.MaxValue
        // stands for "not reached yet" and leaves room for Relax to add 2 or 3 without overflow.
        for (int n = 0; n < count; n++) dist[n] = IsBorder(n, links) ? 0 : int.MaxValue / 2;
        // Pass 1: from -x and -z (and the two diagonals behind); pass 2: from +x and +z.
        for (int n = 0; n < count; n++) Relax(n, dist, links, 0, 3, 2);
        // Must run in descending order, so that the +x neighbour and the +z row already hold their
        // results when a cell reads them, just as ascending order does for -x and -z in the first
        // pass.
        for (int n = count - 1; n >= 0; n--) Relax(n, dist, links, 2, 1, 0);

        var keep = new bool[count];
        // Adds the half cell between a border cell's centre and its outer side. With 0.2 cells and
        // radius 0.3, distance 0 means 0.1 m and the cell goes; distance 3 means 0.4 m and it
        // stays.
        for (int n = 0; n < count; n++) keep[n] = (dist[n] / 2f + 0.5f) * settings.CellSize >= settings.AgentRadius;
        return keep;
    }

    /// <summary>A cell with a side or a corner not on linked ground: the diagonal counts, or inner corners of holes would keep cells too close.</summary>
    private static bool IsBorder(int n, int[] links)
    {
        // Taking each side and then a quarter turn visits the four sides and the four corners. A
        // missing side returns before it can be used as an index.
        for (int dir = 0; dir < 4; dir++)
        {
            int a = links[n * 4 + dir];
            if (a < 0 || links[a * 4 + ((dir + 1) & 3)] < 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Lowers the distance of one cell from neighbours already visited in this pass. A side step
    /// costs 2 and a diagonal 3, close to the true 2.83 half cells.
    /// </summary>
    private static void Relax(int n, int[] dist, int[] links, int along, int across, int opposite)
    {
        // Neighbour along -x (pass 1) or +x (pass 2), then the neighbour across (-z or +z) and its two diagonals.
        int a = links[n * 4 + along];
        if (a >= 0) dist[n] = Math.Min(dist[n], dist[a] + 2);
        int b = links[n * 4 + across];
        // Nothing is lost by stopping here: a cell with a missing side is a border cell and
        // already has distance 0.
        if (b < 0) return;
        dist[n] = Math.Min(dist[n], dist[b] + 2);
        int d1 = links[b * 4 + along];
        if (d1 >= 0) dist[n] = Math.Min(dist[n], dist[d1] + 3);
        int d2 = links[b * 4 + opposite];
        if (d2 >= 0) dist[n] = Math.Min(dist[n], dist[d2] + 3);
    }

    /// <summary>
    /// Drops the eroded cells and renumbers the rest. Their order is kept, so the cells of a column
    /// stay contiguous and the column start array keeps its meaning.
    /// </summary>
    private static NavMesh Compact(NavMeshBuildSettings settings, Vector2 origin, int width, int depth, int[] columnStart,
        float[] ys, float[] ceilings, int[] links, bool[] keep)
    {
        int count = ys.Length;
        var remap = new int[count];
        int kept = 0;
        // Maps old numbers to new ones, -1 for removed cells: keep values true, false, true give
        // 0, -1, 1. The map must be complete before links are rewritten, since a link can point to
        // a later cell.
        for (int n = 0; n < count; n++) remap[n] = keep[n] ? kept++ : -1;
        var newStart = new int[columnStart.Length];
        var newY = new float[kept];
        var newCeiling = new float[kept];
        var newLinks = new int[kept * 4];
        for (int c = 0; c < columnStart.Length - 1; c++)
        {
            newStart[c] = -1;
            for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
            {
                if (remap[n] < 0) continue;
                if (newStart[c] < 0) newStart[c] = remap[n];
                newY[remap[n]] = ys[n];
                newCeiling[remap[n]] = ceilings[n];
                for (int dir = 0; dir < 4; dir++)
                {
                    int m = links[n * 4 + dir];
                    // A link to a removed cell becomes -1 through the map, which turns the eroded
                    // rim into the new edge of the surface.
                    newLinks[remap[n] * 4 + dir] = m >= 0 ? remap[m] : -1;
                }
            }
        }
        // Empty columns start where the next column starts.
        newStart[^1] = kept;
        // Going backwards carries a start across a run of empty columns. Starts of 0, -1, 2 with 3
        // cells kept become 0, 2, 2, 3, so the middle column begins and ends at 2.
        for (int c = columnStart.Length - 2; c >= 0; c--)
        {
            if (newStart[c] < 0) newStart[c] = newStart[c + 1];
        }
        // The mesh keeps these arrays without copying them and derives its diagonals and regions
        // from the links, so it has to be given the links as they stand after erosion.
        return new NavMesh(settings, origin, width, depth, newStart, newY, newCeiling, newLinks);
    }
}
