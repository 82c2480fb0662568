using System.Globalization;
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Navigation;
using ShiftRacer.Platform.Physics;

namespace Torvel.Utils;

/// <summary>
/// Number, vector and rotation helpers written as extensions so that they read as methods of the
/// value (<c>x.Map(...)</c>, <c>v.WithY(...)</c>). Pure and allocation-free unless noted.
/// </summary>
public static class ExtensionMethods
{
    // ---- Numbers ----

    /// <summary>Linear remap, not clamped; either range may be reversed.</summary>
    public static float Map(this float x, float in_min, float in_max, float out_min, float out_max) =>
        (x - in_min) * (out_max - out_min) / (in_max - in_min) + out_min;

    /// <summary>Maps 0..1 onto out_min..out_max, not clamped.</summary>
    public static float Map01In(this float x, float out_min, float out_max) => (out_max - out_min) * x + out_min;

    /// <summary>Maps in_min..in_max onto 0..1, not clamped.</summary>
    public static float Map01Out(this float x, float in_min, float in_max) => (x - in_min) / (in_max - in_min) + 0f;

    public static float MapClamped(this float x, float in_min, float in_max, float out_min, float out_max) =>
        Clamp(Map(x, in_min, in_max, out_min, out_max), out_min, out_max);

    public static float Abs(this float value) => MathF.Abs(value);

