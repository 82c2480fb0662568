/*
 * Builds the splash canvas in one call to Build, adds it to the scene and returns its root.
 * Children are created back to front: the gradient background, the two name lines, the tagline and
 * the coin. Gradient computes the background's pixels in memory, so it needs no image file.
 */
using System.Numerics;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>The start-up card of the splash scene: the game's name on a sky gradient, with a spinning coin.</summary>
public static class SplashTemplate
{
    public static GameObject Build(Scene scene)
    {
        var art = ScreenArt.For(scene.Engine);
        var root = new GameObject("Splash");
        var canvas = root.AddComponent<Canvas>();
        canvas.ScreenMatchMode = ScreenTemplates.MATCH_MODE;

        var back = UiBuilder.Stretch(root.Node, "Background");
        UiBuilder.AddImage(back, Gradient(ScreenPalette.Sky, ScreenPalette.Blue), Color.White, raycast: true);

        // Both name lines share one anchor and sit 110 above and below it. Localising the returned
        // front text is enough, as its shadow and outline copies follow it.
        UiBuilder.Label(root.Node, "Shift", string.Empty, 230f, ScreenPalette.Yellow, new Vector2(0.5f, 0.58f), new Vector2(0f, 110f),
            new Vector2(900f, 250f), shadowDepth: 16f, outline: 7f).Localise("logo_shift");
        UiBuilder.Label(root.Node, "Racer", string.Empty, 230f, Color.White, new Vector2(0.5f, 0.58f), new Vector2(0f, -110f),
            new Vector2(900f, 250f), shadowDepth: 16f, outline: 7f).Localise("logo_racer");
        UiBuilder.PlainLabel(root.Node, "Tagline", string.Empty, 54f, Color.White.WithAlpha(0.85f), new Vector2(0.5f, 0.58f), new Vector2(0f, -300f),
            new Vector2(900f, 80f)).Localise("splash_tagline");

        var coin = UiBuilder.Picture(root.Node, "Coin", art.Coin, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(170f, 170f));
        coin.GameObject.AddComponent<PulseScale>().Amount = 0.12f;

        scene.Add(root);
        return root;
    }

    /// <summary>A tall two-colour vertical gradient, top colour first.</summary>
    private static Texture Gradient(Color top, Color bottom)
    {
        const int height = 256;
        var bytes = new byte[height * 4];
        for (int y = 0; y < height; y++)
        {
            // Dividing by 255, not 256, lets the last row reach the bottom colour exactly: y = 0
            // gives 0 and y = 255 gives 1. The float divisor also avoids integer division.
            var c = Color.Lerp(top, bottom, y / (height - 1f));
            bytes[y * 4] = c.R8;
            bytes[y * 4 + 1] = c.G8;
            bytes[y * 4 + 2] = c.B8;
            bytes[y * 4 + 3] = 255;
        }
        // One pixel of width is enough, as the colour changes only with height and the image is
        // stretched.
        return Texture.FromPixels(1, height, bytes, "splash-gradient");
    }
}
