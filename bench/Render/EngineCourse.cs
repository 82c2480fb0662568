/*
 * Rebuilds the course as live engine objects, so that a whole engine frame can be timed against
 * plain calls. The constructor only makes the engine and registers Build, which runs when the
 * engine loads the scene and reads the sizes, colours and poses from Course. Build and its helpers
 * also raise the counters that the benchmark prints. The caller starts the host, steps one frame
 * and then calls CopyParticlesToBaseline, because the sparkles come from the engine's own emitter
 * and not from Course.
 */
using System.Numerics;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Bench.Render;

/// <summary>
/// <see cref="CourseScene"/> as an engine scene: every box a mesh renderer (track tiles with colliders),
/// the 8 racers capsules that bob and cast blob shadows, a particle system of 200 spinning sparkles, and
/// the UI as a canvas of images and labels. The plain-raylib copy of the scene takes the particles the
/// engine emitted, so both loops draw the same primitives.
/// </summary>
internal sealed class EngineCourse
{
    private readonly Dictionary<Color, Material> _materials = new();
    /// <summary>
    /// Set by Build, so Particles can't be read before the scene has loaded.
    /// </summary>
    private ParticleSystem _sparkles = null!;

    public EngineCourse()
    {
        Course = new CourseScene();
        // The log callback does nothing, which keeps engine messages out of the benchmark's
        // output.
        Engine = new Engine(new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-bench"), "English", 1, new PlatformLog(_ => { })));
        Engine.Time.TargetFrameRate = 0; // timed frames run back to back
        Engine.Scenes.AddToBuild(new SceneDefinition("Course", Build));
    }

    public CourseScene Course { get; }

    public Engine Engine { get; }

    /// <summary>
    /// The three counters start at zero and are never reset, so they hold for a single load of the
    /// scene. With 300 boxes and 8 capsules this one ends at 308.
    /// </summary>
    public int Renderers { get; private set; }

    public int Labels { get; private set; }

    public int Images { get; private set; }

    public int Particles => _sparkles.ParticleCount;

    /// <summary>After the engine's first frame: the raylib copy draws the sparkles where the engine put them.</summary>
    public void CopyParticlesToBaseline()
    {
        var billboards = new List<BillboardParticle>();
        Engine.GetSystem<ParticleSystemManager>()!.CollectBillboards(billboards);
        // Course put its own 200 sparkles here; without the clear the plain loop would draw both
        // sets.
        Course.Baseline.Particles.Clear();
        foreach (var p in billboards) Course.Baseline.Particles.Add((p.Position, p.Size, p.Color));
    }

    private void Build(Scene scene)
    {
        var environment = new GameObject("Environment");
        var env = environment.AddComponent<SceneEnvironment>();
        env.Lighting = Course.Lighting;
        env.ClearColor = Course.Lighting.SkyHorizon;
        scene.Add(environment);

        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Node.SetPositionAndRotation(Course.Camera.Position, Course.Camera.Rotation);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = Course.Camera.FieldOfView;
        camera.NearClip = Course.Camera.Near;
        camera.FarClip = Course.Camera.Far;
        scene.Add(cameraObject);

        var box = MeshBuilder.Box();
        // The collider test below compares floats exactly. That works because 8 and 0.5 are the
        // very literals CourseScene passes for a tile, and no other box has a height of 0.5. A new
        // tile size there must be repeated here, or the racers' shadows lose their ground.
        foreach (var (center, size, color) in Course.Baseline.Boxes)
        {
            var obj = new GameObject("Box");
            obj.Node.Position = center;
            obj.Node.LocalScale = size;
            AddRenderer(obj, box, color);
            // track tiles carry the ground the racers' shadows fall on
            if (size.X == 8f && size.Y == 0.5f) obj.AddComponent<BoxCollider>();
            scene.Add(obj);
        }

        var capsule = MeshBuilder.Capsule();
        for (int i = 0; i < Course.Baseline.Capsules.Count; i++)
        {
            var (bottom, top, _, color) = Course.Baseline.Capsules[i];
            var obj = new GameObject("Racer" + i);
            // The ends lie at 0.36 and 1.44, so the centre is 0.9. The scale and the shadow's
            // radius and strength aren't in Baseline and repeat the numbers of CourseScene.
            obj.Node.Position = (bottom + top) * 0.5f;
            obj.Node.LocalScale = new Vector3(0.8f, 0.9f, 0.8f);
            AddRenderer(obj, capsule, color);
            var shadow = obj.AddComponent<BlobShadowCaster>();
            shadow.Radius = 0.75f;
            shadow.Strength = 0.6f;
            shadow.RayStartHeight = 0.5f;
            // Bobber takes the position it finds at Start as its rest, so the node must be placed
            // before then. Phases run from 0 to 4.9, less than a full turn of 6.28, so no two
            // racers bob in step.
            obj.AddComponent<Bobber>().Phase = i * 0.7f;
            scene.Add(obj);
        }

        var fx = new GameObject("Sparkles");
        // With the 8 × 3 × 40 box below, this centre covers x -4 to 4, y 0.5 to 3.5 and z 0 to 40,
        // the same space as the sparkles of CourseScene.
        fx.Node.Position = new Vector3(0f, 2f, 20f);
        _sparkles = fx.AddComponent<ParticleSystem>();
        _sparkles.PlayOnAwake = false;
        _sparkles.RateOverTime = 0f;
        _sparkles.StartSpeed = 0f;
        // Long enough that none expires during a run; with a rate of zero, nothing would replace
        // it.
        _sparkles.StartLifetime = 1e6f;
        _sparkles.StartSize = new MinMax(0.12f, 0.32f);
        _sparkles.RotationSpeed = 90f;
        _sparkles.StartColor = Color.FromBytes(0xFF, 0xFF, 0xFF, 200);
        _sparkles.SimulationSpace = ParticleSimulationSpace.World;
        _sparkles.Shape.Kind = ParticleShapeKind.Box;
        _sparkles.Shape.BoxSize = new Vector3(8f, 3f, 40f);
        _sparkles.MaxParticles = 200;
        scene.Add(fx);
        // The single burst comes last, after the size, colour, shape and limit it depends on are
        // set.
        _sparkles.Emit(200);

        BuildUi(scene);
    }

    /// <summary>The course's UI rects and texts as images and labels at the same pixels of a 720×1280 screen.</summary>
    private void BuildUi(Scene scene)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        scene.Add(canvasObject);
        // The canvas multiplies its units by this factor, so each pixel value below is divided by
        // it first. At a factor of 0.5, for example, 40 pixels become 80 units.
        float scale = Canvas.ComputeScaleFactor(new Vector2(CourseScene.Width, CourseScene.Height), Canvas.DefaultReferenceResolution, 0f);
        foreach (var command in Course.Ui.Commands.AsSpan())
        {
            var obj = new GameObject(command.Kind.ToString());
            var rect = obj.AddComponent<UiRect>();
            // Anchor and pivot at the top left make the position the rect's own top left corner.
            // Canvas y grows upwards and screen y downwards, hence the minus sign in the next
            // step.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(command.Rect.X, -command.Rect.Y) / scale;
            if (command.Kind == UiCommandKind.Rect)
            {
                rect.SizeDelta = command.Rect.Size / scale;
                obj.AddComponent<Image>().Color = command.Color;
                Images++;
            }
            else if (command.Kind == UiCommandKind.Text)
            {
                bool wraps = command.Rect.Width > 0f;
                // A text without a width gets the whole screen's width, and overflow is on, so
                // this size doesn't cut it off.
                rect.SizeDelta = new Vector2(wraps ? command.Rect.Width : CourseScene.Width, command.FontSize * 4f) / scale;
                var text = obj.AddComponent<Text>();
                text.Value = command.Text!;
                text.Font = command.Font;
                text.FontSize = command.FontSize / scale;
                text.Color = command.Color;
                text.HorizontalOverflow = wraps ? HorizontalOverflow.Wrap : HorizontalOverflow.Overflow;
                text.VerticalOverflow = VerticalOverflow.Overflow;
                Labels++;
            }
            else
            {
                // The object was never parented or added to the scene, so skipping here simply
                // drops it.
                continue;
            }
            // Objects join the canvas in command order. Keeping the world pose would recompute the
            // local values that were just set.
            obj.Node.SetParent(canvasObject.Node, keepWorldPose: false);
        }
    }

    private void AddRenderer(GameObject obj, Mesh mesh, Color color)
    {
        if (!_materials.TryGetValue(color, out var material))
        {
            material = new Material(color);
            _materials.Add(color, material);
        }
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        Renderers++;
    }
}
