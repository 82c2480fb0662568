using System.Numerics;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The level's walking onlookers: when the level starts it has the navigation surface baked and sends
/// every <see cref="OnlookerRoute"/> below it on its way. Only the onlookers within
/// <see cref="ACTIVE_RANGE"/> of the player along the course walk (the others wait where they are, too far
/// away to be told apart, their animation paused), and each frame those that stand between the camera and the player's character
/// are hidden, so that they never cover the player.
/// </summary>
/// <remarks>
/// The onlookers take no part in the race: they have no colliders, draw no random numbers and walk on
/// the surface only, which the racers never read. In the middle of a race none of them walks.
/// </remarks>
public sealed class OnlookerCrowd : Behaviour
{
    /// <summary>Metres around an onlooker's middle that a line of sight to the player must keep clear.</summary>
    public const float SIGHT_CLEARANCE = 0.7f;

    /// <summary>Height of an onlooker's middle above its feet.</summary>
    public const float MIDDLE_HEIGHT = 0.6f;

    /// <summary>Metres along the course from the player within which onlookers walk.</summary>
    public const float ACTIVE_RANGE = 35f;

    private static readonly float[] PlayerHeights = [0.1f, 0.8f, 1.5f];

    private readonly List<OnlookerRoute> _routes = new();
    private readonly List<MeshRenderer> _renderers = new();
    private MeshRenderer[][] _looks = Array.Empty<MeshRenderer[]>();
    private Animator?[] _animators = Array.Empty<Animator?>();
    private Player? _player;

    public IReadOnlyList<OnlookerRoute> Routes => _routes;

    protected override void Start()
    {
        GetComponentsInChildren(_routes);
        _looks = new MeshRenderer[_routes.Count][];
        _animators = new Animator?[_routes.Count];
        for (int i = 0; i < _routes.Count; i++)
        {
            _animators[i] = _routes[i].GetComponentInChildren<Animator>();
            _routes[i].GetComponentsInChildren(_renderers);
            _looks[i] = _renderers.ToArray();
        }
        _renderers.Clear();
        _player = Engine.FindObjectOfType<Player>();
        Services.Navigation?.Bake();
        foreach (var route in _routes) route.Begin();
    }

    protected override void LateUpdate()
    {
        if (_player == null || _player.IsDestroyed) return;
        var feet = _player.Node.Position;
        var camera = Camera.FindMain(Engine);
        for (int i = 0; i < _routes.Count; i++)
        {
            var route = _routes[i];
            var position = route.Node.Position;
            bool active = MathF.Abs(position.Z - feet.Z) < ACTIVE_RANGE;
            route.Enabled = active;
            if (route.Bot != null) route.Bot.Enabled = active;
            if (_animators[i] is { } animator) animator.Enabled = active;
            if (!active || camera == null) continue;

            var eye = camera.Node.Position;
            var middle = position + new Vector3(0f, MIDDLE_HEIGHT, 0f);
            bool inTheWay = false;
            foreach (float height in PlayerHeights)
                inTheWay |= DistanceToSegment(middle, eye, feet + new Vector3(0f, height, 0f)) < SIGHT_CLEARANCE;
            var looks = _looks[i];
            for (int r = 0; r < looks.Length; r++) looks[r].Enabled = !inTheWay;
        }
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float length2 = ab.LengthSquared();
        float t = length2 > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / length2, 0f, 1f) : 0f;
        return Vector3.Distance(point, a + ab * t);
    }
}
