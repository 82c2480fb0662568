using System.Numerics;
using ShiftRacer.Game.Content.Characters.Clips;
using ShiftRacer.Game.Content.Characters.Props;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Rig;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// Builds a racer's template: a detached object tree, copied into a level with <c>Instantiate</c>.
/// <code>
/// Racer                  rigid body, capsule, blob shadow (and the Player or Enemy, see AddRacer)
/// ├ Tracking             the ground and wall rays' origin, at the feet
/// ├ ClimbingTracking     the climbing ray's origin, over the head and ahead
/// ├ Model                Animator, CharacterAnimator, LocomotionSync, IdlePhase
/// │ ├ Body               squash pivot on the ground
/// │ │ └ Hips …           the bones; the pogo stick rides on the hips
/// │ ├ Glider             over the hands
/// │ ├ Parachute          over the hands, canopy above the head
/// │ └ Marker             the user's character only
/// ├ Ring                 the user's character only: a ring kept on the ground under it
/// ├ SwitchParticles, PerfectParticles, SlamParticles
/// └ MovingTypes          RunMoving, JumpMoving, FlyMoving, FinishMoving
/// </code>
/// The moving types get the nodes and geometry the model defines (props, climbing ray); their speeds,
/// curves and switching rules are left at their defaults for the level to tune.
/// </summary>
public static class CharacterTemplates
{
    public const string TRACKING = "Tracking";
    public const string CLIMBING_TRACKING = "ClimbingTracking";
    public const string MOVING_TYPES = "MovingTypes";

    /// <summary>The user's ring on the ground, the marker's partner for a camera behind the pack.</summary>
    public const string RING = "Ring";

    /// <summary>The capsule around the model.</summary>
    public const float HEIGHT = 1.15f;
    public const float RADIUS = 0.28f;

    /// <summary>The tracking point over the feet: the ground ray reaches as far below them.</summary>
    public const float TRACKING_HEIGHT = 0.1f;

    /// <summary>Start of the gliding head ray over the root: level with the face.</summary>
    public const float HEAD_RAY_HEIGHT = 0.95f;

    public static GameObject Build(CharacterLook look) => Build(look, new CharacterKit());

    /// <summary>Builds with a shared <paramref name="kit"/>, so that a level's racers share one set of controllers.</summary>
    public static GameObject Build(CharacterLook look, CharacterKit kit)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(kit);
        int layer = CharacterLayers.CHARACTER;
        var root = new GameObject(look.Name) { Layer = layer };
        var body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.Friction = CharacterRig.FRICTION;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = RADIUS;
        capsule.Height = HEIGHT;
        capsule.Center = new Vector3(0f, HEIGHT / 2f, 0f);
        var shadow = root.AddComponent<BlobShadowCaster>();
        shadow.Radius = 0.34f;
        shadow.Strength = 0.5f;
        shadow.RayStartHeight = 0.4f;
        shadow.GroundMask = kit.ShadowMask;

        Child(root, TRACKING, new Vector3(0f, TRACKING_HEIGHT, 0f));
        var climbing = Child(root, CLIMBING_TRACKING, new Vector3(0f, ClimbPoses.TRACKING_HEIGHT, ClimbPoses.TRACKING_FORWARD));

        var model = CharacterModelBuilder.Build(look, layer, kit.Meshes, kit.Outfits);
        model.Node.SetParent(root.Node, keepWorldPose: false);
        var animator = model.GetComponent<Animator>()!;
        animator.Controller = kit.Character;
        model.AddComponent<CharacterAnimator>();
        model.AddComponent<LocomotionSync>();
        model.AddComponent<IdlePhase>();

        var pogo = PogoStickBuilder.Build(look, layer, kit.Meshes, kit.Outfits);
        var hips = animator.GetBoneNode(HumanBone.Hips)!;
        pogo.Node.SetParent(hips, keepWorldPose: false);
        var ride = PogoPoses.Rising(0f);
        pogo.Node.LocalPosition = PropGrips.PogoGrip(PropGrips.POGO_LIFT_EXTENDED) - ride.Hips;
        pogo.Node.LocalRotation = PogoStickBuilder.Aim;
        pogo.GetComponent<Animator>()!.Controller = kit.Pogo;

