/*
 * Runs the engine without a window so that tests can stand character templates on a lawn, advance
 * time and collect what would be drawn. The constructor registers the scene, starts the host and
 * takes one step, and BuildScene fills Scene on the way, which Add relies on. Step then moves the
 * engine on, and Gather builds the draw list from the state reached by then, so call it after the
 * last step.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Visual.Tests.Content;

/// <summary>
/// A headless engine with a lawn on the ground layer, on which character templates stand and animate; the
/// frame's draw list is gathered for the render fixture to draw.
/// </summary>
internal sealed class CharacterStage
{
    public const int GROUND_LAYER = 6;
    public static readonly Color Lawn = Color.FromBytes(126, 200, 92);

    /// <summary>
    /// One bit per layer: layer 6 gives 1 &lt;&lt; 6 = 64. BuildScene puts the lawn on the same
    /// layer, so the two must change together.
    /// </summary>
    private readonly CharacterKit _kit = new() { ShadowMask = 1 << GROUND_LAYER };

    public CharacterStage()
    {
        var app = new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-character-stage"), "English", 7, new PlatformLog());
        Engine = new Engine(app) { RethrowExceptions = true };
        Engine.Scenes.AddToBuild(new SceneDefinition("Stage", BuildScene));
        Host = new HeadlessHost(Engine, frameRate: 60);
        Host.StartEngine();
        Host.Step();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene { get; private set; } = null!;
    public List<GameObject> Racers { get; } = new();

    public GameObject Add(CharacterLook look, Vector3 position, float yawDegrees = 0f)
    {
        var template = CharacterTemplates.Build(look, _kit);
        var racer = Engine.Instantiate(template, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        // A racer that already has a scene after Instantiate is left where it is, so it isn't
        // added twice.
        if (racer.Scene == null) Scene.Add(racer);
        Racers.Add(racer);
        return racer;
    }

    public static Animator Model(GameObject racer) => racer.Node.Find(CharacterModelBuilder.MODEL)!.GameObject.GetComponent<Animator>()!;

    public static Animator Prop(GameObject racer, string path) => racer.Node.Find(path)!.GameObject.GetComponent<Animator>()!;

    public void Step(float seconds) => Host.StepSeconds(seconds);

    public DrawList Gather()
    {
        var render = Engine.GetOrAddSystem<RenderSystem>();
        render.BuildDrawList();
        return render.LastDrawList;
    }

    private void BuildScene(Scene scene)
    {
        Scene = scene;
        var ground = new GameObject("Lawn") { Layer = GROUND_LAYER };
        // The collider is 1 high, so lowering its node by 0.5 puts its top at y = 0, the height at
        // which racers are placed.
        ground.Node.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var look = new GameObject("Grass") { Layer = GROUND_LAYER };
        // The child keeps its own local pose and so shares the collider's centre; its scale
        // repeats the collider's 40 × 1 × 40.
        look.Node.SetParent(ground.Node, keepWorldPose: false);
        look.Node.LocalScale = new Vector3(40f, 1f, 40f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box();
        renderer.Material = new Material(Lawn);
        scene.Add(ground);
    }
}
