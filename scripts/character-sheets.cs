/*
 * Draws racers into PNG files through a hidden window. Each group of pictures starts with a fresh
 * Stage, a headless engine with its own scene, so no pose carries over from the group before. The
 * order is the same throughout: add racers, step so that they start up, set poses through Poses or
 * the animator, step again so that the animation takes them on, then call Shot. Shot gathers the
 * stage's draw list and renders it from one camera, so several views can share a single pose.
 */
#:project ../src/Game/Game.csproj
#:project ../src/Platform.Raylib/Platform.Raylib.csproj

// Renders the racers off-screen for a look by eye: the cast lined up in each moving type, pose sheets of
// every clip (front and profile, the climbing ones at walls) and the pack from a chase camera.
// Run through ./scripts/character-sheets [output folder]; PNGs land in out/characters by default.

using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Clips;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Raylib.Windowing;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Scenes;

// A relative path counts from the current directory, not from the script's place.
string folder = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine("out", "characters"));
Directory.CreateDirectory(folder);
// raylib needs a window before it can draw, so this comes before the renderer and is disposed
// after it. Its 96×96 size has no effect on the pictures, which are drawn into the two targets
// below.
using var window = new RaylibWindow(new WindowOptions { Width = 96, Height = 96, Hidden = true, Resizable = false });
using var renderer = new RaylibRenderer();
var capture = new FrameCapture(renderer);
var wide = Texture.CreateRenderTarget(1280, 640);
var tall = Texture.CreateRenderTarget(720, 1280);
// The player comes first, and this order fixes who stands where in each picture.
var cast = new List<CharacterLook> { CharacterPalette.Player };
cast.AddRange(CharacterPalette.Rivals);

void Shot(Stage stage, Texture target, CameraView camera, string name)
{
    // Nothing is stepped here, so repeated calls on one stage show the same instant from different
    // cameras.
    var frame = new RenderFrame(camera, SceneLighting.Default, stage.Gather(), null, Color.Black) { Target = target };
    FrameCapture.SavePng(capture.Render(frame), Path.Combine(folder, name + ".png"));
    Console.WriteLine(name);
}

foreach (var pose in new[] { "idle", "run", "stunned", "pogo", "glide", "finish" })
{
    var stage = new Stage();
    // The offset of 2.5 centres a cast of six: x runs from -2.625 to 2.625.
    for (int i = 0; i < cast.Count; i++) stage.Add(cast[i], new Vector3((i - 2.5f) * 1.05f, 0f, 0f));
    stage.Step(0.3f);
    // "idle" has no case in Lineup, so those racers stay in the state they started in. The longer
    // step that follows, about 54 frames at 60 a second, gives the triggered transitions time to
    // play out.
    foreach (var racer in stage.Racers) Poses.Lineup(racer, pose);
    stage.Step(0.9f);
    Shot(stage, wide, CameraView.LookAt(new Vector3(0f, 1.6f, 6.2f), new Vector3(0f, 0.6f, 0f), Vector3.UnitY, 38f), $"lineup-{pose}");
    Shot(stage, wide, CameraView.LookAt(new Vector3(3.6f, 1.2f, 2.2f), new Vector3(1.6f, 0.7f, 0f), Vector3.UnitY, 40f), $"close-{pose}");
    Shot(stage, wide, CameraView.LookAt(new Vector3(3.2f, 2.2f, -3.4f), new Vector3(1.6f, 0.6f, 0f), Vector3.UnitY, 40f), $"rear-{pose}");
}

