using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Rendering;

/// <summary>Many small meshes of one kind share draws; each must still land where and as it was asked.</summary>
[Collection(RenderCollection.Name)]
public sealed class MeshBatchingTests
{
    private const int Picture = 224;
    private static readonly Color[] Colors = [Color.FromBytes(200, 40, 40), Color.FromBytes(40, 190, 60), Color.FromBytes(40, 60, 220)];

    private readonly RenderFixture _fx;
    private readonly Texture _target = Texture.CreateRenderTarget(Picture, Picture);

    public MeshBatchingTests(RenderFixture fx)
    {
        _fx = fx;
    }

    [Theory]
    [InlineData(4)]
    // 28 × 28 boxes: more vertices than one batch holds, written in many pieces
    [InlineData(28)]
    public void EveryBoxOfAGridKeepsItsPlaceAndColour(int cells)
    {
        var list = new DrawList();
        var materials = Array.ConvertAll(Colors, TestScene.Unlit);
        const float span = 6.4f;
        float cell = span / cells;
        for (int row = 0; row < cells; row++)
        {
            for (int col = 0; col < cells; col++)
            {
                var world = Matrix4x4.CreateScale(cell * 0.8f, cell * 0.8f, 0.05f) * Matrix4x4.CreateTranslation(Centre(col, row, cell));
                list.Add(TestScene.Box, world, materials[ColourOf(col, row)]);
            }
        }
        Assert.Equal(cells > 20, cells * cells * TestScene.Box.VertexCount > DynamicMeshPool.VertexCapacity);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list), $"batch-grid-{cells}");

        CameraView camera = TestScene.Camera;
        for (int row = 0; row < cells; row++)
        {
            for (int col = 0; col < cells; col++)
            {
                Vector3 screen = camera.WorldToScreenPoint(Centre(col, row, cell), Picture, Picture);
                int x = (int)screen.X, y = Picture - 1 - (int)screen.Y;
                Pixels.AssertColor(picture, x, y, Colors[ColourOf(col, row)]);
            }
        }
        Assert.Equal(cells * cells, _fx.Run(() => _fx.Renderer.DrawnItems));
    }

    private static Vector3 Centre(int col, int row, float cell) =>
        new(-3.2f + (col + 0.5f) * cell, -3.2f + (row + 0.5f) * cell, 0f);

    // neighbours in a row and in a column differ, so a box drawn one place off shows the wrong colour
    private static int ColourOf(int col, int row) => (col + 2 * row) % 3;
}
