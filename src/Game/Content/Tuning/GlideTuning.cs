using System.Text.Json.Serialization;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Tuning;

/// <summary>The hang-glider: a short dive off an edge, then a long, fast, shallow glide; a slow slide on the ground.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class GlideTuning : MovingTypeTuning
{
    public float ForwardSpeed;

    /// <summary>Vertical speed scale; the gravity curve gives it its sign (negative sinks).</summary>
    public float Gravity;

    /// <summary>Seconds for the normalised flight time to go from 0 to 1.</summary>
    public float JumpTime;

    public float StabilisationTime;
    public float AngleSpeedMultiplier;

    /// <summary>Vertical speed factor over the normalised flight time.</summary>
    public float[][]? GravityCurve;

    /// <summary>Forward speed factor over the normalised flight time; its value at 0 is the ground speed.</summary>
    public float[][]? ForwardCurve;

    [JsonIgnore]
    public Curve GravityOverFlight { get; private set; } = null!;

    [JsonIgnore]
    public Curve ForwardOverFlight { get; private set; } = null!;

    [JsonIgnore]
    protected override string Own => TypeName.GLIDE;

    public override void Validate(string prefix)
    {
        base.Validate(prefix);
        TuningRules.Above(prefix + ".ForwardSpeed", ForwardSpeed, 0f);
        TuningRules.Above(prefix + ".Gravity", Gravity, 0f);
        TuningRules.Above(prefix + ".JumpTime", JumpTime, 0f);
        TuningRules.Above(prefix + ".StabilisationTime", StabilisationTime, 0f);
        TuningRules.Within(prefix + ".AngleSpeedMultiplier", AngleSpeedMultiplier, 0f, 1f);
        GravityOverFlight = CurveData.ToCurve(GravityCurve, prefix + ".GravityCurve");
        ForwardOverFlight = CurveData.ToCurve(ForwardCurve, prefix + ".ForwardCurve");
        // Without speed at flight time 0 a glider on the ground would never move again.
        TuningRules.Above(prefix + ".ForwardCurve at time 0", ForwardOverFlight.Evaluate(0f), 0f);
    }

    public void Apply(FlyMoving fly)
    {
        fly._forwardSpeed = ForwardSpeed;
        fly._gravity = Gravity;
        fly._jumpTime = JumpTime;
        fly._stabilisationTime = StabilisationTime;
        fly._angleSpeedMultiplier = AngleSpeedMultiplier;
        fly._gravityCurve = GravityOverFlight;
        fly._forwardCurve = ForwardOverFlight;
        ApplyFlags(fly);
    }
}
