using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Raylib.Benchmarking;

/// <summary>
/// The primitives of a benchmark scene in the plain form raylib's own immediate-mode calls take, so the
/// renderer can be timed against a loop of DrawCube/DrawText calls drawing the same things.
/// </summary>
internal sealed class BaselineScene
{
    public readonly List<(Vector3 Center, Vector3 Size, Color Color)> Boxes = new();
    public readonly List<(Vector3 Bottom, Vector3 Top, float Radius, Color Color)> Capsules = new();
    public readonly List<(Vector3 Position, float Size, Color Color)> Particles = new();
    public readonly List<(Vector3 Position, float Radius)> Shadows = new();
    public readonly List<(float X, float Y, float Width, float Height, Color Color)> Rects = new();
    public readonly List<(string Text, float X, float Y, float Size, Color Color)> Texts = new();

    public Vector3 CameraPosition;
    public Vector3 CameraTarget;
    public float FieldOfView = 60f;
    public Color Clear = new(0.6f, 0.8f, 0.95f);
}
