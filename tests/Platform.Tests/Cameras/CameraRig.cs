/*
 * Builds the scene for the camera tests and offers helpers to add virtual cameras and targets,
 * step frames and compare positions. Objects that carry components are set up in full before they
 * join the scene, so the first step already sees their final values.
 */
using System.Numerics;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Tests.Core;

namespace ShiftRacer.Platform.Tests.Cameras;

/// <summary>A headless world at 60 frames per second with a rendering camera that carries a director.</summary>
internal sealed class CameraRig
{
    public CameraRig(float blendTime = 1f)
    {
        World = new TestWorld();
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = obj.AddComponent<Camera>();
        Director = obj.AddComponent<CameraDirector>();
        Director.DefaultBlendTime = blendTime;
        World.Scene.Add(obj);
    }

    public TestWorld World { get; }
    public Camera Camera { get; }
    public CameraDirector Director { get; }

    public void Step(int frames = 1) => World.Host.Step(frames);

    /// <summary>
    /// The order of calls matters when priorities are equal, since the director then prefers the
    /// camera enabled last.
    /// </summary>
    public VirtualCamera Virtual(string name, Vector3 position, int priority, float fieldOfView = 60f)
    {
        var obj = new GameObject(name);
        obj.Node.Position = position;
        var cam = obj.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.FieldOfView = fieldOfView;
        World.Scene.Add(obj);
        return cam;
    }

    public Node Target(string name, Vector3 position)
    {
        var obj = World.Scene.CreateObject(name);
        obj.Node.Position = position;
        return obj.Node;
    }

    /// <summary>
    /// The tolerance bounds the straight-line distance, so it covers the error of the three axes
    /// together.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
