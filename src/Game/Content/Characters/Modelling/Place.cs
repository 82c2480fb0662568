using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Characters.Modelling;

/// <summary>Transforms for placing primitives (row-vector order: scale, then turn, then move).</summary>
public static class Place
{
    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, float scale) => At(position, new Vector3(scale));

    /// <summary>A flattened shape lying on a surface: its local z along <paramref name="normal"/>.</summary>
    public static Matrix4x4 OnSurface(Vector3 position, Vector3 normal, Vector3 scale) =>
        At(position, scale, QuaternionUtil.FromToRotation(Vector3.UnitZ, Vector3.Normalize(normal)));

    /// <summary>A shape built along +y, turned to point along <paramref name="direction"/>.</summary>
    public static Matrix4x4 Along(Vector3 position, Vector3 direction, Vector3 scale) =>
        At(position, scale, QuaternionUtil.FromToRotation(Vector3.UnitY, Vector3.Normalize(direction)));

    public static Matrix4x4 Along(Vector3 position, Vector3 direction) => Along(position, direction, Vector3.One);
}
