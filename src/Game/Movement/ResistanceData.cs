using System.Numerics;

namespace ShiftRacer.Game.Movement;

/// <summary>The summed push of the resistance volumes a character is inside; kept by the character.</summary>
public sealed class ResistanceData
{
    /// <summary>Sum of ground vector × ground resistance (units per second); running and gliding on the ground add it.</summary>
    public Vector3 OnGroundForwardResistance;

    /// <summary>Sum of flight vector × flight resistance; the glider blends it in while in the air.</summary>
    public Vector3 InFlyForwardResistance;

    /// <summary>Sum of the volumes' gravity resistance; kept up to date, read by no moving type.</summary>
    public float GravityResistance;
}
