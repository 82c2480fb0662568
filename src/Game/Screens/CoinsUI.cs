using System.Collections;
using System.Globalization;
using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// The coin counter. Picked-up coins fly from where they were collected to the counter's icon along two
/// legs (out to a scattered middle point, then in), spinning and shrinking; each arrival adds to the
/// shown total, bumps the counter group (which lights the glow) and asks for a rate-limited light haptic.
/// The coin images come from a pool made in advance, so a pick-up normally creates no object.
/// </summary>
public sealed class CoinsUI : BaseUI
{
    private const float SPIN_DEGREES = 460f;
    private const float END_SCALE = 1f / 1.5f;

    /// <summary>Totals whose texts are made at once: more than a level's coins with the best multiplier.</summary>
    private const int PREPARED_TEXTS = 1024;

    /// <summary>Flights made ahead: a few coins picked up in quick succession fly side by side.</summary>
    private const int PREPARED_FLIGHTS = 8;

    internal Text? _coinsText;

    /// <summary>Coin-image templates; each image is made from one of them, chosen at random.</summary>
    internal List<UiRect> _moneyPool = new();

    internal float _moneySpawnRadius = 1f;
    internal float _moneyMoveRadius = 3f;
    internal float _moneySpeed = 2f;
    internal float _addScale = 0.05f;
    internal float _scaleDownSpeed = 20f;

    /// <summary>The group (icon and text) that bumps in scale when coins arrive.</summary>
    internal UiRect? _coinsParent;

    internal Graphic? _glowImage;

    /// <summary>The coin icon; its local position is where every flight ends.</summary>
    internal Image? _moneyIcon;

    internal int _moneyPoolCount = 100;

    /// <summary>Sparkles at the icon, given <see cref="_sparklesPerCoin"/> particles as each coin lands; none without.</summary>
    internal ParticleSystemUI? _arrivalSparkles;

    internal int _sparklesPerCoin = 3;

    /// <summary>Spacing (seconds) of the arrivals a flight keeps as "sound" moments; no sound is played.</summary>
    internal float _moneySoundsDelay = 0.1f;

    private readonly List<UiRect> _moneyObjectsPool = new();
    private RoutineBodyPool<MoneyFlight>? _flights;
    private readonly string?[] _texts = new string?[PREPARED_TEXTS];
    private long _textsFrom;
    private int _coins;

    public int Coins
    {
        get => _coins;
        set
        {
            // A total written from outside (the game service's init) starts the texts the level can reach.
            PrepareTexts(value);
            Show(value);
        }
    }

    /// <summary>Coins that have arrived: the total goes up without preparing the texts again.</summary>
    private void AddArrived(int coins) => Show(_coins + coins);

    private void Show(int value)
    {
        if (_coinsText != null) _coinsText.Value = TextOf(value);
        _coins = value;
    }

