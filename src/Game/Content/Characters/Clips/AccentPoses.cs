using System.Numerics;
using ShiftRacer.Game.Content.Characters.Rig;
using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Game.Content.Characters.Clips;

/// <summary>What plays over every state on a layer of its own: blinking, and the user's marker bobbing and turning.</summary>
public static class AccentPoses
{
    public const float CYCLE = 3.6f;

    public const string EYES_PATH = "Body/Hips/Spine/Chest/Head/" + CharacterModelBuilder.EYES;

    public static void Write(AnimationPose pose, float t)
    {
        // Two blinks per cycle, the second a quick double.
        float closed = MathF.Max(Cycle.Bump(0.3f, 0.335f, t), MathF.Max(Cycle.Bump(0.9f, 0.935f, t), Cycle.Bump(0.95f, 0.985f, t)));
        pose.SetLocalScale(pose.Find(EYES_PATH), new Vector3(1f, 1f - 0.9f * closed, 1f));

        var marker = pose.Find(CharacterModelBuilder.MARKER);
        if (marker == null) return;
        // Over the head wherever the pose carries it (a frame behind, which nobody sees), upright.
        var head = pose.Bone(HumanBone.Head);
        var over = head == null ? Vector3.Zero : pose.Root.InverseTransformPoint(head.Position) - new Vector3(0f, BodyProportions.HipsRest.Y + BodyProportions.SPINE_UP + BodyProportions.CHEST_UP + BodyProportions.NECK_UP, 0f);
        pose.SetLocalPosition(marker, new Vector3(over.X, CharacterModelBuilder.MARKER_HEIGHT + over.Y + 0.04f * Cycle.Sin(t, 3f), over.Z));
        pose.SetLocalRotation(marker, Rotations.Y(360f * 2f * t));
    }
}
