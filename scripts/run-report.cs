// Reads the JSON report of a run (ShiftRacer --report FILE) for the scripts:
//   dotnet run scripts/run-report.cs -- summary FILE         the levels and the run's figures
//   dotnet run scripts/run-report.cs -- soak FILE [N]        the soak's checks: N level results, no error or
//                                                            exception logged, and the working set at the end
//                                                            at most 5 % above its value after the first 20 levels
// Exits 1 when a check fails, 2 on a bad command line.

using System.Globalization;
using System.Text.Json;

// The working set after this many levels is the soak's baseline, so that start-up growth does not
// count. The limit below is a fraction: 0.05 is 5 %.
const int SETTLED_LEVELS = 20;
const double GROWTH_LIMIT = 0.05;

if (args.Length < 2 || (args[0] != "summary" && args[0] != "soak"))
{
    Console.Error.WriteLine("usage: run-report.cs summary FILE | soak FILE [LEVELS]");
    return 2;
}
// The elements read below are views into this document, so it has to stay undisposed until the
// script ends.
using var document = JsonDocument.Parse(File.ReadAllText(args[1]));
var run = document.RootElement;
var levels = run.GetProperty("levels");
// Keeps the decimal point the same on every machine, whatever its regional settings.
var inv = CultureInfo.InvariantCulture;

if (args[0] == "summary")
{
    Console.WriteLine($"{"#",3}  {"scene",5}  {"result",-7}  {"place",5}  {"coins",5}  {"bonus",5}  {"time s",6}  {"perfect",7}  {"refused",7}");
    int n = 0, won = 0;
    foreach (var level in levels.EnumerateArray())
    {
        n++;
        // Any result other than "victory" counts as lost in the totals, since losses are worked
        // out as n - won.
        bool victory = level.GetProperty("result").GetString() == "victory";
        if (victory) won++;
        Console.WriteLine(string.Create(inv, $"{n,3}  {level.GetProperty("buildIndex").GetInt32(),5}  {level.GetProperty("result").GetString(),-7}  {level.GetProperty("place").GetInt32(),5}  " +
            $"{level.GetProperty("coins").GetInt32(),5}  {level.GetProperty("coinsAfterMultiplier").GetInt32(),5}  {level.GetProperty("duration").GetDouble(),6:0.0}  " +
            $"{level.GetProperty("perfectSwitches").GetInt32(),7}  {level.GetProperty("refusedSwitches").GetInt32(),7}"));
    }
    double simulated = run.GetProperty("simulatedSeconds").GetDouble();
    double wall = run.GetProperty("wallSeconds").GetDouble();
    Console.WriteLine($"{n} levels, {won} won, {n - won} lost");
    Console.WriteLine(string.Create(inv, $"{simulated:0.0} simulated s in {wall:0.00} wall s: {simulated / wall:0} simulated s per wall s ({run.GetProperty("frames").GetInt64()} frames)"));
    // Update times are required, and a report without them throws. The other timings are printed
    // only when the report has them.
    Console.WriteLine("update ms " + Timing(run, "updateMs") + (run.TryGetProperty("drawMs", out _) ? "; draw ms " + Timing(run, "drawMs") : "") +
        (run.TryGetProperty("frameMs", out _) ? "; frame ms " + Timing(run, "frameMs") : "") +
        (run.TryGetProperty("racingFrameMs", out _) ? "; racing frame ms " + Timing(run, "racingFrameMs") : ""));
    var gc = run.GetProperty("gcCounts");
    // The collection counts are printed in the order of the JSON properties, so the gen 0/1/2
    // label holds only if the report writes them in that order.
    Console.WriteLine(string.Create(inv, $"allocated {run.GetProperty("allocatedBytesPerRacingFrame").GetDouble():0.0} B per racing frame over {run.GetProperty("racingFramesMeasured").GetInt64()} frames; " +
        $"collections {string.Join("/", gc.EnumerateObject().Select(g => g.Value.GetInt32()))} (gen 0/1/2); peak working set {run.GetProperty("peakWorkingSetBytes").GetInt64() / 1048576.0:0} MB"));
    if (run.TryGetProperty("titleWallSeconds", out var title)) Console.WriteLine(string.Create(inv, $"title ready {title.GetDouble():0.00} s after the process started"));
    return 0;
}

// Failures are collected rather than returned at once, so one run shows them all before the exit
// code is chosen.
var problems = new List<string>();
// Without a count on the command line, -1 switches the level count check off.
int expected = args.Length > 2 ? int.Parse(args[2], inv) : -1;
int count = levels.GetArrayLength();
if (expected >= 0 && count != expected) problems.Add($"{count} level results, not {expected}");
var log = run.GetProperty("log");
int errors = log.GetProperty("errors").GetInt32(), exceptions = log.GetProperty("exceptions").GetInt32();
if (errors + exceptions > 0) problems.Add($"{errors} errors and {exceptions} exceptions logged");
if (count >= SETTLED_LEVELS)
{
    // Array indices start at 0, so the 20th level is at index 19.
    long settled = levels[SETTLED_LEVELS - 1].GetProperty("workingSetBytes").GetInt64();
    long end = levels[count - 1].GetProperty("workingSetBytes").GetInt64();
    // Relative growth: from 200 MB to 208 MB gives 0.04 and passes, while 212 MB gives 0.06 and
    // fails. A shrinking working set gives a negative value and passes.
    double growth = (double)end / settled - 1;
    Console.WriteLine(string.Create(inv, $"working set after {SETTLED_LEVELS} levels {settled / 1048576.0:0.0} MB, after {count} {end / 1048576.0:0.0} MB ({growth * 100:+0.0;-0.0;0.0} %)"));
    if (growth > GROWTH_LIMIT) problems.Add(string.Create(inv, $"the working set grew {growth * 100:0.0} % after the first {SETTLED_LEVELS} levels (limit {GROWTH_LIMIT * 100:0} %)"));
}
else
{
    // A run too short to have a baseline fails the soak instead of skipping the memory check.
    problems.Add($"only {count} levels: the working set needs more than {SETTLED_LEVELS} to compare");
}
foreach (var problem in problems) Console.WriteLine("soak: " + problem);
return problems.Count == 0 ? 0 : 1;

// Expects an object with "median" and "p99" under the key and throws if it is absent, so callers
// test optional keys first. Being static, it cannot use the script's own variables and takes the
// report as an argument.
static string Timing(JsonElement run, string key)
{
    var t = run.GetProperty(key);
    return string.Create(CultureInfo.InvariantCulture, $"median {t.GetProperty("median").GetDouble():0.000} p99 {t.GetProperty("p99").GetDouble():0.000}");
}
