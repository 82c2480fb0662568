using System.Numerics;
using System.Runtime.InteropServices;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Frame;

/// <summary>
/// A UI graphic that draws a polyline as a strip of quads of <see cref="_thickness"/> units. Points are in
/// grid units from the rectangle's pivot: the rectangle is <see cref="_gridSize"/> units across, so a grid
/// of 2 × 2 puts (−1, −1) and (1, 1) at the corners of a centred rectangle. Two quads also join every pair
/// of segments, so the line has no gaps at its bends.
/// </summary>
public sealed class UILineRenderer : MeshGraphic
{
    /// <summary>Grid units across the rectangle in x and y.</summary>
    internal (int X, int Y) _gridSize = (2, 2);

    private readonly List<Vector2> _points = new();

    /// <summary>Line width, canvas units.</summary>
    internal float _thickness = 3f;

    private float _width;
    private float _height;
    private float _unitWidth;
    private float _unitHeight;

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Replaces the polyline; the mesh follows when the UI next asks for it after a change of the graphic.</summary>
    public void SetPoints(List<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points.Clear();
        _points.AddRange(CollectionsMarshal.AsSpan(points));
    }

    protected override void OnPopulateMesh()
    {
        Clear();
        var size = Rect.Size;
        _width = size.X;
        _height = size.Y;
        _unitWidth = _width / _gridSize.X;
        _unitHeight = _height / _gridSize.Y;
        int count = _points.Count;
        if (count < 2) return;

        var color = Color;
        float half = _thickness * 0.5f;
        for (int i = 0; i < count - 1; i++)
        {
            var from = _points[i];
            var to = _points[i + 1];
            float angle = MathF.Atan2((to.Y - from.Y) * _unitHeight, (to.X - from.X) * _unitWidth) * (180f / MathF.PI) + 90f;
            float radians = angle * (MathF.PI / 180f);
            var across = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * half;
            var a = new Vector2(from.X * _unitWidth, from.Y * _unitHeight);
            var b = new Vector2(to.X * _unitWidth, to.Y * _unitHeight);
            AddVertex(a - across, color, Vector2.Zero);
            AddVertex(a + across, color, Vector2.Zero);
            AddVertex(b - across, color, Vector2.Zero);
            AddVertex(b + across, color, Vector2.Zero);
        }
        for (int k = 0; k <= 2 * count - 4; k++)
        {
            int a = 2 * k;
            AddTriangle(a, a + 1, a + 3);
            AddTriangle(a + 3, a + 2, a);
        }
    }
}
