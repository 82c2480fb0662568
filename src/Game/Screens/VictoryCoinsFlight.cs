using System.Collections;
using System.Numerics;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// On the victory screen, shortly after it shows: the level's coins fly from the card's coin into the
/// coin counter through the reward screen, one icon per coin up to a handful, and each icon that lands
/// bumps the counter (the total there already holds them).
/// </summary>
public sealed class VictoryCoinsFlight : Behaviour
{
    internal VictoryUI? _victory;

    /// <summary>Where the coins start: the coin beside the earned-coins text.</summary>
    internal UiRect? _start;

    internal RewardItemSettings _settings = new();

    /// <summary>Half-extent of the start scatter in canvas units (turned into the UI's world units when flown).</summary>
    internal Vector2 _spawnArea = new(40f, 40f);

    /// <summary>Seconds of game time after the screen shows, so the card is seen before its coins leave.</summary>
    internal float _startDelay = 0.45f;

    internal int _maxItems = 12;

    private RewardUI? _reward;
    private CoinsUI? _coins;
    private int _landed;

    protected override void OnEnable()
    {
        _reward = null;
        StartRoutine(Fly());
    }

    protected override void Update()
    {
        if (_reward == null) return;
        int landed = Landed(_reward);
        for (; _landed < landed; _landed++) _coins?.Bump();
        _landed = landed;
    }

    private IEnumerator Fly()
    {
        yield return new WaitForSeconds(_startDelay);
        var ui = Services.UI;
        int count = Math.Min(_victory?.Coins ?? 0, _maxItems);
        if (ui == null || _start == null || count <= 0) yield break;
        _coins = ui.Get<CoinsUI>();
        var target = _coins.MoneyIconRect;
        if (target == null) yield break;
        _settings.SpawnArea = _spawnArea * ui.Canvas.ScaleFactor;
        _reward = ui.Get<RewardUI>();
        _reward.Spawn(_settings, _start, target, count);
        _landed = Landed(_reward);
    }

    /// <summary>Items of this flight's settings that have reached the counter and are idle again.</summary>
    private int Landed(RewardUI reward)
    {
        var items = reward.Items;
        int landed = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Settings == _settings && !item.Active && item.T >= 1f) landed++;
        }
        return landed;
    }
}
