/*
 * Sets up the engine, host, canvas and UI system that the UI tests share, with helpers to add
 * rectangles and images and to read what was drawn. A test constructs one world, adds nodes under
 * the canvas, changes them, and calls Draw() or Host.Step() to run a frame.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.Tests.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Platform.Tests.UI;

/// <summary>A headless engine at a given screen size with one root canvas (reference 1080×1920).</summary>
internal sealed class UiWorld
{
    public UiWorld(int width = 1080, int height = 1920, float match = 0f)
    {
        // Engine and Host forward to World, so it has to be set first. The screen size is stepped
        // in before the canvas is spawned, so the canvas starts on the requested screen.
        World = new TestWorld();
        Host.SetScreenSize(width, height);
        Host.Step();
        Canvas = World.Spawn<Canvas>("Canvas");
        Canvas.MatchWidthOrHeight = match;
        Ui = Engine.GetOrAddSystem<UiSystem>();
    }

    public TestWorld World { get; }
    public Engine Engine => World.Engine;
    public HeadlessHost Host => World.Host;
    public Canvas Canvas { get; }
    public UiSystem Ui { get; }
    public Node Root => Canvas.Node;

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas by default).</summary>
    public UiRect Rect(string name, Vector2 size, Vector2? position = null, Node? parent = null,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var obj = new GameObject(name);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f);
        // Giving anchorMin alone puts both anchors at one point, where the size asked for is the
        // final size.
        rect.AnchorMax = anchorMax ?? rect.AnchorMin;
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position ?? Vector2.Zero;
        // The pose is not kept, so the anchored values set above hold under the new parent instead
        // of being converted.
        obj.Node.SetParent(parent ?? Root, keepWorldPose: false);
        return rect;
    }

    public Image Image(string name, Vector2 size, Vector2? position = null, Node? parent = null, Color? color = null)
    {
        var rect = Rect(name, size, position, parent);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A screen point (pixels, origin bottom-left) at the centre of the rectangle.</summary>
    public static Vector2 CentreOf(UiRect rect) => rect.WorldBox.Center;

    public UiDrawList Draw()
    {
        // Each call runs a whole frame, so layout, input and animation move on as well.
        Host.Step();
        return Ui.DrawList;
    }

    /// <summary>Commands of one kind, in order.</summary>
    public static List<UiCommand> Commands(UiDrawList list, UiCommandKind kind)
    {
        // Copies the matches in draw order, so tests can index them or require a single one.
        var found = new List<UiCommand>();
        foreach (var c in list.Commands.AsSpan())
        {
            if (c.Kind == kind) found.Add(c);
        }
        return found;
    }
}
