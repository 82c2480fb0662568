using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;

namespace ShiftRacer.Game.Content.Race.Onlookers;

/// <summary>
/// One walking onlooker: a figure of the racers' build in a look of its own, on its own layer, with no
/// collider (nothing of the race can touch or see it), walked by a <see cref="Bot"/> along a
/// <see cref="OnlookerRoute"/>, played by a <see cref="OnlookerGait"/>, and carving its place into the
/// navigation surface so that the others walk round it.
/// <code>
/// Onlooker N      Bot, OnlookerRoute, OnlookerGait, blob shadow
/// ├ Obstacle       the carving hole
/// └ Model          Animator (the onlookers' controller); the racers' bones and part meshes
/// </code>
/// </summary>
public static class OnlookerTemplate
{
    /// <summary>The onlookers' layer: in no ground mask, and they have no colliders on it.</summary>
    public const int LAYER = 9;

    public const float HEIGHT = 1.2f;

    public const float CARVE_RADIUS = 0.35f;

    /// <summary>Cruising speed, metres per second: a stroll.</summary>
    public const float WALK_SPEED = 1.2f;

    /// <summary>An onlooker standing on the first of <paramref name="points"/>, in the crowd's look number <paramref name="look"/>.</summary>
    public static GameObject Build(string name, int look, OnlookerKit kit, Vector3[] points, float firstPause)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var root = new GameObject(name) { Layer = LAYER };
        root.Node.Position = points[0];
        if (points.Length > 1 && points[1] - points[0] is { } way && (way.X != 0f || way.Z != 0f))
            root.Node.Forward = new Vector3(way.X, 0f, way.Z);

        var looks = OnlookerLooks.All;
        float scale = OnlookerLooks.Scales[look % OnlookerLooks.Scales.Count];
        var model = CharacterModelBuilder.Build(looks[look % looks.Count], LAYER, kit.Meshes, kit.Outfits, fixedOutfit: true);
        model.Node.SetParent(root.Node, keepWorldPose: false);
        model.Node.LocalScale = new Vector3(scale);
        model.GetComponent<Animator>()!.Controller = kit.Controller;

        var shadow = root.AddComponent<BlobShadowCaster>();
        shadow.Radius = 0.32f * scale;
        shadow.Strength = 0.45f;
        shadow.RayStartHeight = 0.4f;
        shadow.GroundMask = kit.ShadowMask;

        var bot = root.AddComponent<Bot>();
        bot._moveSettings = new MoveSettings { _speed = WALK_SPEED, _rotateSpeed = 4f, _acceleration = 2f };
        bot.Configure();
        // A hole a little wider than the figure, so that two passing keep clear of each other.
        bot._carveSettings = bot._carveSettings with { Radius = CARVE_RADIUS, Height = HEIGHT };
        bot.Configure();
        var route = root.AddComponent<OnlookerRoute>();
        route._points = points;
        route._firstPause = firstPause;
        var gait = root.AddComponent<OnlookerGait>();
        // Spread over the idle's cycle by the golden ratio: no two of a crowd start alike.
        gait._idlePhase = look * 0.618034f % 1f;
        gait._referenceSpeed = Characters.Clips.LocomotionPoses.WALK_REFERENCE_SPEED * scale;
        return root;
    }
}
