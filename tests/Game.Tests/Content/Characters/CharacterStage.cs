using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Content.Characters;

/// <summary>
/// A bare engine at 60 frames per second with a floor on the ground layer, for racer templates whose
/// animators run without the race: tests set the parameters the moving types would and read the pose.
/// </summary>
internal sealed class CharacterStage
{
    public const int GROUND_LAYER = 6;

    public CharacterStage()
    {
        var app = new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-character-tests"), "English", 3, new PlatformLog());
        Engine = new Engine(app) { RethrowExceptions = true };
        Engine.Scenes.AddToBuild(new SceneDefinition("Stage", scene =>
        {
            Scene = scene;
            var floor = new GameObject("Floor") { Layer = GROUND_LAYER };
            floor.Node.LocalPosition = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
            scene.Add(floor);
        }));
        Host = new HeadlessHost(Engine, frameRate: 60);
        Host.StartEngine();
        Host.Step();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene { get; private set; } = null!;
    public CharacterKit Kit { get; } = new() { ShadowMask = 1 << GROUND_LAYER };

    /// <summary>A copy of a racer template standing at <paramref name="position"/>, its body held still.</summary>
    public GameObject AddRacer(CharacterLook look, Vector3 position)
    {
        var racer = Engine.Instantiate(CharacterTemplates.Build(look, Kit), position, Quaternion.Identity);
        if (racer.Scene == null) Scene.Add(racer);
        racer.GetComponent<Rigidbody>()!.IsKinematic = true;
        return racer;
    }

    public static Animator Model(GameObject racer) => racer.Node.Find(CharacterModelBuilder.MODEL)!.GameObject.GetComponent<Animator>()!;

    public static Animator Prop(GameObject racer, string path) => racer.Node.Find(path)!.GameObject.GetComponent<Animator>()!;

    public static Node Bone(GameObject racer, HumanBone bone) => Model(racer).GetBoneNode(bone)!;

    /// <summary>A bone's position in the racer's own frame (feet on y = 0, facing +z).</summary>
    public static Vector3 Local(GameObject racer, Node node) => racer.Node.InverseTransformPoint(node.Position);

    public static Vector3 Local(GameObject racer, HumanBone bone) => Local(racer, Bone(racer, bone));

    public static Vector3 Middle(GameObject racer, HumanBone a, HumanBone b) => (Local(racer, a) + Local(racer, b)) * 0.5f;

    public void Frames(int count) => Host.Step(count);

    public void Seconds(double seconds) => Host.StepSeconds(seconds);
}
