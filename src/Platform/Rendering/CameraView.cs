using System.Numerics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// Where the picture is seen from. The camera looks along its local +z with +y up, like a node;
/// the aspect ratio comes from the picture it renders into.
/// </summary>
/// <remarks>
/// Node maths is right-handed (rotating +z by +90° about +y gives +x), yet the game expects +x on the
/// right of a camera looking along +z. The camera frame therefore keeps x pointing right and z forward,
/// which is a mirror of OpenGL's eye space: the projection flips handedness, and backends must cull
/// the other face set (outward faces end up clockwise on screen).
/// </remarks>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView = 60f, float Near = 0.3f, float Far = 1000f)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The direction that shows on the right of the picture.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static CameraView LookAt(Vector3 position, Vector3 target, Vector3 up, float fieldOfView = 60f, float near = 0.3f, float far = 1000f)
    {
        Vector3 forward = Vector3.Normalize(target - position);
        Vector3 right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(Vector3.UnitZ, forward);
        right = Vector3.Normalize(right);
        Vector3 trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return new CameraView(position, Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis)), fieldOfView, near, far);
    }

    /// <summary>World to camera frame (x right, y up, z forward), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix() =>
        Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));

    /// <summary>Camera frame to OpenGL clip space (depth −1 at near, 1 at far), row-vector convention.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * (MathF.PI / 180f) * 0.5f);
        float n = Near, r = Far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (r + n) / (r - n), 1,
            0, 0, -2f * r * n / (r - n), 0);
    }

    public Matrix4x4 ViewProjectionMatrix(float aspect) => ViewMatrix() * ProjectionMatrix(aspect);

    /// <summary>
    /// The point in viewport terms: x from 0 (left) to 1 (right), y from 0 (bottom) to 1 (top), z the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 point, float aspect)
    {
        Vector4 clip = Vector4.Transform(new Vector4(point, 1f), ViewProjectionMatrix(aspect));
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, clip.W);
    }

    /// <summary>The point in pixels of a <paramref name="width"/>×<paramref name="height"/> picture, origin bottom-left.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point, float width, float height)
    {
        Vector3 v = WorldToViewportPoint(point, width / height);
        return new Vector3(v.X * width, v.Y * height, v.Z);
    }

    /// <summary>The ray from the camera through a viewport point (0..1, origin bottom-left).</summary>
    public void ViewportPointToRay(Vector2 viewport, float aspect, out Vector3 origin, out Vector3 direction)
    {
        float tan = MathF.Tan(FieldOfView * (MathF.PI / 180f) * 0.5f);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * aspect, (viewport.Y * 2f - 1f) * tan, 1f);
        direction = Vector3.Normalize(Vector3.Transform(local, Rotation));
        origin = Position + direction * (Near / Vector3.Dot(direction, Forward));
    }
}