foreach (var sheet in new[] { "run", "stun", "climb", "pogo", "finish" })
{
    foreach (float yaw in new[] { 0f, 90f })
    {
        var stage = new Stage();
        var steps = Poses.Sheet(sheet);
        // Each sheet has eight entries, so x runs from -3.325 to 3.325. The cast repeats from its
        // start when there are more entries than looks.
        for (int i = 0; i < steps.Length; i++) stage.Add(cast[i % cast.Count], new Vector3((i - (steps.Length - 1) / 2f) * 0.95f, 0f, 0f), yaw);
        stage.Step(0.2f);
        if (sheet == "climb" && yaw == 0f)
        {
            // One height per entry of the "climb" sheet, in the same order: three plain climbing
            // poses at a wall of 2, then the five Top poses. The values given to TopHeight must
            // match those given to Top in Poses, or hands and wall edge part. Wall puts a block 1
            // deep with its centre 0.8 ahead, so its face is 0.3 from the racer. The profile views
            // get no walls.
            float[] tops = [2f, 2f, 2f, ClimbPoses.TopHeight(0.05f), ClimbPoses.TopHeight(0.3f), ClimbPoses.TopHeight(0.55f), ClimbPoses.TopHeight(0.85f), ClimbPoses.TopHeight(1f)];
            for (int i = 0; i < steps.Length; i++) stage.Wall(stage.Racers[i], tops[i]);
        }
        // Twice: once to settle the transitions, once more to hold the asked-for time.
        for (int pass = 0; pass < 2; pass++)
        {
            // In the first pass 0.6 seconds go by and the clips run on past their times. Playing
            // them again sets the times back, and a single frame then shows them almost unchanged.
            for (int i = 0; i < steps.Length; i++) steps[i](stage.Racers[i]);
            stage.Step(pass == 0 ? 0.6f : 1f / 60f);
        }
        // The front view has the bare name, so "run" gives sheet-run, sheet-run-back and
        // sheet-run-profile.
        string name = $"sheet-{sheet}" + (yaw == 0f ? "" : "-profile");
        Shot(stage, wide, CameraView.LookAt(new Vector3(1.2f, 1.2f, 5.8f), new Vector3(0f, 0.6f, 0f), Vector3.UnitY, 40f), name);
        if (yaw == 0f) Shot(stage, wide, CameraView.LookAt(new Vector3(-1.2f, 1.9f, -5.2f), new Vector3(0f, 0.7f, 0f), Vector3.UnitY, 42f), name + "-back");
    }
}

{
    var stage = new Stage();
    // Both arrays are indexed by cast member, so each needs at least as many entries as the cast.
    float[] across = [0f, -0.9f, 0.8f, -0.3f, 1.2f, -1.3f];
    float[] ahead = [0.4f, 1.6f, -0.8f, 2.9f, 1.7f, 3.8f];
    for (int i = 0; i < cast.Count; i++) stage.Add(cast[i], new Vector3(across[i], 0f, ahead[i]));
    stage.Step(0.2f);
    // Starting each racer 0.17 of a cycle after the one before keeps the pack from running in
    // step; the sixth starts at 0.85.
    for (int i = 0; i < cast.Count; i++) Stage.Model(stage.Racers[i]).Play(CharacterAnimatorControllers.RUN, 0, i * 0.17f);
    stage.Step(0.5f);
    Shot(stage, tall, CameraView.LookAt(new Vector3(0.3f, 3.4f, -5.2f), new Vector3(0f, 0.6f, 3f), Vector3.UnitY, 55f), "pack-chase");
}

/// <summary>A headless engine with a lawn on the ground layer, on which racer templates stand and animate.</summary>
sealed class Stage
{
    private const int GROUND_LAYER = 6;
    /// <summary>
    /// The mask is bit 6, the layer Block gives to lawn and walls, so the racers' shadows look for
    /// ground there. Layer and mask have to change together.
    /// </summary>
    private readonly CharacterKit _kit = new() { ShadowMask = 1 << GROUND_LAYER };
    private readonly Engine _engine;
    private readonly HeadlessHost _host;
    /// <summary>
    /// Assigned when the engine builds the scene, which the constructor brings about. Add and Wall
    /// depend on it.
    /// </summary>
    private Scene _scene = null!;

