namespace ShiftRacer.Game.Tests.Frame.Fuzz;

/// <summary>
/// How many generated cases each fuzz family tries: a few hundred in the suite (seconds), more when
/// scripts/fuzz sets SHIFTRACER_FUZZ_CASES; with SHIFTRACER_FUZZ_REPORT, each family appends a line
/// "family cases" to that file.
/// </summary>
public static class FuzzBudget
{
    public static int Cases(int inSuite)
    {
        var text = Environment.GetEnvironmentVariable("SHIFTRACER_FUZZ_CASES");
        return int.TryParse(text, out int n) && n > 0 ? Math.Max(1, (int)((long)n * inSuite / 300)) : inSuite;
    }

    public static void Report(string family, int cases)
    {
        var file = Environment.GetEnvironmentVariable("SHIFTRACER_FUZZ_REPORT");
        if (!string.IsNullOrEmpty(file)) File.AppendAllText(file, family + " " + cases + Environment.NewLine);
    }
}
