using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Race.Cameras;

/// <summary>
/// The race's camera rig as a detached template: the rendering camera with its director, the smoothed
/// follow target and the four virtual cameras that frame it (in the order of <see cref="GameCamera"/>):
/// behind and above the player for the race, a wide front view of the start line while the title is up,
/// a side view over the bonus area for the final glide, and a close view of the winner.
/// </summary>
public static class RaceCameraRig
{
    public const float FAR_CLIP = 400f;

    public static GameCameras Build()
    {
        var root = new GameObject("RaceCameras");
        var cameras = root.AddComponent<GameCameras>();

        var main = Child(root, "MainCamera");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        camera.FarClip = FAR_CLIP;
        main.AddComponent<CameraDirector>();

        var target = Child(root, "CameraTarget").Node;

        cameras.Cameras =
        [
            Virtual(root, "GameCamera", target, FollowSpace.Target, new Vector3(0f, 4.2f, -7.5f), new Vector3(0.2f, 0.3f, 0.12f),
                new Vector3(0f, 1.2f, 3.5f), 0.1f, 58f),
            Virtual(root, "StartCamera", target, FollowSpace.World, new Vector3(4f, 5.5f, 13f), Vector3.Zero,
                new Vector3(0f, 0.8f, 0f), 0f, 60f),
            Virtual(root, "BonusCamera", target, FollowSpace.World, new Vector3(-18f, 7f, 4f), new Vector3(0.3f, 0.5f, 0.3f),
                new Vector3(0f, -1.5f, 3f), 0.2f, 55f),
            // Undamped: the tutorial's winner is still moving fast when this view takes over, and a lagging
            // camera let it run up to the lens (huge and cut off behind the victory card).
            Virtual(root, "FinishCamera", target, FollowSpace.World, new Vector3(2.2f, 2.2f, 4.5f), Vector3.Zero,
                new Vector3(0f, 1f, 0f), 0.3f, 50f),
        ];
        cameras._target = target;
        cameras._mainCamera = camera;
        return cameras;
    }

    private static VirtualCamera Virtual(GameObject root, string name, Node target, FollowSpace space, Vector3 offset, Vector3 damping,
        Vector3 lookAtOffset, float lookAtDamping, float fieldOfView)
    {
        var camera = Child(root, name).AddComponent<VirtualCamera>();
        camera.Follow = target;
        camera.LookAt = target;
        camera.FollowSpace = space;
        camera.FollowOffset = offset;
        camera.FollowDamping = damping;
        camera.LookAtOffset = lookAtOffset;
        camera.LookAtDamping = lookAtDamping;
        camera.FieldOfView = fieldOfView;
        // The race cameras choose the live one when the level starts; until then none competes.
        camera.Enabled = false;
        return camera;
    }

    private static GameObject Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.Node.SetParent(root.Node, keepWorldPose: false);
        return child;
    }
}
