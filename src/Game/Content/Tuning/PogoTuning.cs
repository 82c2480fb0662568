using System.Text.Json.Serialization;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Tuning;

/// <summary>The pogo: long, high bounces that clear gaps and hurdles, slower than running on the flat.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PogoTuning : MovingTypeTuning
{
    public float ForwardSpeed;
    public float JumpSpeed;

    /// <summary>Seconds of a rise, and of a fall to the end of its curve; longer than a physics step.</summary>
    public float JumpTime;

    /// <summary>Upward speed factor over the rise's normalised time.</summary>
    public float[][]? JumpCurve;

    /// <summary>Downward speed factor over the fall's normalised time; read beyond 1 for long falls.</summary>
    public float[][]? FallCurve;

    public float NormalMultiplier;

    [JsonIgnore]
    public Curve Jump { get; private set; } = null!;

    [JsonIgnore]
    public Curve Fall { get; private set; } = null!;

    [JsonIgnore]
    protected override string Own => TypeName.POGO;

    public override void Validate(string prefix)
    {
        base.Validate(prefix);
        TuningRules.Above(prefix + ".ForwardSpeed", ForwardSpeed, 0f);
        TuningRules.Above(prefix + ".JumpSpeed", JumpSpeed, 0f);
        TuningRules.Within(prefix + ".JumpTime", JumpTime, 0.05f, 5f);
        TuningRules.Within(prefix + ".NormalMultiplier", NormalMultiplier, 0f, 10f);
        Jump = CurveData.ToCurve(JumpCurve, prefix + ".JumpCurve");
        Fall = CurveData.ToCurve(FallCurve, prefix + ".FallCurve");
    }

    public void Apply(JumpMoving jump)
    {
        jump._forwardSpeed = ForwardSpeed;
        jump._jumpSpeed = JumpSpeed;
        jump._jumpTime = JumpTime;
        jump._jumpCurve = Jump;
        jump._fallCurve = Fall;
        jump._normalMultiplier = NormalMultiplier;
        ApplyFlags(jump);
    }
}