        var glider = HangGliderBuilder.Build(look, layer, kit.Meshes, kit.Outfits);
        glider.Node.SetParent(model.Node, keepWorldPose: false);
        glider.Node.LocalPosition = PropGrips.GliderBar;
        glider.GetComponent<Animator>()!.Controller = kit.Glider;

        var parachute = ParachuteBuilder.Build(look, layer, kit.Meshes, kit.Outfits);
        parachute.Node.SetParent(model.Node, keepWorldPose: false);
        parachute.Node.LocalPosition = PropGrips.ParachuteRisers;
        parachute.GetComponent<Animator>()!.Controller = kit.Parachute;

        if (look.Marker) Ring(root, look, kit);

        var slam = CharacterEffects.Slam(root);
        CharacterEffects.Switch(root, look);
        CharacterEffects.Perfect(root);

        var types = Child(root, MOVING_TYPES, Vector3.Zero);
        var run = Child(types, nameof(RunMoving), Vector3.Zero).AddComponent<RunMoving>();
        run._climbingTrackingTransform = climbing.Node;
        run._climbingDistance = ClimbPoses.TRACKING_DISTANCE;
        run._groundSlamParticles = slam;
        Child(types, nameof(JumpMoving), Vector3.Zero).AddComponent<JumpMoving>()._pogo = pogo.GetComponent<Animator>();
        var fly = Child(types, nameof(FlyMoving), Vector3.Zero).AddComponent<FlyMoving>();
        fly._deltaplan = glider.Node;
        fly._headRayPosition = new Vector3(0f, HEAD_RAY_HEIGHT, 0f);
        Child(types, nameof(FinishMoving), Vector3.Zero).AddComponent<FinishMoving>()._parachute = parachute.Node;
        return root;
    }

    /// <summary>
    /// Makes the template a racer: adds the <typeparamref name="T"/> character (the user's <c>Player</c> or an
    /// <c>Enemy</c>) on the root, with its tracking point, start type (index among the moving types) and
    /// switch particles (and, for the user, the perfect-switch burst).
    /// </summary>
    public static T AddRacer<T>(GameObject template, int startType = 0) where T : Character, new()
    {
        ArgumentNullException.ThrowIfNull(template);
        var character = template.AddComponent<T>();
        character._trackingTransform = template.Node.Find(TRACKING) ?? throw new ArgumentException($"'{template.Name}' is not a character template.", nameof(template));
        character._currentMovingType = startType;
        character._changeMovingTypeParticles = Particles(template, CharacterEffects.SWITCH);
        if (character is Player player) player._perfectChangeMovingTypeParticles = Particles(template, CharacterEffects.PERFECT);
        return character;
    }

    /// <summary>
    /// Makes every mesh a racer of <paramref name="look"/> takes from <paramref name="meshes"/> (body, props,
    /// ring), without making objects: safe on a worker thread with meshes nobody else uses meanwhile.
    /// </summary>
    public static void MakeMeshes(CharacterLook look, Modelling.CharacterMeshes meshes)
    {
        ArgumentNullException.ThrowIfNull(look);
        CharacterModelBuilder.MakeMeshes(look, meshes);
        PogoStickBuilder.MakeMeshes(look, meshes);
        HangGliderBuilder.MakeMeshes(look, meshes);
        ParachuteBuilder.MakeMeshes(look, meshes);
        if (look.Marker) RingMesh(look, meshes);
    }

    private static Mesh RingMesh(CharacterLook look, Modelling.CharacterMeshes meshes) => meshes.Get(look, RING, Modelling.BodyParts.Ring);

    private static ParticleSystem? Particles(GameObject template, string name) => template.Node.Find(name)?.GameObject.GetComponent<ParticleSystem>();

    private static void Ring(GameObject root, CharacterLook look, CharacterKit kit)
    {
        var ring = Child(root, RING, new Vector3(0f, 0.015f, 0f));
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = RingMesh(look, kit.Meshes);
        renderer.Material = new Material(Color.White) { Name = "Ring", Emission = look.Team * 0.35f };
        renderer.CastsShadow = false;
        ring.AddComponent<GroundRing>().GroundMask = kit.ShadowMask;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Node.SetParent(parent.Node, keepWorldPose: false);
        child.Node.LocalPosition = localPosition;
        return child;
    }
}