    public Stage()
    {
        _engine = new Engine(new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-character-sheets"), "English", 7, new PlatformLog())) { RethrowExceptions = true };
        _engine.Scenes.AddToBuild(new SceneDefinition("Stage", scene =>
        {
            _scene = scene;
            // One unit thick and centred at -0.5, so its top is y = 0, where the racers are
            // placed.
            var lawn = Block("Lawn", new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(40f, 1f, 40f), Color.FromBytes(126, 200, 92));
            scene.Add(lawn);
        }));
        _host = new HeadlessHost(_engine, 60);
        _host.StartEngine();
        _host.Step();
    }

    /// <summary>
    /// Kept in the order of the Add calls; the script pairs racers with poses and walls by index.
    /// </summary>
    public List<GameObject> Racers { get; } = new();

    public void Add(CharacterLook look, Vector3 position, float yaw = 0f)
    {
        // Yaw is given in degrees and turned into radians here: 90 becomes about 1.57.
        var racer = _engine.Instantiate(CharacterTemplates.Build(look, _kit), position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        // Adds the racer only if instantiating hasn't already put it in a scene.
        if (racer.Scene == null) _scene.Add(racer);
        // A kinematic body isn't moved by gravity or contacts, so the racer stays where it was put
        // while the engine steps.
        racer.GetComponent<Rigidbody>()!.IsKinematic = true;
        Racers.Add(racer);
    }

    /// <summary>A wall of <paramref name="height"/> whose face is a capsule's radius ahead of the racer.</summary>
    public void Wall(GameObject racer, float height) =>
        _scene.Add(Block("Wall", racer.Node.Position + racer.Node.Forward * 0.8f + new Vector3(0f, height / 2f, 0f), racer.Node.Rotation, new Vector3(0.9f, height, 1f), Color.FromBytes(236, 150, 70)));

    /// <summary>
    /// A racer without the model child throws here. One without an Animator gives null, since the
    /// exclamation mark checks nothing at run time.
    /// </summary>
    public static Animator Model(GameObject racer) => racer.Node.Find(CharacterModelBuilder.MODEL)!.GameObject.GetComponent<Animator>()!;

    public static Animator Prop(GameObject racer, string path) => racer.Node.Find(path)!.GameObject.GetComponent<Animator>()!;

    public void Step(float seconds) => _host.StepSeconds(seconds);

    public DrawList Gather()
    {
        // The headless host doesn't draw, so the list is built on request, from the poses as they
        // stand now.
        var render = _engine.GetOrAddSystem<RenderSystem>();
        render.BuildDrawList();
        return render.LastDrawList;
    }

    private static GameObject Block(string name, Vector3 position, Quaternion rotation, Vector3 size, Color color)
    {
        var block = new GameObject(name) { Layer = GROUND_LAYER };
        block.Node.SetPositionAndRotation(position, rotation);
        // The collider takes the size itself and its node keeps a scale of 1. Only the child that
        // is drawn gets scaled, so the size isn't applied twice. The caller has to add the block
        // to the scene.
        block.AddComponent<BoxCollider>().Size = size;
        var look = new GameObject(name + " Look") { Layer = GROUND_LAYER };
        look.Node.SetParent(block.Node, keepWorldPose: false);
        look.Node.LocalScale = size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box();
        renderer.Material = new Material(color);
        return block;
    }
}

/// <summary>What each racer is set to, through the parameters the moving types drive.</summary>
static class Poses
{
    /// <summary>
    /// Paths start at the racer's own node, because Prop searches from there.
    /// </summary>
    private const string POGO = "Model/Body/Hips/Pogo";
    private const string GLIDER = "Model/Glider";
    private const string PARACHUTE = "Model/Parachute";

    public static void Lineup(GameObject racer, string pose)
    {
        // Works through triggers, so the animator moves to the pose by its own transitions and
        // needs time to get there. Sheet jumps straight into a state instead.
        var model = Stage.Model(racer);
        switch (pose)
        {
            case "run":
                model.SetTrigger(CharacterParameters.RUN_TRIGGER);
                break;
            case "stunned":
                model.SetTrigger(CharacterParameters.RUN_TRIGGER);
                model.SetFloat(CharacterParameters.RUN_RUN_LERP, 0.5f);
                model.SetFloat(CharacterParameters.RUN_BAD_FALL_LERP, 0.2f);
                break;
            case "pogo":
                model.SetTrigger(CharacterParameters.JUMP_TRIGGER);
                model.SetFloat(CharacterParameters.JUMP_JUMP_LERP, 0.4f);
                Stage.Prop(racer, POGO).SetTrigger(CharacterParameters.SHOW);
                Stage.Prop(racer, POGO).SetFloat(CharacterParameters.TIME, 0.4f);
                break;
            case "glide":
                model.SetTrigger(CharacterParameters.FLY_TRIGGER);
                model.SetBool(CharacterParameters.FLY_FLY, true);
                Stage.Prop(racer, GLIDER).SetTrigger(CharacterParameters.SHOW);
                break;
            case "finish":
                model.SetTrigger(CharacterParameters.FINISH_TRIGGER);
                model.SetBool(CharacterParameters.FINISH_FALL, true);
                Stage.Prop(racer, PARACHUTE).SetTrigger(CharacterParameters.SHOW);
                break;
        }
    }

    /// <summary>
    /// Gives one action per racer, from left to right. Actions can be run again on the same racer,
    /// which the two passes rely on. A name without a case, such as "finish", gets the last list.
    /// </summary>
    public static Action<GameObject>[] Sheet(string sheet) => sheet switch
    {
        "run" =>
        [
            At("Run", 0f), At("Run", 0.25f), At("Run", 0.5f), At("Run", 0.75f),
            At("Run", 0.3f, a => a.SetFloat(CharacterParameters.RUN_RUN_LERP, 0.1f)), At("Fall", 0.3f, a => a.SetBool(CharacterParameters.RUN_FALL, true)),
            At("Land", 0.1f), At("Land", 0.5f),
        ],
        "stun" =>
        [
            Stun(0.1f, 0f), Stun(0.2f, 0.4f), Stun(0.3f, 0.75f), Stun(0.4f, 1f),
            At("GlideGround", 0.2f), At("Glide", 0.3f, a => a.SetBool(CharacterParameters.FLY_FLY, true)), At("Idle", 0.2f), At("Idle", 0.7f),
        ],
        "climb" =>
        [
            At("Climb", 0f, Climbing), At("Climb", 0.25f, Climbing), At("Climb", 0.5f, Climbing),
            Top(0.05f), Top(0.3f), Top(0.55f), Top(0.85f), Top(1f),
        ],
        "pogo" =>
        [
            Pogo(0f, 1f), Pogo(0.1f, 1f), Pogo(0.18f, 1f), Pogo(0.5f, 1f), Pogo(1f, 0f), Pogo(1f, 0.5f), Pogo(1f, 1f),
            At("Run", 0.6f, a => a.SetFloat(CharacterParameters.RUN_RUN_LERP, 0.1f)),
        ],
        _ =>
        [
            At("Victory", 0.12f), At("Victory", 0.37f), At("Victory", 0.7f), At("Victory", 0.8f),
            At("Disappointed", 0.3f, a => a.SetFloat(CharacterParameters.FINISH_IDLE_ID, 1f)), At("Sad", 0.2f, a => a.SetFloat(CharacterParameters.FINISH_IDLE_ID, 3f)),
            At("Sad", 0.6f, a => a.SetFloat(CharacterParameters.FINISH_IDLE_ID, 3f)), At("FinishFall", 0.4f, a => a.SetBool(CharacterParameters.FINISH_FALL, true)),
        ],
    };

    private static void Climbing(Animator a) => a.SetBool(CharacterParameters.RUN_CLIMBING, true);

    /// <summary>
    /// The time is 0 for each of these poses, so only the lerp tells them apart.
    /// </summary>
    private static Action<GameObject> Top(float lerp) => At("ClimbTop", 0f, a => { Climbing(a); a.SetFloat(CharacterParameters.RUN_CLIMBING_LERP, lerp); });

    /// <summary>
    /// The run lerp is held at 1, so the four poses differ in clip time and recovery alone.
    /// </summary>
    private static Action<GameObject> Stun(float time, float recovery) => At("Stunned", time, a =>
    {
        a.SetFloat(CharacterParameters.RUN_RUN_LERP, 1f);
        a.SetFloat(CharacterParameters.RUN_BAD_FALL_LERP, recovery);
    });

    /// <summary>
    /// At hands the jump value on to the stick, so Pogo(0.18, 1) sets body and prop both to 0.18.
    /// </summary>
    private static Action<GameObject> Pogo(float jump, float fall) => At("Pogo", 0f, a =>
    {
        a.SetFloat(CharacterParameters.JUMP_JUMP_LERP, jump);
        a.SetFloat(CharacterParameters.JUMP_FALL_LERP, fall);
    });

    /// <summary>Plays <paramref name="state"/> at a normalised time after setting its parameters, with its prop out.</summary>
    private static Action<GameObject> At(string state, float time, Action<Animator>? set = null) => racer =>
    {
        var a = Stage.Model(racer);
        // Parameters go in before Play, so the next step sees the state and its values together.
        set?.Invoke(a);
        a.Play(state, 0, time);
        string? prop = state switch { "Pogo" => POGO, "Glide" or "GlideGround" => GLIDER, "FinishFall" => PARACHUTE, _ => null };
        // States such as "Run" or "Climb" use no prop and end here.
        if (prop == null) return;
        var p = Stage.Prop(racer, prop);
        p.SetTrigger(CharacterParameters.SHOW);
        // Read back after the parameters were set, so a pogo stick gets this pose's value. The
        // glider and parachute states don't set it and pass on whatever the animator holds.
        p.SetFloat(CharacterParameters.TIME, a.GetFloat(CharacterParameters.JUMP_JUMP_LERP));
    };
}
