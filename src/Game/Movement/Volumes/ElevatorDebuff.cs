using System.Numerics;

namespace ShiftRacer.Game.Movement.Volumes;

/// <summary>Pushes running and climbing characters (and gliders touching the ground) along its forward axis.</summary>
public class ElevatorDebuff : DebuffObject
{
    /// <summary>Push speed, units per second.</summary>
    public float ResistanceSpeed = 7f;

    /// <summary>The volume's forward axis as it is now: a volume that turns pushes the new way.</summary>
    public Vector3 ResistanceVector => Node.Forward;

    public override float OnGroundForwardResistance
    {
        get => ResistanceSpeed;
        set => base.OnGroundForwardResistance = value;
    }

    public override Vector3 OnGroundForwardResistanceVector
    {
        get => ResistanceVector;
        set => base.OnGroundForwardResistanceVector = value;
    }
}
