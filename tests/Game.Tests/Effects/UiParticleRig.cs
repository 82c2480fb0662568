using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Effects;

/// <summary>
/// UI particle systems for the tests: detached ones stepped by hand with a fixed seed, or live ones in a
/// canvas on the headless host at 60 frames per second.
/// </summary>
internal sealed class UiParticleRig
{
    public const float FRAME = 1f / 60f;

    private UiParticleRig(Engine engine, HeadlessHost host, Canvas canvas)
    {
        Engine = engine;
        Host = host;
        Canvas = canvas;
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    /// <summary>A system on no scene (no hooks run), seeded with <paramref name="seed"/>, with a 200 × 100 rectangle.</summary>
    public static ParticleSystemUI Detached(int seed = 1, Action<ParticleSystemUI>? setUp = null)
    {
        var obj = new GameObject("Particles");
        obj.AddComponent<UiRect>().SizeDelta = new Vector2(200f, 100f);
        var system = obj.AddComponent<ParticleSystemUI>();
        system.Main.AutoRandomSeed = false;
        system.Main.RandomSeed = seed;
        setUp?.Invoke(system);
        return system;
    }

    /// <summary>An engine whose only scene holds a canvas at 1080 × 1920.</summary>
    public static UiParticleRig Live()
    {
        Canvas? canvas = null;
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", seed: 3)) { RethrowExceptions = true };
        engine.Scenes.AddToBuild(new SceneDefinition("Particles", scene =>
        {
            var obj = new GameObject("Canvas");
            canvas = obj.AddComponent<Canvas>();
            scene.Add(obj);
        }));
        var host = new HeadlessHost(engine);
        host.SetScreenSize(1080, 1920);
        host.StartEngine();
        host.Step();
        return new UiParticleRig(engine, host, canvas!);
    }

    /// <summary>Adds a system under the canvas; its creation hook runs at once (set <paramref name="setUp"/> for what it reads there).</summary>
    public ParticleSystemUI Add(Action<ParticleSystemUI>? setUp = null)
    {
        var obj = new GameObject("Particles");
        obj.SetActive(false);
        obj.AddComponent<UiRect>().SizeDelta = new Vector2(200f, 100f);
        var system = obj.AddComponent<ParticleSystemUI>();
        system.Main.AutoRandomSeed = false;
        setUp?.Invoke(system);
        obj.Node.SetParent(Canvas.Node, keepWorldPose: false);
        obj.SetActive(true);
        return system;
    }

    public static void Step(ParticleSystemUI system, int steps, float dt = FRAME)
    {
        for (int i = 0; i < steps; i++) system.Simulate(dt);
    }

    /// <summary>Emission by bursts only.</summary>
    public static void NoRate(ParticleSystemUI system) => system.Emission.Rate = 0f;
}
