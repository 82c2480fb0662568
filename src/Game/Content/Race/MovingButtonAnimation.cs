using System.Numerics;
using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Game.Content.Race;

/// <summary>
/// The moving button's state machine. Idle sits a little small with the ring hidden; "Active" grows the
/// button and lights the ring behind it; "TutorialIdle" pulses both until the button becomes active.
/// Only scales are animated, so the row layout keeps the positions.
/// </summary>
public static class MovingButtonAnimation
{
    public const string HIGHLIGHT_PATH = "Highlight";

    public const float IDLE_SCALE = 0.92f;
    public const float ACTIVE_SCALE = 1.06f;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("MovingButton");
        controller.AddBool("Active");
        controller.AddTrigger("TutorialIdle");

        var idle = controller.AddState("Idle", AnimationClip.Procedural("ButtonIdle", 1f, true, PoseIdle));
        var active = controller.AddState("Active", AnimationClip.Procedural("ButtonActive", 1.6f, true, PoseActive));
        var tutorial = controller.AddState("TutorialIdle", AnimationClip.Procedural("ButtonTutorialIdle", 0.8f, true, PoseTutorial));
        controller.BaseLayer.DefaultState = idle;

        idle.AddTransition(active, 0.12f).When("Active");
        active.AddTransition(idle, 0.12f).WhenNot("Active");
        var call = controller.AddAnyStateTransition(tutorial, 0.1f).When("TutorialIdle");
        call.CanTransitionToSelf = false;
        tutorial.AddTransition(active, 0.15f).When("Active");
        return controller;
    }

    private static void PoseIdle(AnimationPose pose, float t)
    {
        pose.SetLocalScale(pose.Root, Uniform(IDLE_SCALE));
        pose.SetLocalScale(HIGHLIGHT_PATH, Uniform(0f));
    }

    private static void PoseActive(AnimationPose pose, float t)
    {
        pose.SetLocalScale(pose.Root, Uniform(ACTIVE_SCALE));
        pose.SetLocalScale(HIGHLIGHT_PATH, Uniform(1f + 0.04f * MathF.Sin(t * MathF.Tau)));
    }

    private static void PoseTutorial(AnimationPose pose, float t)
    {
        float beat = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau);
        pose.SetLocalScale(pose.Root, Uniform(1f + 0.12f * beat));
        pose.SetLocalScale(HIGHLIGHT_PATH, Uniform(0.85f + 0.3f * beat));
    }

    private static Vector3 Uniform(float s) => new(s, s, 1f);
}
