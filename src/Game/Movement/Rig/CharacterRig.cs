using System.Numerics;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Movement.Rig;

/// <summary>
/// Builds a plain but complete character as a detached object tree (add it to a scene to bring it to life):
/// the root with rigid body, capsule and character component; the tracking point at the feet; one parent
/// "Types" holding one child per moving type plus the finish type; a model with the animation controller,
/// the character animator and hand and foot bones; the pogo stick, glider and parachute props with their
/// own controllers; switch and ground-slam particles. The root's origin is at the feet.
/// </summary>
public static class CharacterRig
{
    public const float HEIGHT = 1.8f;
    public const float RADIUS = 0.3f;

    /// <summary>Height of the tracking point above the feet: the ground ray reaches as far below them.</summary>
    public const float TRACKING_HEIGHT = 0.1f;

    /// <summary>
    /// Holds a resting character on slopes up to the walkable 35° (tan 35° = 0.70). Every moving type moves the
    /// node itself and sets only the vertical speed, so the friction never brakes the character's own motion.
    /// </summary>
    public const float FRICTION = 0.75f;

    public static T Build<T>(string name, int layer, int startType, params Type[] movingTypes) where T : Character, new()
    {
        var root = new GameObject(name) { Layer = layer };
        var body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.Friction = FRICTION;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = RADIUS;
        capsule.Height = HEIGHT;
        capsule.Center = new Vector3(0f, HEIGHT / 2f, 0f);

        var tracking = Child(root, "Tracking", new Vector3(0f, TRACKING_HEIGHT, 0f));
        var climbTop = Child(root, "ClimbingTracking", new Vector3(0f, HEIGHT + 0.2f, RADIUS + 0.15f));

        var model = Child(root, "Model", Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        animator.Controller = CharacterControllers.CreateCharacter();
        animator.SetBone(HumanBone.LeftHand, Child(model, "LeftHand", new Vector3(-0.25f, 1.15f, 0.25f)).Node);
        animator.SetBone(HumanBone.RightHand, Child(model, "RightHand", new Vector3(0.25f, 1.15f, 0.25f)).Node);
        animator.SetBone(HumanBone.LeftFoot, Child(model, "LeftFoot", new Vector3(-0.1f, 0.05f, 0f)).Node);
        animator.SetBone(HumanBone.RightFoot, Child(model, "RightFoot", new Vector3(0.1f, 0.05f, 0f)).Node);
        model.AddComponent<CharacterAnimator>();

        var pogo = Prop(root, "Pogo");
        var glider = Prop(root, "Glider");
        var parachute = Prop(root, "Parachute");
        var switchParticles = Particles(root, "SwitchParticles");
        var slamParticles = Particles(root, "SlamParticles");

        var types = Child(root, "Types", Vector3.Zero);
        foreach (var type in movingTypes)
        {
            if (!typeof(MovingType).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a moving type.", nameof(movingTypes));
            var component = Child(types, type.Name, Vector3.Zero).AddComponent(type);
            switch (component)
            {
                case RunMoving run:
                    run._climbingTrackingTransform = climbTop.Node;
                    run._climbingDistance = 1f;
                    run._groundSlamParticles = slamParticles;
                    break;
                case JumpMoving jump:
                    jump._pogo = pogo;
                    break;
                case FlyMoving fly:
                    fly._deltaplan = glider.Node;
                    fly._headRayPosition = new Vector3(0f, HEIGHT - 0.1f, 0f);
                    break;
            }
        }
        Child(types, "Finish", Vector3.Zero).AddComponent<FinishMoving>()._parachute = parachute.Node;

        var character = root.AddComponent<T>();
        character._trackingTransform = tracking.Node;
        character._currentMovingType = startType;
        character._changeMovingTypeParticles = switchParticles;
        return character;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Node.SetParent(parent.Node, keepWorldPose: false);
        child.Node.LocalPosition = localPosition;
        return child;
    }

    private static Animator Prop(GameObject root, string name)
    {
        var animator = Child(root, name, Vector3.Zero).AddComponent<Animator>();
        animator.Controller = CharacterControllers.CreateProp(name);
        return animator;
    }

    private static ParticleSystem Particles(GameObject root, string name)
    {
        var particles = Child(root, name, Vector3.Zero).AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        return particles;
    }
}
