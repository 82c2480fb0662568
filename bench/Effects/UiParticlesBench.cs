using System.Numerics;
using BenchmarkDotNet.Attributes;
using ShiftRacer.Bench.Race;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Bench.Effects;

/// <summary>
/// One frame of a UI particle system holding 500 living particles with every module on (random start
/// values, circle shape, colour, size, spin and speed floor over lifetime): the simulation step and the
/// refill of its mesh, and the same with the UI's draw list built from it (the system on a canvas of a
/// headless engine at 720×1280). One particle is born and one dies per frame. BenchmarkDotNet; allocations
/// per frame after the warm-up.
/// Usage: ui-particles [BenchmarkDotNet options]
/// </summary>
[MemoryDiagnoser]
public class UiParticlesBench
{
    public const int LIVING = 500;
    private const float FRAME = 1f / 60f;

    private ParticleSystemUI _system = null!;
    private UiSystem _ui = null!;

    public static void Run(string[] args) => BdnConfig.Run<UiParticlesBench>(args);

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", seed: 1));
        var obj = new GameObject("Particles");
        engine.Scenes.AddToBuild(new SceneDefinition("Particles", scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            scene.Add(canvas);
            obj.Node.SetParent(canvas.Node, keepWorldPose: false);
        }));
        obj.AddComponent<UiRect>().SizeDelta = new Vector2(400f, 400f);
        var s = obj.AddComponent<ParticleSystemUI>();
        // Stepped by the benchmark only, not by the engine's frames.
        s.Main.PlayOnCreate = false;
        s.Main.AutoRandomSeed = false;
        s.Main.RandomSeed = 1;
        // Born once per frame, each lives 499.5 frames: 500 live after every step, the newest included
        // (the one being born makes 501 until the oldest is dropped at the end of the step).
        s.Main.MaxParticles = LIVING + 1;
        s.Main.StartLifetime = (LIVING - 0.5f) * FRAME;
        s.Main.StartSpeed = RangedCurve.Between(20f, 80f);
        s.Main.StartSize = RangedCurve.Between(0.2f, 0.5f);
        s.Main.StartRotation = RangedCurve.Between(0f, 360f);
        s.Main.StartColor = RangedGradient.Between(new Color(1f, 0.8f, 0.2f), new Color(1f, 1f, 1f));
        s.Emission.Rate = 1000f;
        s.Shape.Type = ShapeType.Circle;
        s.ColorOverLifetime.Enabled = true;
        s.ColorOverLifetime.Color = ColorGradient.Linear(Color.White, Color.White.WithAlpha(0.2f));
        s.SizeOverLifetime.Enabled = true;
        s.SizeOverLifetime.Size = Curve.Linear(0f, 0f, 1f, -0.1f);
        s.RotationOverLifetime.Enabled = true;
        s.RotationOverLifetime.Rotation = RangedCurve.Between(-90f, 90f);
        s.LimitVelocityOverLifetime.Enabled = true;
        s.LimitVelocityOverLifetime.Speed = 10f;
        s.LimitVelocityOverLifetime.Dampen = 0.2f;
        _system = s;
        var host = new HeadlessHost(engine);
        host.SetScreenSize(720, 1280);
        host.StartEngine();
        host.Step();
        _ui = engine.GetSystem<UiSystem>()!;
        for (int i = 0; i < 2 * LIVING; i++) FrameWithDrawList();
        if (_system.ParticleCount != LIVING) throw new InvalidOperationException($"{_system.ParticleCount} particles live, not {LIVING}.");
        if (_system.VertexCount != 4 * LIVING) throw new InvalidOperationException($"The mesh has {_system.VertexCount} vertices.");
    }

    [Benchmark(Description = "simulate + mesh, 500 living")]
    public int Frame()
    {
        _system.Simulate(FRAME);
        _system.Rebuild();
        return _system.VertexCount;
    }

    [Benchmark(Description = "simulate + UI draw list, 500 living")]
    public int FrameWithDrawList()
    {
        _system.Simulate(FRAME);
        return _ui.BuildDrawList().Vertices.Count;
    }
}
