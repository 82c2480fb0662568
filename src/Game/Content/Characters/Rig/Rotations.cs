using System.Numerics;

namespace ShiftRacer.Game.Content.Characters.Rig;

/// <summary>
/// Rotations in degrees about the body's axes (x right, y up, z forward). A positive x turn tips the front
/// down (a bow, or a limb swinging back); a positive z turn lifts the right side towards +x.
/// </summary>
public static class Rotations
{
    private const float DEG_TO_RAD = MathF.PI / 180f;

    public static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * DEG_TO_RAD);
    public static Quaternion Y(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * DEG_TO_RAD);
    public static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DEG_TO_RAD);

    /// <summary>Yaw after pitch after roll, as a body turns: <c>Y(y) * X(x) * Z(z)</c>.</summary>
    public static Quaternion Of(float x, float y, float z) => Y(y) * X(x) * Z(z);
}
