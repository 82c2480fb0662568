/*
 * Checks the bookkeeping of UiDrawList and ScreenRect on plain data, without drawing: buffer
 * ranges, clip depth, refused indices and intersection.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Visual.Tests.Model;

public sealed class UiDrawListTests
{
    [Fact]
    public void MeshesShareBuffersAndKeepTheirOwnRanges()
    {
        var ui = new UiDrawList();
        UiVertex[] triangle = [new(Vector2.Zero, Color.White), new(Vector2.UnitX, Color.White), new(Vector2.UnitY, Color.White)];
        ui.AddMesh(triangle, [0, 1, 2]);
        // Sits between the meshes so that the second one is command 2, and must add no vertices:
        // that mesh still starts at vertex 3.
        ui.AddRect(new ScreenRect(0, 0, 1, 1), Color.Black);
        ui.AddMesh(triangle, [0, 2, 1]);

        UiCommand second = ui.Commands[2];
        Assert.Equal(UiCommandKind.Mesh, second.Kind);
        Assert.Equal((3, 3, 3, 3), (second.VertexStart, second.VertexCount, second.IndexStart, second.IndexCount));
        Assert.Equal(6, ui.Vertices.Count);
    }

    [Fact]
    public void ClipsMustBalance()
    {
        var ui = new UiDrawList();
        Assert.Throws<InvalidOperationException>(() => ui.PopClip());
        ui.PushClip(new ScreenRect(0, 0, 10, 10));
        Assert.Equal(1, ui.ClipDepth);
        // Clear also drops a clip that is still open, so the list can be filled afresh.
        ui.Clear();
        Assert.Equal(0, ui.ClipDepth);
        Assert.Equal(0, ui.Commands.Count);
    }

    /// <summary>
    /// Two indices make no whole triangle; index 3 is one past the last of three vertices.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    public void MeshIndicesMustFormTrianglesOfItsVertices(int[] indices)
    {
        var ui = new UiDrawList();
        UiVertex[] triangle = [new(Vector2.Zero, Color.White), new(Vector2.UnitX, Color.White), new(Vector2.UnitY, Color.White)];
        Assert.Throws<ArgumentException>(() => ui.AddMesh(triangle, indices));
        // A refused mesh leaves no command behind.
        Assert.Equal(0, ui.Commands.Count);
    }

    [Fact]
    public void RectIntersectionIsEmptyWhenApart()
    {
        // Arguments are x, y, width, height: 0..10 and 5..15 share 5..10, hence 5 wide.
        Assert.Equal(new ScreenRect(5, 5, 5, 5), ScreenRect.Intersect(new ScreenRect(0, 0, 10, 10), new ScreenRect(5, 5, 10, 10)));
        Assert.True(ScreenRect.Intersect(new ScreenRect(0, 0, 10, 10), new ScreenRect(20, 0, 5, 5)).IsEmpty);
    }
}