    /// <summary>min wins when min is above max (it is tested first).</summary>
    public static float Clamp(this float value, float min, float max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    public static float Clamp01(this float value) => Clamp(value, 0f, 1f);

    /// <summary><paramref name="defaultValue"/> strictly inside (min, max), else the value itself.</summary>
    public static float DefaultIfInRange(this float value, float min, float max, float defaultValue) =>
        min < value && value < max ? defaultValue : value;

    /// <summary>1 for zero and above, -1 otherwise (NaN included).</summary>
    public static float Sign(this float value) => value >= 0f ? 1f : -1f;

    public static float Min(this float a, float b) => a < b ? a : b;

    public static float Max(this float a, float b) => a > b ? a : b;

    public static int Min(this int a, int b) => a < b ? a : b;

    public static int Max(this int a, int b) => a > b ? a : b;

    public static float Revert01(this float a) => 1f - a;

    /// <summary>Nearest integer; halves go to the even neighbour.</summary>
    public static int RoundToInt(this float a) => (int)MathF.Round(a);

    public static int FloorToInt(this float a) => (int)MathF.Floor(a);

    /// <summary>Comparison that orders from large to small.</summary>
    public static int ToLargeComparer(float f, float s)
    {
        if (f < s) return 1;
        if (f > s) return -1;
        return 0;
    }

    /// <summary>Sum in order divided by the count; NaN when empty.</summary>
    public static float Average(this List<float> values)
    {
        float sum = 0f;
        for (int i = 0; i < values.Count; i++) sum += values[i];
        return sum / values.Count;
    }

    /// <summary>Sum in order divided by the count; NaN when empty.</summary>
    public static float Average(this float[] values)
    {
        float sum = 0f;
        for (int i = 0; i < values.Length; i++) sum += values[i];
        return sum / values.Length;
    }

    /// <summary><paramref name="first"/> alone gives itself; with more values, the mean of all of them.</summary>
    public static float Average(this float first, params float[] rest)
    {
        if (rest.Length == 0) return first;
        float sum = first;
        for (int i = 0; i < rest.Length; i++) sum += rest[i];
        return sum / (rest.Length + 1);
    }

    /// <summary>Composite formatting ("{0}", "{1}" placeholders), numbers written the same on every machine. Allocates the result.</summary>
    public static string Format(this string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    // ---- Vectors and rotations ----

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector3 WithZ(this Vector2 p, float z) => new(p.X, p.Y, z);

    public static Vector2 WithX(this Vector2 p, float x) => new(x, p.Y);

    public static Vector2 WithY(this Vector2 p, float y) => new(p.X, y);

    /// <summary>Component-wise mean; NaN components when empty.</summary>
    public static Vector3 Average(this List<Vector3> values)
    {
        Vector3 sum = default;
        for (int i = 0; i < values.Count; i++) sum += values[i];
        return Divide(sum, values.Count);
    }

    /// <summary>Component-wise mean; NaN components when empty.</summary>
    public static Vector3 Average(this Vector3[] values)
    {
        Vector3 sum = default;
        for (int i = 0; i < values.Length; i++) sum += values[i];
        return Divide(sum, values.Length);
    }

    /// <summary><paramref name="first"/> alone gives itself; with more values, the component-wise mean of all of them.</summary>
    public static Vector3 Average(this Vector3 first, params Vector3[] rest)
    {
        if (rest.Length == 0) return first;
        Vector3 sum = first;
        for (int i = 0; i < rest.Length; i++) sum += rest[i];
        return Divide(sum, rest.Length + 1);
    }

    /// <summary>Rotation from degrees about z, then x, then y (the platform's convention).</summary>
    public static Quaternion Euler(this Vector3 v) => QuaternionUtil.Euler(v);

    /// <summary>
    /// Mean of the rotations' reported Euler angles (each in [0, 360)), averaged as plain numbers
    /// without wrapping: y angles 350 and 10 give 180.
    /// </summary>
    public static Quaternion SumEulers(this Quaternion first, params Quaternion[] rest)
    {
        Vector3 sum = Vector3.Zero + QuaternionUtil.ToEulerAngles(first);
        for (int i = 0; i < rest.Length; i++) sum += QuaternionUtil.ToEulerAngles(rest[i]);
        sum /= rest.Length + 1;
        return Euler(sum);
    }

    /// <summary>
    /// Drives a configurable joint towards <paramref name="targetRotation"/>, given in world space or in the
    /// body's local space, relative to the body's rotation when the joint was made.
    /// </summary>
    public static void SetTargetRotation(this ConfigurableJoint joint, Quaternion targetRotation, Quaternion startRotation, bool worldSpace)
    {
        var right = joint.Axis;
        var forward = Vector3.Normalize(Vector3.Cross(right, joint.SecondaryAxis));
        var up = Vector3.Normalize(Vector3.Cross(forward, right));
        var worldToJoint = QuaternionUtil.LookRotation(forward, up);
        var result = Quaternion.Inverse(worldToJoint);
        result = worldSpace
            ? result * (startRotation * Quaternion.Inverse(targetRotation))
            : result * (Quaternion.Inverse(targetRotation) * startRotation);
        result *= worldToJoint;
        joint.TargetRotation = result;
    }

    // ---- Nodes ----

    /// <summary>
    /// Puts the node at the parent's world pose (the origin and no rotation without a parent) with unit local
    /// scale. It is not re-parented.
    /// </summary>
    public static Node Reset(this Node node, Node? parent)
    {
        if (parent == null)
        {
            node.Position = Vector3.Zero;
            node.Rotation = Quaternion.Identity;
        }
        else
        {
            node.Position = parent.Position;
            node.Rotation = parent.Rotation;
        }
        node.LocalScale = Vector3.One;
        return node;
    }

    /// <summary>Zero local pose and unit local scale under the node's own parent.</summary>
    public static Node ResetLocal(this Node node) => Reset(node, node.Parent);

    // ---- Navigation ----

    /// <summary>
    /// Asks <paramref name="navigation"/>'s surface for a path from <paramref name="start"/> to
    /// <paramref name="end"/> over every area, into <paramref name="path"/>; whether a path (complete or
    /// partial) was found.
    /// </summary>
    public static bool CalculatePath(this NavigationSystem navigation, Vector3 start, Vector3 end, NavMeshPath path) =>
        navigation.CalculatePath(start, end, NavMeshAreas.AllAreas, path);

    // ---- Layers ----

    /// <summary>
    /// Whether the object's layer is in the mask. The test is signed, so layer 31 (the sign bit) is never
    /// reported as inside.
    /// </summary>
    public static bool IsInLayerMask(this int layerMask, GameObject obj) => (layerMask & (1 << (obj.Layer % 32))) > 0;

    /// <summary>Index of the highest set bit; -1 for 0 or a negative mask.</summary>
    public static int ToLayer(this int layerMask)
    {
        int result = -1;
        int value = layerMask;
        while (value > 0)
        {
            result++;
            value >>= 1;
        }

        return result;
    }

    // Sums are divided per component, matching the float form's order of operations.
    private static Vector3 Divide(Vector3 sum, int count) => new(sum.X / count, sum.Y / count, sum.Z / count);
}
