/*
 * Builds a one-particle canvas scene, steps it in a headless host, and then hands the UI draw list
 * it produced to the shared fixture, which draws it into the test's own target on the GL thread.
 * The particle straddles the right edge of a mask and carries a two-coloured texture, so five
 * sampled pixels settle both orientation and clipping. The list is read only after the steps,
 * because the running engine is what fills it.
 */
using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Effects;

/// <summary>UI particles drawn by the window's renderer, through a canvas as big as the frame.</summary>
[Collection(RenderCollection.Name)]
public sealed class UiParticleRenderingTests
{
    private static readonly Color Red = Color.FromBytes(230, 40, 40);
    private static readonly Color Blue = Color.FromBytes(40, 80, 230);
    private static readonly Color Grey = Color.FromBytes(30, 30, 30);

    private readonly RenderFixture _fx;
    private readonly Texture _target = Texture.CreateRenderTarget(TestScene.Size, TestScene.Size);

    public UiParticleRenderingTests(RenderFixture fx)
    {
        _fx = fx;
    }

    /// <summary>Red over blue: the top half of the texture is red.</summary>
    private static Texture RedOverBlue()
    {
        // Sixteen pixels of four bytes, in rows of four from the top: indices 0 to 7 are the two
        // red rows, 8 to 15 the two blue ones, so blue starts at byte 32.
        var rgba = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++)
        {
            var c = i < 8 ? Red : Blue;
            rgba[4 * i] = c.R8;
            rgba[4 * i + 1] = c.G8;
            rgba[4 * i + 2] = c.B8;
            rgba[4 * i + 3] = 255;
        }
        return Texture.FromPixels(4, 4, rgba, "red-over-blue");
    }

    [Fact]
    public void AParticleShowsItsTextureUprightAndAMaskClipsIt()
    {
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", seed: 1)) { RethrowExceptions = true };
        engine.Scenes.AddToBuild(new SceneDefinition("Particles", scene =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(TestScene.Size, TestScene.Size);
            // The mask is the frame's left half; the particle sits in the frame's middle.
            var mask = Rect("Mask", canvas.Node, new Vector2(0f, 0.5f), new Vector2(TestScene.Size / 2f, TestScene.Size));
            // Pivot and anchor both sit on the left edge, so the mask covers x from 0 to 48; a
            // centred pivot would shift it to -24..24.
            mask.Pivot = new Vector2(0f, 0.5f);
            mask.GameObject.AddComponent<RectMask>();
            var holder = Rect("Particles", mask.Node, new Vector2(1f, 0.5f), new Vector2(10f, 10f));
            var s = holder.GameObject.AddComponent<ParticleSystemUI>();
            s.Main.AutoRandomSeed = false;
            // Zero speed, zero rate, no shape and one burst of one leave a single particle resting
            // at the holder's centre, and its lifetime outlasts the steps below.
            s.Main.StartSpeed = 0f;
            s.Main.StartLifetime = 10f;
            s.Emission.Rate = 0f;
            s.Emission.Bursts.Add(new EmissionBurst { Count = 1 });
            s.Shape.Enabled = false;
            s.Renderer.PPU = 40f;
            s.Renderer.Icon = RedOverBlue();
            scene.Add(canvas.GameObject);
        }));
        var host = new HeadlessHost(engine);
        host.SetScreenSize(TestScene.Size, TestScene.Size);
        host.StartEngine();
        host.Step(3);

        var ui = engine.GetSystem<UiSystem>()!.DrawList;
        RgbImage picture = _fx.Render(TestScene.Frame(_target, ui: ui, clear: Grey), "ui-particle-mask");

        // The quad spans 28..68 both ways; the mask ends at 48.
        Pixels.AssertColor(picture, 38, 33, Red, tolerance: 6);
        Pixels.AssertColor(picture, 38, 63, Blue, tolerance: 6);
        // x = 58 is inside the quad but past the mask, so the untouched clear colour here shows
        // the clipping.
        Pixels.AssertColor(picture, 58, 33, Grey, tolerance: 0);
        Pixels.AssertColor(picture, 58, 63, Grey, tolerance: 0);
        // Inside the mask but left of the quad: the mask itself must paint nothing.
        Pixels.AssertColor(picture, 20, 48, Grey, tolerance: 0);
    }

    private static UiRect Rect(string name, Node parent, Vector2 anchor, Vector2 size)
    {
        var rect = new GameObject(name).AddComponent<UiRect>();
        rect.Node.SetParent(parent, keepWorldPose: false);
        // With both anchors on one point the rect does not stretch with its parent, so the size
        // delta is its full size.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        return rect;
    }
}
