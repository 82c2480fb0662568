using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Platform.Tests.Physics;

/// <summary>Sets the horizontal speed of the rigid body on its object every physics step, as the game's characters do.</summary>
internal sealed class Walker : Behaviour
{
    public Vector3 Speed;

    protected internal override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(Speed.X, body.Velocity.Y, Speed.Z);
    }
}
