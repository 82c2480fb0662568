using ShiftRacer.Platform.Mathematics;

namespace Torvel.Utils;

/// <summary>
/// A float with a default value and at most one temporary modifier (an increment, a multiplier or a curved
/// multiplier); <see cref="Value"/> is the modified value while the modifier lasts, the default otherwise.
/// Installing a modifier replaces the one before. Only changes of the default are reported.
/// </summary>
/// <remarks>
/// "Now" is the game clock handed in at construction. A curved multiplier takes effect when it is installed
/// and lasts its duration (its curve runs from 0 to 1 over that time). A default that is not a number counts
/// as equal to another one that is not, so setting NaN over NaN reports nothing, while any number set over
/// NaN is stored and reported.
/// </remarks>
public sealed class ObservableModifiedFloat
{
    private readonly Func<float> _now;
    private float _value;

    public FloatModifier modifier = new();

    public ObservableModifiedFloat(Func<float> now) : this(0f, now) { }

    public ObservableModifiedFloat(float defaultValue, Func<float> now)
    {
        _value = defaultValue;
        _now = now ?? throw new ArgumentNullException(nameof(now));
    }

    public event Action<float>? OnUpdatedEvent;

    public float Value => _now() < modifier.TimeToStop ? modifier.Sample(_value) : _value;

    public float DefaultValue
    {
        get => _value;
        set
        {
            if (_value.Equals(value)) return;
            _value = value;
            OnUpdatedEvent?.Invoke(value);
        }
    }

    public void IncrementModifier(float value, float duration, float currentTime) =>
        modifier = new FloatIncrement(value, duration) { TimeToStop = currentTime + duration };

    public void MultiplyModifier(float value, float duration, float currentTime) =>
        modifier = new FloatMultiplier(value, duration) { TimeToStop = currentTime + duration };

    public void CurvedMultiplyModifier(float multiplier, float duration, Curve curve) =>
        modifier = new FloatCurvedMultiplier(multiplier, duration, curve, _now) { TimeToStop = _now() + duration };
}
