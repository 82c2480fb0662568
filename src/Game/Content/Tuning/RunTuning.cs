using System.Numerics;
using System.Text.Json.Serialization;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Tuning;

/// <summary>Running and climbing: the fastest type on the flat and the only one that climbs.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RunTuning : MovingTypeTuning
{
    public float ForwardSpeed;
    public float LimbSpeed;
    public float ClimbingSpeed;

    /// <summary>Factor on the forward speed over the normalised time off the ground: a runner drops off an edge, it does not fly.</summary>
    public float[][]? FallForwardSpeedCurve;

    public float FallForwardSpeedTime;

    /// <summary>[longest harmless fall, fall of full harm], seconds.</summary>
    public float[]? FallTimeForLimbing;

    public float LimbingSpeedDown;

    [JsonIgnore]
    public Curve FallForwardSpeed { get; private set; } = null!;

    [JsonIgnore]
    protected override string Own => TypeName.RUN;

    public override void Validate(string prefix)
    {
        base.Validate(prefix);
        TuningRules.Above(prefix + ".ForwardSpeed", ForwardSpeed, 0f);
        TuningRules.Above(prefix + ".LimbSpeed", LimbSpeed, 0f);
        TuningRules.Above(prefix + ".ClimbingSpeed", ClimbingSpeed, 0f);
        TuningRules.Above(prefix + ".FallForwardSpeedTime", FallForwardSpeedTime, 0f);
        // Equal bounds would divide by zero in the harm fraction.
        TuningRules.Pair(prefix + ".FallTimeForLimbing", FallTimeForLimbing, 0f, equalAllowed: false);
        TuningRules.Above(prefix + ".LimbingSpeedDown", LimbingSpeedDown, 0f);
        FallForwardSpeed = CurveData.ToCurve(FallForwardSpeedCurve, prefix + ".FallForwardSpeedCurve");
    }

    public void Apply(RunMoving run)
    {
        run._forwardSpeed = ForwardSpeed;
        run._limbSpeed = LimbSpeed;
        run._climbingSpeed = ClimbingSpeed;
        run._fallForwardSpeedCurve = FallForwardSpeed;
        run._fallForwardSpeedTime = FallForwardSpeedTime;
        run._fallTimeForLimbing = new Vector2(FallTimeForLimbing![0], FallTimeForLimbing[1]);
        run._limbingSpeedDown = LimbingSpeedDown;
        ApplyFlags(run);
    }
}
