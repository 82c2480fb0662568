using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Content.Courses;

/// <summary>
/// One level file built into a scene on the headless host at 60 frames per second, with the shipped
/// content folder (tuning record and level files) and fresh game statics; hook errors propagate.
/// </summary>
internal sealed class CourseFixture : IDisposable
{
    public static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    public CourseFixture(LevelFile level, bool tutorial = false)
    {
        GameStatics.ResetForTests();
        var store = new ResourceStore(ContentRoot);
        Configs.Resources = store;
        var app = new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-course-tests"), "English", 1, new PlatformLog(_ => { }));
        Engine = new Engine(app, store) { RethrowExceptions = true };
        Engine.Scenes.AddToBuild(new SceneDefinition(level.Name, scene => Course = CourseBuilder.Build(scene, level, tutorial)));
        Host = new HeadlessHost(Engine, frameRate: 60);
        Host.StartEngine();
        Host.Step(2);
        Physics = Engine.GetOrAddSystem<PhysicsSystem>();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public PhysicsSystem Physics { get; }
    public BuiltCourse Course { get; private set; } = null!;

    public static int GroundMask => Configs.Game.Get.GroundMask;

    /// <summary>The shipped level files, by name without extension.</summary>
    public static IEnumerable<string> LevelNames()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentRoot, LevelFile.FOLDER), "*.json"))
            yield return Path.GetFileNameWithoutExtension(file);
    }

    public static LevelFile Load(string name) => LevelFile.Load(Path.Combine(ContentRoot, LevelFile.FOLDER, name + ".json"));

    public void Dispose() => GameStatics.ResetForTests();
}
