using System.Numerics;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Tests.Core;

namespace ShiftRacer.Platform.Tests.Animation;

/// <summary>A model with an "Arm" and a "Leg" child and an animator, in a headless world at 60 frames per second.</summary>
internal sealed class AnimationRig
{
    public const float Frame = 1f / 60f;

    public AnimationRig(AnimatorController controller)
    {
        World = new TestWorld();
        var model = new GameObject("Model");
        Arm = new GameObject("Arm").Node;
        Arm.SetParent(model.Node, keepWorldPose: false);
        Leg = new GameObject("Leg").Node;
        Leg.SetParent(model.Node, keepWorldPose: false);
        Leg.LocalPosition = new Vector3(0f, 5f, 0f);
        Animator = model.AddComponent<Animator>();
        Animator.Controller = controller;
        World.Scene.Add(model);
    }

    public TestWorld World { get; }
    public Animator Animator { get; }
    public Node Model => Animator.Node;
    public Node Arm { get; }
    public Node Leg { get; }
    /// <summary>The base layer's state; its name hash is checked against the animator's short answer on the way.</summary>
    public string? State
    {
        get
        {
            var info = Animator.GetCurrentStateInfo();
            Assert.Equal(info.NameHash, Animator.GetCurrentStateNameHash());
            return info.State?.Name;
        }
    }

    public void Step(int frames = 1) => World.Host.Step(frames);

    /// <summary>A clip that holds the arm at one local position (and, if given, a yaw in degrees).</summary>
    public static AnimationClip Hold(string name, Vector3 arm, float yaw = 0f, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        var track = clip.AddTrack("Arm");
        track.Position = Vector3Curve.Constant(arm);
        track.Rotation = Vector3Curve.Constant(new Vector3(0f, yaw, 0f));
        return clip;
    }

    /// <summary>A 0.5 s walk that moves the root 1 m forward, once (no loop).</summary>
    public static AnimationClip RootWalk() => new("Walk", 0.5f, isLooping: false)
    {
        RootDisplacement = new Vector3Curve(z: Curve.Linear(0f, 0f, 0.5f, 1f)),
    };

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static float Yaw(Quaternion rotation) => ShiftRacer.Platform.Mathematics.QuaternionUtil.ToEulerAngles(rotation).Y;
}
