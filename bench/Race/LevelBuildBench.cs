using System.Diagnostics;
using System.Globalization;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Bench.Race;

/// <summary>
/// The load of a level scene (course built, every object created and started, one frame run) against its
/// number of coins: flat stretches of 30 coins each, made in code so that counts beyond the level files'
/// limits can be tried. Prints the time, the bytes allocated and the managed heap after the load for each
/// count, the time per thousand coins, which stays level when the load is linear, and the time to unload
/// the scene again.
/// Usage: bench level-build [coin counts, default 1500,3000,6000,12000,24000,48000]
/// </summary>
internal static class LevelBuildBench
{
    private const int COINS_PER_STRETCH = 30;

    public static void Run(string[] args)
    {
        int[] counts = args.Length > 0
            ? args[0].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
            : [1500, 3000, 6000, 12000, 24000, 48000];
        string content = Path.Combine(AppContext.BaseDirectory, "Content");
        Load(content, counts[0]);
        Console.WriteLine("coins      load ms   ms/1000 coins   allocated MB   heap after MB   unload ms");
        foreach (int coins in counts)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long allocated = GC.GetTotalAllocatedBytes(precise: true);
            var watch = Stopwatch.StartNew();
            var engine = Load(content, coins);
            watch.Stop();
            allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            var unload = Stopwatch.StartNew();
            engine.Scenes.UnloadSceneAsync(engine.Scenes.GetSceneAt(0));
            engine.RunFrame(1.0 / 60.0);
            engine.RunFrame(1.0 / 60.0);
            unload.Stop();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{coins,6} {watch.Elapsed.TotalMilliseconds,12:0} {watch.Elapsed.TotalMilliseconds * 1000 / coins,15:0.0} {allocated / 1048576.0,14:0} {heap / 1048576.0,15:0} {unload.Elapsed.TotalMilliseconds,11:0}"));
        }
    }

    private static Engine Load(string content, int coins)
    {
        var store = new ResourceStore(content);
        Configs.Resources = store;
        var app = new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-bench-" + Environment.ProcessId), "English", 1, new PlatformLog(_ => { }));
        var engine = new Engine(app, store);
        var stretches = new List<Stretch> { new(0, StretchKind.Start) { Length = 12f, Type = AskedType.None } };
        for (int i = 0; i < coins / COINS_PER_STRETCH; i++) stretches.Add(new Stretch(i + 1, StretchKind.Flat) { Length = 20f, Coins = COINS_PER_STRETCH, Type = AskedType.Run });
        stretches.Add(new Stretch(stretches.Count, StretchKind.Finish) { Length = 8f, Type = AskedType.None });
        var level = new LevelFile("bench.json", "Bench", stretches) { Rivals = new RivalSettings { Count = 0 } };
        engine.Scenes.AddToBuild(new SceneDefinition(level.Name, scene => CourseBuilder.Build(scene, level)));
        var host = new HeadlessHost(engine, frameRate: 60);
        host.StartEngine();
        host.Step(1);
        return engine;
    }
}
