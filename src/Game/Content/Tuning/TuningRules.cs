using System.Globalization;

namespace ShiftRacer.Game.Content.Tuning;

/// <summary>The checks of the tuning file's values; each error names the field and what it must be.</summary>
internal static class TuningRules
{
    public static void Above(string field, float value, float min)
    {
        if (float.IsFinite(value) && value > min) return;
        throw new InvalidDataException(Format("{0} is {1}; it must be above {2}.", field, value, min));
    }

    public static void Within(string field, float value, float min, float max)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return;
        throw new InvalidDataException(Format("{0} is {1}; it must lie from {2} to {3}.", field, value, min, max));
    }

    /// <summary>A pair [x, y] with min &lt;= x &lt; y (or x &lt;= y when <paramref name="equalAllowed"/>).</summary>
    public static void Pair(string field, float[]? pair, float min, bool equalAllowed)
    {
        if (pair == null || pair.Length != 2) throw new InvalidDataException(field + " must be a pair [x, y].");
        Within(field + "[0]", pair[0], min, float.MaxValue);
        Within(field + "[1]", pair[1], min, float.MaxValue);
        if (pair[0] < pair[1] || (equalAllowed && pair[0] == pair[1])) return;
        throw new InvalidDataException(Format("{0} is [{1}, {2}]; the first value must be below the second.", field, pair[0], pair[1]));
    }

    public static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
