using System.Diagnostics;
using ShiftRacer.Game;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Effects;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Raylib.Hosting;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI.Events;
using Torvel.Storage;

namespace ShiftRacer.Bench.Render;

/// <summary>
/// A race of the game (a shipped level, eight racers) in a 720×1280 window, frame by frame through the
/// window host, in alternating blocks of 25 frames:
/// <list type="bullet">
/// <item>the result screens' portrait render box (256×256, the user's character) rendering every frame, or idle;</item>
/// <item>the racers' lookup-table renderers on, or off with their overrides removed (every racer then draws
/// the shared material's own table, as one batch key, which is how the racers batched before the tables).</item>
/// </list>
/// Reports each mode's median frame time, the mesh draw calls of the last frame of each mode, the bytes
/// allocated per frame, and the bytes one camera render of the box allocates on its own.
/// Options: --frames N (600 per mode).
/// </summary>
internal static class RenderBoxBench
{
    private const double Step = 1.0 / 60.0;
    private const int Block = 25;
    private const int WarmUpFrames = 120;

    public static void Run(string[] args)
    {
        int frames = 600;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[++i]); break;
                default: throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }

        string data = Path.Combine(Path.GetTempPath(), "shiftracer-bench-box-" + Environment.ProcessId);
        string content = Path.Combine(AppContext.BaseDirectory, "Content");
        var game = new ShiftRacerGame(new GameOptions
        {
            DataDirectory = data,
            ContentRoot = content,
            Language = "English",
            Seed = 1,
            Haptics = false,
            Log = new PlatformLog(),
        });
        Storage.Data.Level = 3;
        Storage.Data.TutorialPassed = true;
        var engine = game.Engine;
        var level = LevelFile.Load(Path.Combine(content, LevelFile.FOLDER, "level-3.json"));
        level.Rivals.Count = 7;
        var scenes = engine.Scenes;
        int courseIndex = scenes.AddToBuild(new SceneDefinition("Bench course", scene => CourseBuilder.Build(scene, level)));

        using var host = new RaylibGameHost(engine, new RaylibHostOptions { Width = 720, Height = 1280 });
        scenes.LoadScene(EngineConstants.SERVICES_LEVEL_INDEX);
        scenes.LoadScene(EngineConstants.UI_LEVEL_INDEX, LoadSceneMode.Additive);
        scenes.SetActiveScene(scenes.LoadScene(courseIndex, LoadSceneMode.Additive));
        // no engine start: that would boot the game and load its own level over the course
        for (int i = 0; i < 60; i++) host.Step(Step);
        ((GameService)Services.Game!).OnTapToStart(new PointerEventData());

        var box = engine.FindObjectOfType<RenderBox>() ?? throw new InvalidOperationException("The UI scene has no render box.");
        var model = box._point!.GetChild(0).GameObject;
        engine.Time.TargetFrameRate = 0; // timed frames run back to back
        var tables = new List<LUTRenderer>();
        engine.FindObjectsOfType(tables, includeInactive: true);
        Console.WriteLine($"window {host.Window!.Width}×{host.Window.Height}, {Environment.ProcessorCount} cores; {tables.Count} lookup-table renderers, " +
            $"render box {box.Texture!.Width}×{box.Texture.Height}");

        var modes = new (string Name, bool Box, bool Tables)[]
        {
            ("tables on, box idle", false, true),
            ("tables on, box rendering", true, true),
            ("tables off, box idle", false, false),
        };
        var times = new double[modes.Length][];
        var calls = new int[modes.Length];
        var bytes = new long[modes.Length];
        for (int m = 0; m < modes.Length; m++) times[m] = new double[frames];
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Set(modes[i % modes.Length], box, model, tables);
            host.Step(Step);
        }
        for (int done = 0; done < frames; done += Block)
        {
            int end = Math.Min(frames, done + Block);
            for (int m = 0; m < modes.Length; m++)
            {
                Set(modes[m], box, model, tables);
                host.Step(Step);
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = done; i < end; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    host.Step(Step);
                    times[m][i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                bytes[m] += GC.GetAllocatedBytesForCurrentThread() - before;
                calls[m] = host.Renderer.DrawCalls;
            }
        }
        for (int m = 0; m < modes.Length; m++)
        {
            Console.WriteLine($"{modes[m].Name,-26} median {Median(times[m]),6:F2} ms   mean {Mean(times[m]),6:F2} ms   " +
                $"{calls[m]} mesh draw calls   {bytes[m] / (double)frames:F0} B allocated per frame");
        }
        // the race itself allocates now and then (texts, events); the box's own share, on its own:
        var render = engine.GetSystem<RenderSystem>()!;
        long probe = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            render.RenderAfterUpdates(box._camera!);
            render.Render(box._camera!);
        }
        Console.WriteLine($"the box's camera render alone: {(GC.GetAllocatedBytesForCurrentThread() - probe) / 100.0:F0} B allocated per render");
        Console.WriteLine($"{tables.Count} lookup-table renderers on their own, headless: {TablesAlone(tables.Count, withTables: true):F1} B allocated per frame " +
            $"(the same frames without them: {TablesAlone(tables.Count, withTables: false):F1} B)");
        Console.WriteLine($"render box adds {Median(times[1]) - Median(times[0]):F2} ms at the median, {Mean(times[1]) - Mean(times[0]):F2} ms on average");
    }

    /// <summary>Bytes per frame of a headless engine whose only work is <paramref name="count"/> renderers sharing a material, each with a table or without.</summary>
    private static double TablesAlone(int count, bool withTables)
    {
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", 1, new PlatformLog()));
        var template = new LUTTemplateAsset { Elements = [new LUTTemplateElement { Name = "Body", Value = 8 }] };
        var tables = new[]
        {
            LUTAsset.Create("A", template, new LUTColorAsset { Values = [Platform.Mathematics.Color.White] }),
            LUTAsset.Create("B", template, new LUTColorAsset { Values = [Platform.Mathematics.Color.Black] }),
        };
        var material = new Platform.Rendering.Material();
        var mesh = Platform.Rendering.MeshBuilder.Box();
        engine.Scenes.AddToBuild(new SceneDefinition("Tables", scene =>
        {
            for (int i = 0; i < count; i++)
            {
                var obj = scene.CreateObject("Part " + i);
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = material;
                if (!withTables) continue;
                var table = obj.AddComponent<LUTRenderer>();
                table._renderer = renderer;
                table.Asset = tables[i % 2];
            }
        }));
        var host = new Platform.Hosting.HeadlessHost(engine, 60);
        host.StartEngine();
        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
    }

    private static void Set((string Name, bool Box, bool Tables) mode, RenderBox box, GameObject model, List<LUTRenderer> tables)
    {
        box.Active = mode.Box;
        model.SetActive(true); // animated in every mode, so the box modes differ by the render alone
        foreach (var table in tables)
        {
            if (table.GameObject.Scene == model.Scene && table.Node.IsChildOf(model.Node)) continue;
            if (table.Enabled == mode.Tables) continue;
            table.Enabled = mode.Tables;
            if (!mode.Tables) table._renderer!.SetPropertyBlock(null);
        }
    }

    private static double Median(double[] ms)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static double Mean(double[] ms)
    {
        double sum = 0;
        foreach (double v in ms) sum += v;
        return sum / ms.Length;
    }
}
