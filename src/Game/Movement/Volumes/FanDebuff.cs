using System.Numerics;

namespace ShiftRacer.Game.Movement.Volumes;

/// <summary>Blows gliding characters along its forward axis and makes them bob.</summary>
public class FanDebuff : DebuffObject
{
    /// <summary>Push speed in flight, units per second.</summary>
    public float ForwardResistancePower = 11.5f;

    /// <summary>Growth per second of a glider's time in fans.</summary>
    public float ResistanceSpeed = 2f;

    /// <summary>Amplitude of the bobbing factor on a glider's vertical speed.</summary>
    public float GravityMultiplierRange = 0.3f;

    /// <summary>Angular speed of the bobbing, radians per unit of fan time.</summary>
    public float AmplitudeSpeed = 5f;

    /// <summary>Offset of the bobbing factor.</summary>
    public float GravityPower;

    /// <summary>The volume's forward axis as it is now.</summary>
    public Vector3 ResistanceVector => Node.Forward;

    public override float InFlyForwardResistance
    {
        get => ForwardResistancePower;
        set => base.InFlyForwardResistance = value;
    }

    public override Vector3 InFlyForwardResistanceVector
    {
        get => ResistanceVector;
        set => base.InFlyForwardResistanceVector = value;
    }
}
