using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>The in-race screen: a square restart button at the top left and the place pill below the top row.</summary>
internal static class GameTemplate
{
    public static GameUI Build(ScreenArt art)
    {
        var root = UiBuilder.Stretch(null, "GameUI");
        var game = root.GameObject.AddComponent<GameUI>();
        // The race screen comes up as the camera leaves the title view (a one-second blend).
        root.GameObject.AddComponent<FadeInOnShow>();

        game.RestartButton = UiBuilder.Button<Button>(root.Node, "RestartButton", art, new Vector2(0f, 1f), new Vector2(110f, -115f),
            new Vector2(150f, 150f), ScreenPalette.Purple, string.Empty, 0f, art.Restart);

        // Under the top row, so narrow phones keep it clear of the coin counter; wide enough for "TUTORIAL" on one line.
        var pill = UiBuilder.Panel(root.Node, "PlacePill", art, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(440f, 140f),
            ScreenPalette.Pill);
        game._placeText = UiBuilder.Label(pill.Node, "PlaceText", string.Empty, 92f, ScreenPalette.Yellow, UiBuilder.Centre, new Vector2(0f, 2f),
            new Vector2(400f, 120f), shadowDepth: 6f).LocaliseValue("place_1", "1");
        game._placePanel = pill.GameObject;
        game._placeIds = ["place_1", "place_2", "place_3", "place_other"];
        return game;
    }
}
