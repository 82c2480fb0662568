namespace ShiftRacer.Game.Content.Characters.Clips;

/// <summary>Small shaping functions for poses over a clip's normalised time.</summary>
public static class Cycle
{
    /// <summary>sin of a whole number of turns over the cycle, shifted by <paramref name="phase"/> turns.</summary>
    public static float Sin(float t, float turns = 1f, float phase = 0f) => MathF.Sin(MathF.Tau * (t * turns + phase));

    public static float Cos(float t, float turns = 1f, float phase = 0f) => MathF.Cos(MathF.Tau * (t * turns + phase));

    /// <summary>The fractional part: where a looping sub-cycle is.</summary>
    public static float Frac(float t) => t - MathF.Floor(t);

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, eased between.</summary>
    public static float Smooth(float from, float to, float t)
    {
        if (to <= from) return t < from ? 0f : 1f;
        float s = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return s * s * (3f - 2f * s);
    }

    /// <summary>A bump that rises from 0 at <paramref name="from"/> to 1 half-way and back to 0 at <paramref name="to"/>.</summary>
    public static float Bump(float from, float to, float t)
    {
        if (t <= from || t >= to) return 0f;
        return MathF.Sin(MathF.PI * (t - from) / (to - from));
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A pop: 0 at 0, past 1 by about a fifth near 0.4, settling on 1 by the end.</summary>
    public static float Pop(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return 1f - MathF.Exp(-4f * t) * MathF.Cos(2.4f * MathF.PI * t);
    }
}
