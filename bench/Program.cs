using ShiftRacer.Bench;

// Benchmarks by name: `dotnet run -c Release --project bench -- <name> [args]`. Each entry prints its figures.
var suites = BenchSuites.All;
if (args.Length == 0 || !suites.ContainsKey(args[0]))
{
    Console.Error.WriteLine("usage: ShiftRacer.Bench <suite> [args]");
    Console.Error.WriteLine("suites: " + string.Join(", ", suites.Keys));
    return 2;
}
suites[args[0]](args[1..]);
return 0;
