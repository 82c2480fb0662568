namespace ShiftRacer.Bench;

/// <summary>The benches' own random numbers: a fixed linear congruential sequence, so every run builds the same scene.</summary>
internal static class BenchRandom
{
    /// <summary>Steps <paramref name="seed"/> and returns a number in [0, 1) from its top 24 bits.</summary>
    public static float Next(ref uint seed)
    {
        seed = seed * 1664525u + 1013904223u;
        return (seed >> 8) / 16777216f;
    }
}