    /// <summary>
    /// The decimal texts of <paramref name="from"/> and the totals above it that a level can reach, made
    /// together so that arrivals during the race format nothing; kept when they already start there.
    /// </summary>
    private void PrepareTexts(int from)
    {
        if (_textsFrom == from && _texts[0] != null) return;
        _textsFrom = from;
        for (int i = 0; i < _texts.Length; i++)
            _texts[i] = from <= int.MaxValue - i ? (from + i).ToString(CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The decimal text of a total: a prepared one, or (past them) made from the total anew.</summary>
    private string TextOf(int value)
    {
        long offset = (long)value - _textsFrom;
        if (offset < 0 || offset >= _texts.Length || _texts[offset] == null) PrepareTexts(value);
        return _texts[value - _textsFrom]!;
    }

    /// <summary>Whether the counter's object is active (not the behaviour's own flag).</summary>
    public new bool Enabled
    {
        get => GameObject.ActiveSelf;
        set => GameObject.SetActive(value);
    }

    /// <summary>The images made so far, pooled ones and those in flight.</summary>
    internal IReadOnlyList<UiRect> MoneyObjectsPool => _moneyObjectsPool;

    // Made with the counter, so that flights during the race reuse their bodies.
    protected override void Awake() => _flights = NewFlights();

    private RoutineBodyPool<MoneyFlight> Flights => _flights ??= NewFlights();

    private RoutineBodyPool<MoneyFlight> NewFlights() => new(() => new MoneyFlight(this), PREPARED_FLIGHTS);

    protected override void Start()
    {
        var parent = Node.Parent;
        for (int i = 0; i < _moneyPoolCount; i++)
        {
            var image = Instantiate(RandomTemplate(), parent);
            image.GameObject.SetActive(false);
            _moneyObjectsPool.Add(image);
        }
        ServicesEvents.OnDeInit += Stop;
    }

    protected override void Update()
    {
        var group = _coinsParent;
        if (group == null) return;
        var scale = group.Node.LocalScale;
        if (_glowImage != null)
        {
            var color = _glowImage.Color;
            _glowImage.Color = color.WithAlpha(Math.Clamp((scale.X - 1f) * 2f, 0f, 1f));
        }
        group.Node.LocalScale = Vector3.Lerp(scale, Vector3.One, MathF.Min(Time.DeltaTime * _scaleDownSpeed, 1f));
    }

    /// <summary>Flies coins from a world position: its screen point on the main camera, or the screen centre without one.</summary>
    public void SpawnCoins(Vector3 worldPosition, int count, float scale, int moneyScale)
    {
        var canvas = Services.UI?.Canvas ?? GetComponentInParent<Canvas>() ?? throw new InvalidOperationException("The coin counter is on no canvas.");
        var camera = MainCameraPoint(worldPosition);
        var position = camera.HasValue ? camera.Value / canvas.ScaleFactor : ScreenCentre(Engine.Input, canvas);
        SpawnCoins(position, count, scale, moneyScale);
    }

    /// <summary>The middle of the screen in UI units (pixels over the canvas's scale factor), where flights start that have no place of their own.</summary>
    public static Vector2 ScreenCentre(InputState input, Canvas canvas) =>
        new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.5f) / canvas.ScaleFactor;

    /// <summary>Flies coins from a point in UI units; one image stands for <paramref name="moneyScale"/> coins.</summary>
    public void SpawnCoins(Vector2 screenPosition, int count, float scale, int moneyScale)
    {
        var flight = Flights.Take().Begin(screenPosition, scale, moneyScale);
        var images = flight.Images;
        for (int i = 0; i < count; i++)
        {
            if (i % moneyScale == 0) images.Add(TakeImage());
        }
        StartRoutine(MoveMoney(flight));
    }

    /// <summary>Ends every flight at once; coins still flying are hidden and never counted.</summary>
    public void Stop()
    {
        StopAllRoutines();
        for (int i = 0; i < _moneyObjectsPool.Count; i++)
        {
            var image = _moneyObjectsPool[i];
            if (!image.IsDestroyed) image.GameObject.SetActive(false);
        }
    }

    private UiRect TakeImage()
    {
        var parent = Node.Parent;
        for (int i = 0; i < _moneyObjectsPool.Count; i++)
        {
            var image = _moneyObjectsPool[i];
            if (image.IsDestroyed || image.GameObject.ActiveSelf) continue;
            image.Node.SetParent(parent, keepWorldPose: false);
            image.GameObject.SetActive(true);
            return image;
        }
        var created = Instantiate(RandomTemplate(), parent);
        _moneyObjectsPool.Add(created);
        return created;
    }

    private UiRect RandomTemplate()
    {
        if (_moneyPool.Count == 0) throw new InvalidOperationException("CoinsUI has no coin-image templates.");
        return _moneyPool[Engine.App.Random.Next(_moneyPool.Count)];
    }

    private static IEnumerator MoveMoney(MoneyFlight flight) => flight;

    /// <summary>The flight's set-up, inside the spawn call: each image from the spawn point to its scattered start and middle points.</summary>
    internal void SetUpFlight(MoneyFlight flight)
    {
        var images = flight.Images;
        int n = images.Count;
        flight.EnsureArrays();
        var startPoints = flight.StartPoints;
        var midPoints = flight.MidPoints;
        var time = flight.Times;
        float scale = flight.Scale;
        var random = Engine.App.Random;
        for (int i = 0; i < n; i++)
        {
            var image = images[i];
            image.AnchoredPosition = flight.ScreenPosition;
            image.Node.SetParent(Node, keepWorldPose: true);
            var p = image.AnchoredPosition;
            float a = Scatter(random, _moneySpawnRadius), b = Scatter(random, _moneySpawnRadius);
            float c = Scatter(random, _moneyMoveRadius), d = Scatter(random, _moneyMoveRadius);
            startPoints[i] = p + new Vector2(a * scale, b * scale);
            midPoints[i] = p + new Vector2(c * scale, d * scale);
            time[i] = 0f;
        }
        var icon = _moneyIcon ?? throw new InvalidOperationException("CoinsUI has no coin icon.");
        Vector3 endPosition = icon.Node.LocalPosition;
        flight.End = new Vector2(endPosition.X, endPosition.Y);
        flight.Count = 0;
        flight.LastSoundTime = float.NegativeInfinity;
    }

    /// <summary>One step of a flight: every image still on its way moves, spins and shrinks; arrivals count.</summary>
    internal void StepFlight(MoneyFlight flight)
    {
        var images = flight.Images;
        int n = images.Count;
        var startPoints = flight.StartPoints;
        var midPoints = flight.MidPoints;
        var time = flight.Times;
        float scale = flight.Scale;
        var end = flight.End;
        for (int i = 0; i < n; i++)
        {
            if (time[i] >= 1f) continue;
            float distance = Vector2.Distance(midPoints[i], end);
            time[i] += Time.DeltaTime * (Engine.Input.ScreenWidth / distance) * _moneySpeed / scale;
            float t = time[i];
            var image = images[i];
            image.AnchoredPosition = t < 0.5f
                ? Vector2.Lerp(startPoints[i], midPoints[i], 2f * Math.Clamp(t, 0f, 0.5f))
                : Vector2.Lerp(midPoints[i], end, 2f * (Math.Clamp(t, 0.5f, 1f) - 0.5f));
            float k = MathF.Min(t, 1f);
            image.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SPIN_DEGREES * k * (MathF.PI / 180f));
            image.Node.LocalScale = Vector3.Lerp(Vector3.One, Vector3.One * END_SCALE, k);
            if (t >= 1f)
            {
                image.GameObject.SetActive(false);
                AddArrived(flight.MoneyScale);
                if (_coinsParent != null) _coinsParent.Node.LocalScale += Vector3.One * (_addScale / scale);
                _arrivalSparkles?.Emit(_sparklesPerCoin);
                Services.Feedback?.HapticLimited(FeedbackHapticTypes.LightImpact);
                flight.Count++;
                float now = Time.RealtimeSinceStartup;
                if (now - flight.LastSoundTime > _moneySoundsDelay) flight.LastSoundTime = now;
            }
        }
    }

    private static float Scatter(Random random, float radius) => (float)(random.NextDouble() * 2.0 - 1.0) * radius;

    /// <summary>The world point in screen pixels on the scene's main camera, or null when there is none.</summary>
    private Vector2? MainCameraPoint(Vector3 worldPosition)
    {
        var camera = Camera.FindMain(Engine);
        if (camera == null) return null;
        var point = camera.WorldToScreenPoint(worldPosition);
        return new Vector2(point.X, point.Y);
    }
}
