using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>The card the menus share: a dim layer that takes every press, a white card and a coloured title ribbon.</summary>
internal static class MenuCard
{
    public static UiRect Build(UiRect root, ScreenArt art, string titleId, Vector2 size, Color ribbon)
    {
        UiBuilder.AddImage(UiBuilder.Stretch(root.Node, "Dim"), null, ScreenPalette.Navy.WithAlpha(0.6f), raycast: true);
        var card = UiBuilder.Panel(root.Node, "Card", art, UiBuilder.Centre, Vector2.Zero, size, Color.White).Rect;
        var band = UiBuilder.Rect(card.Node, "Ribbon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X - 60f, 170f));
        UiBuilder.AddImage(band, art.Button, ribbon, ScreenArt.ButtonBorder);
        UiBuilder.Label(band.Node, "Title", string.Empty, 100f, Color.White, UiBuilder.Centre, new Vector2(0f, ScreenArt.BUTTON_LIP * 0.5f),
            new Vector2(size.X - 120f, 130f), shadowDepth: 7f).Localise(titleId);
        return card;
    }

    /// <summary>The frame round the chosen row or button, for the keys and the pad.</summary>
    public static UiRect Focus(Node card, ScreenArt art)
    {
        var focus = UiBuilder.Rect(card, "Focus", UiBuilder.Centre, Vector2.Zero, new Vector2(100f, 100f));
        UiBuilder.AddImage(focus, art.Panel, ScreenPalette.Yellow, ScreenArt.PanelBorder);
        return focus;
    }
}
