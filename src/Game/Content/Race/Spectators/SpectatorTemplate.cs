using System.Numerics;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Race.Spectators;

/// <summary>
/// One walking spectator: a small round figure on its own layer, with no collider (nothing of the race
/// can touch or see it), walked by a <see cref="Bot"/> along a <see cref="SpectatorRoute"/> and carving
/// its place into the navigation surface so that the others walk round it.
/// </summary>
public static class SpectatorTemplate
{
    /// <summary>The spectators' layer: in no ground mask, and they have no colliders on it.</summary>
    public const int LAYER = 9;

    public const float HEIGHT = 1.2f;

    public const float CARVE_RADIUS = 0.35f;

    private static readonly Color[] Shirts =
    [
        Color.FromBytes(236, 92, 74), Color.FromBytes(76, 148, 236), Color.FromBytes(250, 196, 62),
        Color.FromBytes(120, 200, 110), Color.FromBytes(190, 110, 220), Color.FromBytes(250, 140, 180),
    ];

    private static readonly Color Skin = Color.FromBytes(246, 206, 170);

    /// <summary>A spectator standing on the first of <paramref name="points"/>.</summary>
    public static GameObject Build(string name, int look, Material material, Vector3[] points, float firstPause)
    {
        var root = new GameObject(name) { Layer = LAYER };
        root.Node.Position = points[0];
        if (points.Length > 1 && points[1] - points[0] is { } way && (way.X != 0f || way.Z != 0f))
            root.Node.Forward = new Vector3(way.X, 0f, way.Z);

        var model = new GameObject("Model") { Layer = LAYER };
        model.Node.SetParent(root.Node, keepWorldPose: false);
        var writer = new KitMeshWriter();
        var shirt = Shirts[look % Shirts.Length];
        writer.Blob(new Vector3(0f, 0.45f, 0f), new Vector3(0.26f, 0.42f, 0.22f), 10, 6, shirt);
        writer.Blob(new Vector3(0f, 0.98f, 0f), new Vector3(0.2f, 0.21f, 0.2f), 10, 6, Skin);
        writer.Blob(new Vector3(0f, 1.12f, -0.02f), new Vector3(0.19f, 0.1f, 0.19f), 8, 4, KitMeshWriter.Shade(shirt, 0.6f));
        CourseKit.Draw(model, writer.ToMesh(name), material, castsShadow: false);

        var bot = root.AddComponent<Bot>();
        bot._moveSettings = new MoveSettings { _speed = 1.4f, _rotateSpeed = 4f, _acceleration = 2f };
        bot.Configure();
        // A hole a little wider than the figure, so that two passing keep clear of each other.
        bot._carveSettings = bot._carveSettings with { Radius = CARVE_RADIUS, Height = HEIGHT };
        bot.Configure();
        var route = root.AddComponent<SpectatorRoute>();
        route._points = points;
        route._firstPause = firstPause;
        return root;
    }
}
