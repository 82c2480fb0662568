using System.Numerics;
using ShiftRacer.Game.Frame;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>The debug screen: for now a small corner tag that shows it is on; it never catches the pointer.</summary>
internal static class DebugTemplate
{
    public static DebugUI Build(ScreenArt art)
    {
        var root = UiBuilder.Stretch(null, "DebugUI");
        var debug = root.GameObject.AddComponent<DebugUI>();
        var tag = UiBuilder.Panel(root.Node, "Tag", art, new Vector2(0f, 1f), new Vector2(130f, -250f), new Vector2(200f, 76f), ScreenPalette.Red.WithAlpha(0.85f));
        UiBuilder.PlainLabel(tag.Node, "Text", "DEBUG", 40f, Platform.Mathematics.Color.White, UiBuilder.Centre, Vector2.Zero, new Vector2(180f, 60f));
        return debug;
    }
}
