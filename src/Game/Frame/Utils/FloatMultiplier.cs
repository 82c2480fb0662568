namespace Torvel.Utils;

/// <summary>Multiplies the plain value by <see cref="FloatModifier.Value"/>.</summary>
public sealed class FloatMultiplier : FloatModifier
{
    public FloatMultiplier(float value, float duration) : base(value, duration) { }

    public override float Sample(float input) => Value * input;
}
