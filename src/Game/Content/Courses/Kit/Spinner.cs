using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>Turns its node about a local axis at a steady rate: fan blades, idle coins.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Degrees per second.</summary>
    public float Speed = 90f;

    protected override void Update()
    {
        float radians = Speed * Time.DeltaTime * MathF.PI / 180f;
        Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * Quaternion.CreateFromAxisAngle(Axis, radians));
    }
}
