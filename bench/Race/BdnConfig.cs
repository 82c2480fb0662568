using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace ShiftRacer.Bench.Race;

/// <summary>
/// How the BenchmarkDotNet suites run: in this process (the game's content and native libraries are beside
/// it, and no project is generated), with allocations per operation. <c>--quick</c> takes BenchmarkDotNet's
/// short run (3 iterations) for a first look; the other arguments go to BenchmarkDotNet, e.g.
/// <c>--filter *Layout*</c>.
/// </summary>
internal static class BdnConfig
{
    public const string QUICK = "--quick";

    public static void Run<T>(string[] args)
    {
        bool quick = Array.IndexOf(args, QUICK) >= 0;
        var job = (quick ? Job.ShortRun : Job.Default).WithToolchain(InProcessEmitToolchain.Instance);
        var config = ManualConfig.Create(DefaultConfig.Instance)
            .AddJob(job)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        BenchmarkRunner.Run<T>(config, Array.FindAll(args, a => a != QUICK));
    }
}
