using System.Numerics;
using System.Text.Json.Serialization;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Tuning;

/// <summary>
/// The rivals' pacing and reactions: the catch-up response around the player, the easing off before the
/// line and the delay before a switch. A level may set its own pace range on top.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RivalTuning
{
    public float MinSpeedMultiplier;
    public float MaxSpeedMultiplier;

    /// <summary>Shapes the catch-up response over the rival's place t in [-1, 1] around the player.</summary>
    public float[][]? SpeedCurve;

    public float DistanceDelta;

    /// <summary>Factor over the approach u in [0, 1] to the finish line.</summary>
    public float[][]? NearFinishSpeedCurve;

    public float FinishDistance;

    /// <summary>[shortest, longest] reaction before a switch, seconds.</summary>
    public float[]? ChangeMovingTypeDelay;

    [JsonIgnore]
    public Curve Speed { get; private set; } = null!;

    [JsonIgnore]
    public Curve NearFinish { get; private set; } = null!;

    public void Validate(string prefix)
    {
        TuningRules.Above(prefix + ".MinSpeedMultiplier", MinSpeedMultiplier, 0f);
        TuningRules.Within(prefix + ".MaxSpeedMultiplier", MaxSpeedMultiplier, MinSpeedMultiplier, 10f);
        TuningRules.Above(prefix + ".DistanceDelta", DistanceDelta, 0f);
        TuningRules.Above(prefix + ".FinishDistance", FinishDistance, 0f);
        TuningRules.Pair(prefix + ".ChangeMovingTypeDelay", ChangeMovingTypeDelay, 0f, equalAllowed: true);
        Speed = CurveData.ToCurve(SpeedCurve, prefix + ".SpeedCurve");
        NearFinish = CurveData.ToCurve(NearFinishSpeedCurve, prefix + ".NearFinishSpeedCurve");
    }

    public void Apply(Enemy rival)
    {
        rival._minSpeedMultiplier = MinSpeedMultiplier;
        rival._maxSpeedMultiplier = MaxSpeedMultiplier;
        rival._speedCurve = Speed;
        rival._distanceDelta = DistanceDelta;
        rival._nearFinishSpeedCurve = NearFinish;
        rival._finishDistance = FinishDistance;
        rival._changeMovingTypeDelay = new Vector2(ChangeMovingTypeDelay![0], ChangeMovingTypeDelay[1]);
    }
}
