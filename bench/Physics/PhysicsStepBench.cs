using System.Diagnostics;

namespace ShiftRacer.Bench.Physics;

/// <summary>
/// Side by side in one process: a physics step with 8 characters (1 ground ray and 3 wall rays each per
/// step), 300 static boxes and 50 triggers, written straight against Jitter2 and on our physics layer.
/// Rounds are interleaved so that machine noise hits every variant alike; prints the median microseconds
/// per step, the ratio to raw Jitter2 and the bytes allocated per step after warm-up. The last variant drives
/// the characters by moving their nodes, as the game's running type does (no raw counterpart: raw Jitter2
/// lets such bodies sink).
/// Usage: physics [steps per round = 2000] [rounds = 9]
/// </summary>
internal static class PhysicsStepBench
{
    public static void Run(string[] args)
    {
        int steps = args.Length > 0 ? int.Parse(args[0]) : 2000;
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 9;
        IPhysicsLoop[] loops = [new RawJitterLoop(), new SpaceLoop(), new SystemLoop(), new SystemLoop(moveNodes: true)];
        var micros = new List<double>[loops.Length];
        var bytes = new long[loops.Length];
        // Warm-up beyond the first lap: in the raw Jitter2 loop the first reset of the characters to the start
        // grows a few buffers once (under 2 KB; our space reserves them when it is made); from then on a step
        // allocates nothing.
        int warmUp = (int)(1.5f * BenchCourse.Length / BenchCourse.Speed / BenchCourse.Step);
        for (int i = 0; i < loops.Length; i++)
        {
            micros[i] = new List<double>();
            for (int s = 0; s < warmUp; s++) loops[i].Step();
        }

        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < loops.Length; i++)
            {
                var loop = loops[i];
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                for (int s = 0; s < steps; s++) loop.Step();
                long end = Stopwatch.GetTimestamp();
                bytes[i] += GC.GetAllocatedBytesForCurrentThread() - before;
                micros[i].Add((end - start) * 1e6 / Stopwatch.Frequency / steps);
            }
        }

        double raw = Median(micros[0]);
        Console.WriteLine($"physics step: {BenchCourse.Characters} characters x 4 rays, {BenchCourse.Boxes} boxes, {BenchCourse.Triggers} triggers; {rounds} rounds of {steps} steps");
        Console.WriteLine($"{"variant",-16} {"us/step",9} {"min",8} {"x raw",7} {"B/step",8} {"events",8} {"hits",9}");
        for (int i = 0; i < loops.Length; i++)
        {
            double median = Median(micros[i]);
            var (events, hits) = loops[i].Counts;
            double perStep = (double)bytes[i] / (rounds * steps);
            Console.WriteLine($"{loops[i].Name,-16} {median,9:F1} {micros[i].Min(),8:F1} {median / raw,7:F2} {perStep,8:F1} {events,8} {hits,9}");
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
