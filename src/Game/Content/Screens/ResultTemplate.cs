/*
 * Builds the victory and defeat screens as UI trees without a parent, each returned as its screen
 * component for the caller to attach. Both start from Card, which lays the dim layer, card and
 * ribbon, then hang texts and buttons on that card and store them in the component. Victory also
 * gets stars, effects and a multiplier badge that flies to the coin total, so that text has to
 * exist first.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Race.Coins;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The victory and defeat screens: the race dimmed behind a white card under a coloured ribbon, the
/// result in the middle and two chunky buttons below.
/// </summary>
internal static class ResultTemplate
{
    /// <summary>
    /// The ribbon and title take their widths from this: 880 - 60 = 820 and 880 - 120 = 760. The
    /// rows' offsets are fixed numbers, so a new height means placing them again.
    /// </summary>
    public static readonly Vector2 CardSize = new(880f, 900f);

    public static VictoryUI BuildVictory(ScreenArt art)
    {
        var root = UiBuilder.Stretch(null, "VictoryUI");
        var victory = root.GameObject.AddComponent<VictoryUI>();
        var card = Card(root, art, "victory_title", ScreenPalette.Orange);
        Stars(card.Node, art);

        // The formats of the numbers the screen writes at run time are set here, with its texts.
        victory._coinsTemplate = "+{0}";
        victory._breakdownTemplate = "{0} × {1} = {2}";
        // PlaceIds.Full counts from zero: place 1 takes index 0 here, as place 2 takes index 1 in
        // BuildDefeat.
        victory._placeText = UiBuilder.PlainLabel(card.Node, "Place", string.Empty, 64f, ScreenPalette.Ink, UiBuilder.Centre, new Vector2(0f, 300f),
            new Vector2(700f, 80f)).LocaliseValue(PlaceIds.Full[0], "1");
        var row = UiBuilder.Panel(card.Node, "CoinsRow", art, UiBuilder.Centre, new Vector2(0f, 175f), new Vector2(560f, 150f), ScreenPalette.Cloud);
        UiBuilder.Picture(row.Node, "Coin", art.Coin, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(120f, 120f));
        victory._coinsText = UiBuilder.PlainLabel(row.Node, "CoinsText", "+0", 110f, ScreenPalette.Ink, new Vector2(0f, 0.5f), new Vector2(375f, 0f),
            new Vector2(350f, 135f), TextAnchor.MiddleCenter);
        AddMultiplierFlight(root, victory, victory._coinsText.GetComponent<UiRect>()!);
        victory._breakdownText = UiBuilder.PlainLabel(card.Node, "Breakdown", string.Empty, 50f, ScreenPalette.Grey, UiBuilder.Centre,
            new Vector2(0f, 62f), new Vector2(700f, 60f));

        victory.NextButton = UiBuilder.Button<DelayedButton>(card.Node, "NextButton", art, UiBuilder.Centre, new Vector2(0f, -70f),
            new Vector2(640f, 190f), ScreenPalette.Green, "button_next", 96f, art.Arrow);
        victory.RestartButton = UiBuilder.Button<DelayedButton>(card.Node, "RestartButton", art, UiBuilder.Centre, new Vector2(0f, -270f),
            new Vector2(500f, 140f), ScreenPalette.Blue, "button_restart", 64f, art.Restart);
        EffectsTemplate.AddToVictory(root, victory, art);
        return victory;
    }

    /// <summary>The "×N" badge that flies from the middle of the screen into the total: the bonus strips' own sign.</summary>
    private static void AddMultiplierFlight(UiRect root, VictoryUI victory, UiRect total)
    {
        var flight = root.GameObject.AddComponent<VictoryMultiplierFlight>();
        flight._victory = victory;
        // Has no size and no image; it only marks the middle of the screen as the starting point.
        flight._start = UiBuilder.Rect(root.Node, "MultiplierStart", UiBuilder.Centre, Vector2.Zero, Vector2.Zero);
        flight._target = total;
        flight._settings = RewardTemplate.VictoryMultiplier();
        // Static, so it captures nothing and gets the engine as an argument. A multiplier whose
        // sign has no texture gives null instead of a sprite, which the flight has to accept.
        flight._badge = static (engine, multiplier) => MultiplierSignArt.For(engine).For(multiplier).Texture is { } texture ? new Sprite(texture) : null;
    }

    public static DefeatUI BuildDefeat(ScreenArt art)
    {
        var root = UiBuilder.Stretch(null, "DefeatUI");
        var defeat = root.GameObject.AddComponent<DefeatUI>();
        var card = Card(root, art, "defeat_title", ScreenPalette.Red);

        defeat._placeText = UiBuilder.PlainLabel(card.Node, "Place", string.Empty, 120f, ScreenPalette.Ink, UiBuilder.Centre, new Vector2(0f, 220f),
            new Vector2(760f, 150f)).LocaliseValue(PlaceIds.Full[1], "2");
        defeat._hintText = UiBuilder.PlainLabel(card.Node, "Hint", string.Empty, 50f, ScreenPalette.Grey, UiBuilder.Centre, new Vector2(0f, 115f),
            new Vector2(760f, 70f)).Localise(defeat._hintId);

        // The large upper place goes to retrying here and to the next button in BuildVictory; the
        // offsets and sizes are the same in both.
        defeat.RestartButton = UiBuilder.Button<DelayedButton>(card.Node, "RestartButton", art, UiBuilder.Centre, new Vector2(0f, -70f),
            new Vector2(640f, 190f), ScreenPalette.Orange, "button_retry", 96f, art.Restart);
        defeat.NextButton = UiBuilder.Button<DelayedButton>(card.Node, "NextButton", art, UiBuilder.Centre, new Vector2(0f, -270f),
            new Vector2(500f, 140f), ScreenPalette.Blue, "button_next", 64f, art.Arrow);
        return defeat;
    }

    private static UiRect Card(UiRect root, ScreenArt art, string titleId, Color ribbon)
    {
        // The dim layer catches presses so nothing behind the card reacts.
        UiBuilder.AddImage(UiBuilder.Stretch(root.Node, "Dim"), null, ScreenPalette.Navy.WithAlpha(0.55f), raycast: true);
        // The name is a contract: PortraitTemplate.AddTo looks for "Card" under the screen and
        // throws when it is missing. The card sits 60 below the middle, which leaves more room
        // above for the ribbon and stars.
        var card = UiBuilder.Panel(root.Node, "Card", art, UiBuilder.Centre, new Vector2(0f, -60f), CardSize, Color.White).Rect;
        var band = UiBuilder.Rect(card.Node, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(CardSize.X - 60f, 190f));
        UiBuilder.AddImage(band, art.Button, ribbon, ScreenArt.ButtonBorder);
        // The button sprite's lip is 14 high at the bottom, so the title moves up by half of that,
        // 7, to centre on the face.
        UiBuilder.Label(band.Node, "Title", string.Empty, 120f, Color.White, UiBuilder.Centre, new Vector2(0f, ScreenArt.BUTTON_LIP * 0.5f),
            new Vector2(CardSize.X - 120f, 150f), shadowDepth: 8f).Localise(titleId);
        return card;
    }

    /// <summary>
    /// Offsets run from the card's top edge, where the 190-high ribbon reaches 95 up. The middle
    /// star's lower edge is at 190 - 95 = 95 and just touches it; the side stars reach down to 150
    /// - 75 = 75 and overlap it by 20.
    /// </summary>
    private static void Stars(Node card, ScreenArt art)
    {
        var gold = ScreenPalette.Yellow;
        UiBuilder.Picture(card, "StarLeft", art.Star, new Vector2(0.5f, 1f), new Vector2(-230f, 150f), new Vector2(150f, 150f), gold);
        UiBuilder.Picture(card, "StarMiddle", art.Star, new Vector2(0.5f, 1f), new Vector2(0f, 190f), new Vector2(190f, 190f), gold);
        UiBuilder.Picture(card, "StarRight", art.Star, new Vector2(0.5f, 1f), new Vector2(230f, 150f), new Vector2(150f, 150f), gold);
    }
}
