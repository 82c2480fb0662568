using System.Text.Json.Serialization;

namespace ShiftRacer.Platform.Mathematics;

/// <summary>
/// A colour over t in [0, 1], with colour and opacity keyed separately. Without colour keys the
/// colour part is white, without alpha keys the opacity is 1. <see cref="Evaluate"/> never allocates.
/// </summary>
public sealed class ColorGradient
{
    private readonly List<GradientColorKey> _colorKeys = new();
    private readonly List<GradientAlphaKey> _alphaKeys = new();

    public ColorGradient()
    {
    }

    /// <summary>Used by the data reader; keys may come in any order.</summary>
    [JsonConstructor]
    public ColorGradient(IReadOnlyList<GradientColorKey> colorKeys, IReadOnlyList<GradientAlphaKey> alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        for (int i = 0; i < colorKeys.Count; i++) Insert(_colorKeys, colorKeys[i]);
        for (int i = 0; i < alphaKeys.Count; i++) Insert(_alphaKeys, alphaKeys[i]);
        Mode = mode;
    }

    /// <summary>Colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>Alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1, alpha included.</summary>
    public static ColorGradient Linear(Color start, Color end) => new(
        [new GradientColorKey(0f, start), new GradientColorKey(1f, end)],
        [new GradientAlphaKey(0f, start.A), new GradientAlphaKey(1f, end.A)]);

    /// <summary>Replaces all keys; they need not be sorted.</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        _colorKeys.Clear();
        _alphaKeys.Clear();
        foreach (var key in colorKeys) Insert(_colorKeys, key);
        foreach (var key in alphaKeys) Insert(_alphaKeys, key);
    }

    /// <summary>The colour at <paramref name="time"/>, which is clamped to [0, 1] (NaN counts as 0).</summary>
    public Color Evaluate(float time)
    {
        time = time > 0f ? MathF.Min(time, 1f) : 0f;
        float r = 1f, g = 1f, b = 1f, a = 1f;

        int count = _colorKeys.Count;
        if (count > 0)
        {
            int i = Upper(_colorKeys, time);
            Color c;
            if (i == 0) c = _colorKeys[0].Color;
            else if (i == count) c = _colorKeys[count - 1].Color;
            else if (Mode == GradientMode.Fixed) c = _colorKeys[i].Color;
            else
            {
                var from = _colorKeys[i - 1];
                var to = _colorKeys[i];
                c = Color.LerpUnclamped(from.Color, to.Color, Fraction(from.Time, to.Time, time));
            }

            r = c.R;
            g = c.G;
            b = c.B;
        }

        count = _alphaKeys.Count;
        if (count > 0)
        {
            int i = Upper(_alphaKeys, time);
            if (i == 0) a = _alphaKeys[0].Alpha;
            else if (i == count) a = _alphaKeys[count - 1].Alpha;
            else if (Mode == GradientMode.Fixed) a = _alphaKeys[i].Alpha;
            else
            {
                var from = _alphaKeys[i - 1];
                var to = _alphaKeys[i];
                a = from.Alpha + (to.Alpha - from.Alpha) * Fraction(from.Time, to.Time, time);
            }
        }

        return new Color(r, g, b, a);
    }

    private static float Fraction(float from, float to, float time) => to > from ? (time - from) / (to - from) : 1f;

    /// <summary>Index of the first key whose time is at or after <paramref name="time"/>; the count if none is.</summary>
    private static int Upper<T>(List<T> keys, float time) where T : struct, ITimedKey
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time < time) i++;
        return i;
    }

    /// <summary>Inserts after keys of the same time, so authored order breaks ties.</summary>
    private static void Insert<T>(List<T> keys, T key) where T : struct, ITimedKey
    {
        int index = keys.Count;
        while (index > 0 && keys[index - 1].Time > key.Time) index--;
        keys.Insert(index, key);
    }
}
