using System.Numerics;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Movement;

/// <summary>
/// A course built in code: parallel lanes along +z, 10 m apart in x, each with one feature, all on the
/// ground layer, and a finish volume across all lanes. Ground tops are at y = 0 unless noted; a character
/// placed at a lane's origin stands on flat ground facing its feature.
/// </summary>
internal sealed class TestCourse
{
    public const int GROUND_LAYER = 6;
    public const float LANE_WIDTH = 6f;
    public const float LANE_END_Z = 55f;

    public static readonly Vector3 Flat = new(0f, 0f, 0f);

    /// <summary>A wall whose face is at z = <see cref="FEATURE_Z"/>, <see cref="WALL_HEIGHT"/> high and 1 m deep.</summary>
    public static readonly Vector3 Wall = new(10f, 0f, 0f);

    /// <summary>A low wall tagged "SmallWall" at z = <see cref="FEATURE_Z"/>, <see cref="SMALL_WALL_HEIGHT"/> high.</summary>
    public static readonly Vector3 SmallWall = new(20f, 0f, 0f);

    /// <summary>The ground stops at z = <see cref="FEATURE_Z"/>; a pit floor <see cref="GAP_DEPTH"/> below it for <see cref="GAP_LENGTH"/> m.</summary>
    public static readonly Vector3 Gap = new(30f, 0f, 0f);

    /// <summary>Ground at y = <see cref="DROP_HEIGHT"/> until z = <see cref="FEATURE_Z"/>, then at y = 0.</summary>
    public static readonly Vector3 Drop = new(40f, DROP_HEIGHT, 0f);

    /// <summary>A 30° slope rising from z = <see cref="FEATURE_Z"/>.</summary>
    public static readonly Vector3 Slope = new(50f, 0f, 0f);

    /// <summary>An elevator on the ground from z = <see cref="FEATURE_Z"/> and a fan in the air beyond it.</summary>
    public static readonly Vector3 Volumes = new(60f, 0f, 0f);

    public const float FEATURE_Z = 5f;
    public const float WALL_HEIGHT = 2.5f;
    public const float SMALL_WALL_HEIGHT = 0.4f;
    public const float GAP_DEPTH = 3f;
    public const float GAP_LENGTH = 4f;
    public const float DROP_HEIGHT = 3f;
    public const float SLOPE_DEGREES = 30f;
    public const float SLOPE_LENGTH = 12f;
    public const float ELEVATOR_LENGTH = 5f;
    public const float FINISH_Z = 50f;

    /// <summary>The fan's box: x across the lane, y from <see cref="FAN_BOTTOM"/> to 12, z from 15 to 25.</summary>
    public const float FAN_BOTTOM = 3f;

