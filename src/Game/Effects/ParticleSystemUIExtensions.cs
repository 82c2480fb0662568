using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Effects;

public static class ParticleSystemUIExtensions
{
    /// <summary>
    /// Appends quad number <paramref name="index"/> (vertices 4 × index to 4 × index + 3, which must be the
    /// next ones of the mesh): centred on <paramref name="position"/>, turned counter-clockwise by
    /// <paramref name="rotation"/> degrees, showing the whole texture, its corners bottom-left, top-left,
    /// top-right, bottom-right with texture coordinates (0, 0), (0, 1), (1, 1), (1, 0).
    /// </summary>
    public static void AddQuad(this MeshGraphic mesh, int index, Vector3 position, Vector2 size, float rotation, Color color)
    {
        var h = size * 0.5f;
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var centre = new Vector2(position.X, position.Y);
        // Turning (x, y) by the angle: x' = x cos - y sin, y' = x sin + y cos.
        var right = new Vector2(h.X * cos, h.X * sin);
        var up = new Vector2(-h.Y * sin, h.Y * cos);
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;
        mesh.AddVertex(centre - right - up, r, g, b, a, new Vector2(0f, 0f));
        mesh.AddVertex(centre - right + up, r, g, b, a, new Vector2(0f, 1f));
        mesh.AddVertex(centre + right + up, r, g, b, a, new Vector2(1f, 1f));
        mesh.AddVertex(centre + right - up, r, g, b, a, new Vector2(1f, 0f));
        int k = 4 * index;
        mesh.AddTriangle(k, k + 1, k + 2);
        mesh.AddTriangle(k + 2, k + 3, k);
    }
}
