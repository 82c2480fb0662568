using System.Numerics;
using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// The overlay that flies reward icons from one UI element to another. It stays visible through every
/// reset of the screens. Items come from a pool that only grows: idle ones are reused in pool order.
/// Start and target are read every frame, so an item follows elements that move while it flies.
/// </summary>
public sealed class RewardUI : BaseUI
{
    /// <summary>The item template (carries a <see cref="RewardItemUI"/>); hidden once the screen is made.</summary>
    internal GameObject? _originalObject;

    internal bool _prewarm;

    internal int _prewarmCount = 50;

    internal List<RewardItemUI> _items = new();

    // the flights' scatter and delays draw from a source of their own, so that showing a reward never
    // changes what the race draws from the game's random source
    private Random? _random;

    public override bool DeactivateOnInit => false;

    /// <summary>The pool, in creation order.</summary>
    public IReadOnlyList<RewardItemUI> Items => _items;

    /// <summary>Starts <paramref name="count"/> items: idle ones of the pool first, in pool order, then new ones.</summary>
    public void Spawn(RewardItemSettings settings, UiRect start, UiRect target, int count)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(target);
        int started = 0;
        for (int i = 0; i < _items.Count && started < count; i++)
        {
            if (_items[i].Active) continue;
            InitItem(_items[i], settings, start, target);
            started++;
        }
        for (; started < count; started++)
        {
            var item = CreateItem();
            InitItem(item, settings, start, target);
            _items.Add(item);
        }
    }

    public void InitItem(RewardItemUI item, RewardItemSettings settings, UiRect start, UiRect target)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(settings);
        item.Start = start;
        item.Target = target;
        item.Settings = settings;
        item.Image.Sprite = settings.Icon;
        if (settings.Icon != null) item.RectTransform.SizeDelta = settings.Icon.PixelSize;
        var random = _random ??= Engine.App.Seed is int seed ? new Random(seed) : new Random();
        float u1 = random.NextSingle(), u2 = random.NextSingle();
        item.StartOffset = new Vector3(u1 * 2f * settings.SpawnArea.X - settings.SpawnArea.X, u2 * 2f * settings.SpawnArea.Y - settings.SpawnArea.Y, 0f);
        item.Delay = settings.Delay * random.NextSingle();
        item.Active = true;
        item.T = 0f;
    }

    /// <summary>A new idle item: a copy of the template under the screen, present but invisible.</summary>
    public RewardItemUI CreateItem()
    {
        var template = _originalObject ?? throw new InvalidOperationException("RewardUI has no item template.");
        var copy = Instantiate(template, Node);
        copy.SetActive(true);
        var item = copy.GetComponent<RewardItemUI>() ?? throw new InvalidOperationException($"The item template {template.Name} has no RewardItemUI.");
        item.Active = false;
        item.Image.Enabled = false;
        return item;
    }

    public void DisableItem(RewardItemUI item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.Active = false;
        item.Image.Enabled = false;
    }

    protected override void Awake()
    {
        _items = new List<RewardItemUI>();
        _originalObject?.SetActive(false);
        if (!_prewarm) return;
        for (int i = 0; i < _prewarmCount; i++) _items.Add(CreateItem());
    }

    protected override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (!item.Active) continue;
            if (item.Delay > 0f)
            {
                item.Delay -= dt;
                continue;
            }
            Step(item, dt);
            if (item.T >= 1f) DisableItem(item);
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _items.Count; i++) DisableItem(_items[i]);
    }

    private static void Step(RewardItemUI item, float dt)
    {
        var settings = item.Settings!;
        item.Image.Enabled = true;
        item.T = Math.Clamp(item.T + dt / settings.Duration, 0f, 1f);
        var from = item.Start!.Node.Position + item.StartOffset;
        var to = item.Target!.Node.Position;
        float blend = Math.Clamp(settings.MoveCurve.Evaluate(item.T), 0f, 1f);
        item.Node.Position = Vector3.Lerp(from, to, blend);
        item.Node.LocalScale = Vector3.One * settings.ScaleCurve.Evaluate(item.T);
    }
}