    private TestCourse(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    public ElevatorDebuff Elevator { get; private set; } = null!;
    public FanDebuff Fan { get; private set; } = null!;
    public BoxCollider FinishVolume { get; private set; } = null!;
    public BoxCollider WallBox { get; private set; } = null!;

    public static TestCourse Build(Scene scene)
    {
        var course = new TestCourse(scene);
        course.Lay();
        return course;
    }

    /// <summary>A static box on the ground layer, centred at <paramref name="center"/>.</summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, Quaternion? rotation = null, string? tag = null)
    {
        var obj = new GameObject(name) { Layer = GROUND_LAYER };
        if (tag != null) obj.Tag = tag;
        obj.Node.SetPositionAndRotation(center, rotation ?? Quaternion.Identity);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        Scene.Add(obj);
        return box;
    }

    /// <summary>
    /// A box 1 m thick whose top face rises towards +z at <paramref name="degrees"/>, starting at
    /// <paramref name="lowEdge"/>; the rest of the box lies below that face.
    /// </summary>
    public BoxCollider Ramp(string name, Vector3 lowEdge, float degrees, float length, string? tag = null)
    {
        var tilt = QuaternionUtil.Euler(-degrees, 0f, 0f);
        const float thickness = 1f;
        var startEdge = new Vector3(0f, thickness / 2f, -length / 2f);
        return Box(name, lowEdge - Vector3.Transform(startEdge, tilt), new Vector3(LANE_WIDTH, thickness, length), tilt, tag);
    }

    /// <summary>An elevator volume pushing along its forward axis (turned <paramref name="yawDegrees"/> from +z).</summary>
    public ElevatorDebuff AddElevator(Vector3 center, Vector3 size, float yawDegrees = 0f) => Volume<ElevatorDebuff>("Elevator", center, size, yawDegrees);

    public FanDebuff AddFan(Vector3 center, Vector3 size, float yawDegrees = 0f) => Volume<FanDebuff>("Fan", center, size, yawDegrees);

    public T Volume<T>(string name, Vector3 center, Vector3 size, float yawDegrees = 0f) where T : DebuffObject, new()
    {
        // Volumes are authored on any layer; the volume moves itself to the default one.
        var obj = new GameObject(name) { Layer = GROUND_LAYER };
        obj.Node.SetPositionAndRotation(center, QuaternionUtil.Euler(0f, yawDegrees, 0f));
        obj.AddComponent<BoxCollider>().Size = size;
        var volume = obj.AddComponent<T>();
        Scene.Add(obj);
        return volume;
    }

    private void Lay()
    {
        Ground("Flat", Flat, -5f, LANE_END_Z);

        Ground("WallLane", Wall, -5f, LANE_END_Z);
        WallBox = Box("Wall", Wall + new Vector3(0f, WALL_HEIGHT / 2f, FEATURE_Z + 0.5f), new Vector3(LANE_WIDTH, WALL_HEIGHT, 1f));

        Ground("SmallWallLane", SmallWall, -5f, LANE_END_Z);
        Box("SmallWall", SmallWall + new Vector3(0f, SMALL_WALL_HEIGHT / 2f, FEATURE_Z + 0.25f), new Vector3(LANE_WIDTH, SMALL_WALL_HEIGHT, 0.5f), tag: SceneObjectTags.SmallWall);

        Ground("GapBefore", Gap, -5f, FEATURE_Z);
        Box("GapFloor", Gap + new Vector3(0f, -GAP_DEPTH - 0.5f, FEATURE_Z + GAP_LENGTH / 2f), new Vector3(LANE_WIDTH, 1f, GAP_LENGTH));
        Ground("GapAfter", Gap, FEATURE_Z + GAP_LENGTH, LANE_END_Z);

        var dropLow = Drop with { Y = 0f };
        Box("DropHigh", dropLow + new Vector3(0f, (DROP_HEIGHT - 1f) / 2f, (FEATURE_Z - 5f) / 2f), new Vector3(LANE_WIDTH, DROP_HEIGHT + 1f, FEATURE_Z + 5f));
        Ground("DropLow", dropLow, FEATURE_Z, LANE_END_Z);

        Ground("SlopeLane", Slope, -5f, LANE_END_Z);
        Ramp("Slope", Slope + new Vector3(0f, 0f, FEATURE_Z), SLOPE_DEGREES, SLOPE_LENGTH);

        Ground("VolumesLane", Volumes, -5f, LANE_END_Z);
        Elevator = AddElevator(Volumes + new Vector3(0f, 1f, FEATURE_Z + ELEVATOR_LENGTH / 2f), new Vector3(LANE_WIDTH, 2f, ELEVATOR_LENGTH));
        Fan = AddFan(Volumes + new Vector3(0f, (FAN_BOTTOM + 12f) / 2f, 20f), new Vector3(LANE_WIDTH, 12f - FAN_BOTTOM, 10f));

        var finish = new GameObject("Finish") { Tag = SceneObjectTags.Finish };
        finish.Node.Position = new Vector3(30f, 5f, FINISH_Z + 0.5f);
        FinishVolume = finish.AddComponent<BoxCollider>();
        FinishVolume.Size = new Vector3(80f, 10f, 1f);
        FinishVolume.IsTrigger = true;
        Scene.Add(finish);
    }

    private void Ground(string name, Vector3 lane, float fromZ, float toZ) =>
        Box(name, new Vector3(lane.X, lane.Y - 0.5f, (fromZ + toZ) / 2f), new Vector3(LANE_WIDTH, 1f, toZ - fromZ));
}
