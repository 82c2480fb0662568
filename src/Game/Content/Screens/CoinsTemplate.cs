using System.Numerics;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The coin counter: a zero-size screen whose origin is the middle of the counter at the top right, so
/// that the coin images (anchored at their parent's bottom-left) read positions from the screen's corner
/// while in the screens' container and from the counter's origin once moved under it, and the icon's
/// local position in the unbumped group is the flights' end point in that same space.
/// </summary>
internal static class CoinsTemplate
{
    public static readonly Vector2 CounterSize = new(360f, 108f);

    /// <summary>Offset of the counter's middle from the top-right corner of the screen.</summary>
    public static readonly Vector2 CornerOffset = new(-205f, -110f);

    public const float ICON_X = -125f;

    public const float SPAWN_RADIUS = 40f;
    public const float MOVE_RADIUS = 240f;

    /// <summary>
    /// Flight speed: the finish multiplier's coins burst from the middle of the screen, over the victory
    /// card, and must be gone from its place, total and next button within a moment (the component's
    /// default leaves them there for over half a second on a 720-wide screen).
    /// </summary>
    public const float SPEED = 4f;

    public static CoinsUI Build(ScreenArt art)
    {
        var root = UiBuilder.Rect(null, "CoinsUI", Vector2.One, CornerOffset, Vector2.Zero);
        var coins = root.GameObject.AddComponent<CoinsUI>();

        var group = UiBuilder.Rect(root.Node, "Counter", UiBuilder.Centre, Vector2.Zero, CounterSize);
        UiBuilder.Panel(group.Node, "Back", art, UiBuilder.Centre, new Vector2(20f, 0f), new Vector2(CounterSize.X - 40f, CounterSize.Y - 12f),
            ScreenPalette.Pill);
        var glow = UiBuilder.Picture(group.Node, "Glow", art.Glow, UiBuilder.Centre, new Vector2(ICON_X, 0f), new Vector2(300f, 300f),
            ScreenPalette.Yellow.WithAlpha(0f));
        var icon = UiBuilder.Picture(group.Node, "Icon", art.Coin, UiBuilder.Centre, new Vector2(ICON_X, 0f), new Vector2(124f, 124f));
        var count = UiBuilder.Label(group.Node, "Count", "0", 66f, Color.White, UiBuilder.Centre, new Vector2(50f, 2f), new Vector2(220f, 92f),
            TextAnchor.MiddleLeft, shadowDepth: 5f);

        coins._coinsText = count;
        coins._coinsParent = group;
        coins._glowImage = glow;
        coins._moneyIcon = icon;
        coins._arrivalSparkles = EffectsTemplate.Sparkles(group.Node, new Vector2(ICON_X, 0f), art);
        coins._sparklesPerCoin = EffectsTemplate.SPARKLES_PER_COIN;
        coins._moneyPool = [CoinImage(art)];
        // A visible burst on a 1080-wide canvas; the component's defaults are a few units only.
        coins._moneySpawnRadius = SPAWN_RADIUS;
        coins._moneyMoveRadius = MOVE_RADIUS;
        coins._moneySpeed = SPEED;
        return coins;
    }

    /// <summary>One flying coin: anchored at its parent's bottom-left, so its anchored position is a point from that corner.</summary>
    private static UiRect CoinImage(ScreenArt art)
    {
        var rect = UiBuilder.Rect(null, "MoneyImage", Vector2.Zero, Vector2.Zero, new Vector2(92f, 92f));
        UiBuilder.AddImage(rect, art.Coin, Color.White);
        return rect;
    }
}
