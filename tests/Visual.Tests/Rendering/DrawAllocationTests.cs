/*
 * Measures the managed bytes that RaylibRenderer.Render allocates once it is warm. Both tests fill
 * a DrawList through Fill, render a few uncounted frames and then compare two readings of the
 * runtime's allocation counter. That counter belongs to the calling thread, so the readings and
 * the renders between them must stay inside one delegate given to _fx.Run.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Rendering;

/// <summary>
/// Drawing runs every frame, so once the renderer has seen a scene it must not allocate managed memory
/// for it again, nor when the scene grows within what its GPU buffers hold.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class DrawAllocationTests
{
    private const int Frames = 30;

    private readonly RenderFixture _fx;
    /// <summary>
    /// xunit creates a new instance for each test, so the target, textures and meshes below are new
    /// to the renderer every time.
    /// </summary>
    private readonly Texture _target = Texture.CreateRenderTarget(TestScene.Size, TestScene.Size);
    private readonly Texture _checker = Checker();
    private readonly Mesh _sphere = MeshBuilder.Sphere(0.5f, 48, 32);
    private readonly Mesh _quad = MeshBuilder.Quad();

    public DrawAllocationTests(RenderFixture fx)
    {
        _fx = fx;
    }

    [Fact]
    public void SteadySceneIsDrawnWithoutAllocating()
    {
        DrawList world = World(boxes: 200);
        UiDrawList ui = Ui();
        RenderFrame frame = TestScene.Frame(_target, world, ui, lighting: SceneLighting.Default);

        long allocated = _fx.Run(() =>
        {
            // Uncounted frames, in which first-time work such as uploads and buffer growth may
            // allocate.
            for (int i = 0; i < 3; i++) _fx.Renderer.Render(frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++) _fx.Renderer.Render(frame);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void BatchesGrowingPastTheirFirstSizeDoNotAllocate()
    {
        // A few boxes first, then more than a full batch of each kind in the same list, as the racing
        // view gains scenery. The list has held as many items before (buffers sized by it may follow
        // it), the renderer is a new one that no other test has grown.
        var world = new DrawList();
        // The first fill brings the list to its full size; the later ones reuse the same list.
        Fill(world, boxes: 1800);
        RenderFrame frame = TestScene.Frame(_target, world);

        long allocated = _fx.Run(() =>
        {
            // Created, used and disposed within one delegate, because raylib calls must stay on
            // the thread that owns the GL context.
            using var renderer = new RaylibRenderer();
            Fill(world, boxes: 3);
            for (int i = 0; i < 3; i++) renderer.Render(frame);
            // Refilled before the first reading, so that whatever Fill itself allocates is not
            // counted.
            Fill(world, boxes: 1800);
            long before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Render(frame);
            // Read before the assertion, which could allocate on this thread too.
            long after = GC.GetAllocatedBytesForCurrentThread();
            // The boxes plus the sphere and the quad; the blob shadow and the particles are not in
            // this count. It proves that the large scene really was drawn.
            Assert.Equal(1800 + 2, renderer.DrawnItems);
            return after - before;
        });

        Assert.Equal(0, allocated);
    }

    private DrawList World(int boxes)
    {
        var list = new DrawList();
        Fill(list, boxes);
        return list;
    }

    /// <summary>
    /// Replaces the content of the list with boxes that alternate between two materials, plus a
    /// sphere, a see-through quad, a shadow and particles, so that different kinds of drawing are
    /// measured together.
    /// </summary>
    private void Fill(DrawList list, int boxes)
    {
        list.Clear();
        var lit = new Material(Color.FromBytes(200, 40, 40));
        var textured = TestScene.Unlit(Color.White);
        textured.Texture = _checker;
        for (int i = 0; i < boxes; i++)
        {
            // Layers of 20 × 20 boxes, by integer division: i = 425 is column 5, row 1, layer 1,
            // so it lands at (-1.5, -2.7, 0.5).
            var at = new Vector3(-3f + (i % 20) * 0.3f, -3f + (i / 20 % 20) * 0.3f, i / 400 * 0.5f);
            list.Add(TestScene.Box, TestScene.At(at, 0.2f), i % 2 == 0 ? lit : textured);
        }
        list.Add(_sphere, TestScene.At(new Vector3(0, 0, 2), 2f), lit);
        var glass = TestScene.Unlit(Color.FromBytes(40, 60, 220).WithAlpha(0.5f));
        glass.Blend = BlendMode.Alpha;
        list.Add(_quad, TestScene.At(new Vector3(1, 1, -1), 2f), glass);
        list.AddBlobShadow(new Vector3(0, -2, 0), 1.5f, 0.8f);
        for (int i = 0; i < 20; i++) list.AddParticle(new Vector3(i * 0.2f - 2f, 1f, -2f), 0.3f, Color.White, i * 10f);
    }

    /// <summary>
    /// Mixes plain, textured, sliced, clipped, wrapped and mesh commands, so that an allocation in
    /// any of these shows up.
    /// </summary>
    private UiDrawList Ui()
    {
        var ui = new UiDrawList();
        ui.AddRect(new ScreenRect(4, 4, 40, 20), Color.FromBytes(40, 190, 60));
        ui.AddImage(new ScreenRect(50, 4, 20, 20), _checker, Color.White);
        ui.AddNineSlice(new ScreenRect(4, 30, 60, 30), _checker, SliceBorder.All(1), Color.White, borderScale: 4f);
        ui.PushClip(new ScreenRect(0, 60, 96, 36));
        ui.AddText("Coins 42", UiFonts.Bold, 16f, new Vector2(4, 64), Color.Black);
        ui.AddText("centred line that wraps", UiFonts.Regular, 12f, new Vector2(4, 80), Color.White, maxWidth: 80f, align: TextAlign.Center);
        ui.PopClip();
        UiVertex[] vertices =
        [
            new(new Vector2(70, 30), Color.White, Vector2.Zero),
            new(new Vector2(90, 30), Color.White, Vector2.UnitX),
            new(new Vector2(80, 50), Color.White, Vector2.One),
        ];
        ui.AddMesh(vertices, [0, 1, 2], _checker);
        return ui;
    }

    private static Texture Checker()
    {
        var pixels = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++)
        {
            // Even sums of column and row are white: i = 5 is column 1, row 1 and gives 255, while
            // i = 4 is column 0, row 1 and gives 30.
            byte v = (byte)(((i % 4) + (i / 4)) % 2 == 0 ? 255 : 30);
            pixels[i * 4] = v;
            pixels[i * 4 + 1] = v;
            pixels[i * 4 + 2] = v;
            pixels[i * 4 + 3] = 255;
        }
        return Texture.FromPixels(4, 4, pixels, "Checker");
    }
}
