using System.Collections;
using System.Numerics;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// On the victory screen of a race won on a bonus strip: one "×N" badge flies through the reward screen
/// from the middle of the screen, where the multiplier's coins burst from, and shrinks into the card's
/// coin total, which gives a small bump as it lands. It only shows where the total came from: the coin
/// counter is left alone.
/// </summary>
public sealed class VictoryMultiplierFlight : Behaviour
{
    internal VictoryUI? _victory;

    /// <summary>Where the badge starts: a point at the middle of the screen.</summary>
    internal UiRect? _start;

    /// <summary>Where it lands: the card's coin total.</summary>
    internal UiRect? _target;

    /// <summary>The badge's picture for a multiplier, from the engine the screen runs in; none shows no badge.</summary>
    internal Func<Engine, int, Sprite?>? _badge;

    /// <summary>Motion, scale and length of the flight; its icon is set to the badge when it flies.</summary>
    internal RewardItemSettings _settings = new();

    /// <summary>Seconds of game time after the screen shows before the badge leaves.</summary>
    internal float _startDelay = 0.3f;

    /// <summary>How much the total grows when the badge lands, and how fast it shrinks back (scale per second).</summary>
    internal float _bumpScale = 0.18f;

    internal float _bumpReturn = 0.9f;

    private RewardUI? _reward;
    private bool _flying;

    /// <summary>True from the badge's start until it has landed.</summary>
    public bool Flying => _flying;

    protected override void OnEnable()
    {
        _reward = null;
        _flying = false;
        if (_target != null) _target.Node.LocalScale = Vector3.One;
        StartRoutine(Fly());
    }

    protected override void Update()
    {
        if (_target == null) return;
        if (_flying && _reward != null && !InFlight(_reward))
        {
            _flying = false;
            _target.Node.LocalScale = Vector3.One * (1f + _bumpScale);
        }
        float scale = _target.Node.LocalScale.X;
        if (scale > 1f) _target.Node.LocalScale = Vector3.One * MathF.Max(1f, scale - _bumpReturn * Time.DeltaTime);
    }

    private IEnumerator Fly()
    {
        yield return new WaitForSeconds(_startDelay);
        var ui = Services.UI;
        int multiplier = _victory?.Multiplier ?? 1;
        if (ui == null || _start == null || _target == null || multiplier <= 1) yield break;
        var icon = _badge?.Invoke(Engine, multiplier);
        if (icon == null) yield break;
        _settings.Icon = icon;
        _reward = ui.Get<RewardUI>();
        _reward.Spawn(_settings, _start, _target, 1);
        _flying = true;
    }

    /// <summary>Whether an item of this flight is still waiting or moving.</summary>
    private bool InFlight(RewardUI reward)
    {
        var items = reward.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Settings == _settings && items[i].Active) return true;
        }
        return false;
    }
}
