namespace Torvel.Utils;

/// <summary>
/// A temporary change of a float: <see cref="Sample"/> turns the plain value into the modified one until the
/// game time reaches <see cref="TimeToStop"/>. The plain modifier changes nothing.
/// </summary>
public class FloatModifier
{
    public float Value;

    /// <summary>Game time (seconds) at which the modifier stops applying; 0 unless set.</summary>
    public float TimeToStop;

    public float Duration;

    public FloatModifier(float value = 0f, float duration = 0f)
    {
        Value = value;
        Duration = duration;
    }

    public virtual float Sample(float input) => input;
}
