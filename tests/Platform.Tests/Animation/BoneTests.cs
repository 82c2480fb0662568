/*
 * Checks that clips can address a humanoid bone and reach whichever node the animator has mapped
 * to it. Each test maps a bone to the rig's arm, steps a frame so that the clip is applied, and
 * reads the arm's local position; the second repeats this on an instantiated copy.
 */
using System.Numerics;
using ShiftRacer.Platform.Animation;
using static ShiftRacer.Platform.Tests.Animation.AnimationRig;

namespace ShiftRacer.Platform.Tests.Animation;

public class BoneTests
{
    [Fact]
    public void BonesMapToNodesAndClipsCanPoseThem()
    {
        var clip = new AnimationClip("Reach", 1f, true);
        // The track names a bone and no node, so it moves the arm only through the SetBone call
        // below.
        clip.AddTrack(HumanBone.LeftHand).Position = Vector3Curve.Constant(new Vector3(0f, 3f, 0f));
        var c = new AnimatorController();
        c.AddState("Reach", clip);
        var rig = new AnimationRig(c);
        rig.Animator.SetBone(HumanBone.LeftHand, rig.Arm);

        rig.Step();

        Assert.Same(rig.Arm, rig.Animator.GetBoneNode(HumanBone.LeftHand));
        Assert.Null(rig.Animator.GetBoneNode(HumanBone.RightFoot));
        Near(new Vector3(0f, 3f, 0f), rig.Arm.LocalPosition);
    }

    [Fact]
    public void ACopiedModelsBonesPointIntoTheCopyAndItPlaysOnItsOwn()
    {
        var c = new AnimatorController();
        c.AddFloat("Reach");
        c.AddState("Reach", AnimationClip.Procedural("Reach", 1f, true, (pose, _) =>
            pose.SetLocalPosition(HumanBone.RightHand, new Vector3(0f, 0f, 1f))));
        var rig = new AnimationRig(c);
        rig.Animator.SetBone(HumanBone.RightHand, rig.Arm);
        // Moves the parameter off its default of 0, so that a copy inheriting the current value
        // would be noticed.
        rig.Animator.SetFloat("Reach", 0.5f);
        rig.Step();

        var copy = rig.World.Engine.Instantiate(rig.Animator);
        rig.Step();

        var copiedArm = copy.Node.Find("Arm");
        Assert.NotNull(copiedArm);
        // If the copy kept the original's mapping, it would pose the original's arm and leave its
        // own at rest.
        Assert.Same(copiedArm, copy.GetBoneNode(HumanBone.RightHand));
        Assert.Same(rig.Arm, rig.Animator.GetBoneNode(HumanBone.RightHand));
        Near(new Vector3(0f, 0f, 1f), copiedArm.LocalPosition);
        // The copy starts from the controller's defaults.
        Assert.Equal(0f, copy.GetFloat("Reach"));
        // The original and the copy are each registered with the animation system.
        Assert.Equal(2, rig.World.Engine.GetSystem<AnimationSystem>()!.Count);
    }
}
