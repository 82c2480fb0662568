namespace Torvel.Utils;

/// <summary>Adds <see cref="FloatModifier.Value"/> to the plain value.</summary>
public sealed class FloatIncrement : FloatModifier
{
    public FloatIncrement(float value, float duration) : base(value, duration) { }

    public override float Sample(float input) => Value + input;
}
