/*
 * Checks that a MeshGraphic's own triangles reach the UI draw list with the right positions,
 * colours, texture coordinates and index ranges, and that the mesh is kept between frames.
 * TriangleGraphic fills its mesh in OnPopulateMesh and counts the calls, while one test fills a
 * plain MeshGraphic from outside. UiWorld.Draw() steps a frame and returns the list the tests
 * read. Vertices are given in canvas units about the pivot with y up, and the list holds screen
 * pixels with y down.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Platform.Tests.UI;

public class MeshGraphicTests
{
    /// <summary>A triangle spanning the rectangle, rebuilt on request.</summary>
    private sealed class TriangleGraphic : MeshGraphic
    {
        /// <summary>
        /// Goes up by one with each OnPopulateMesh call, so a test can tell a rebuild from a reused
        /// mesh.
        /// </summary>
        public int Builds;

        protected override void OnPopulateMesh()
        {
            // Clearing first makes the vertices added below 0, 1 and 2, as AddTriangle expects.
            // The size is read anew on each build, which lets a resize show in the vertices.
            Builds++;
            Clear();
            var size = Rect.Size;
            AddVertex(new Vector2(0, 0), new Color(1, 0, 0), new Vector2(0, 0));
            AddVertex(new Vector2(size.X / 2, 0), new Color(0, 1, 0), new Vector2(1, 0));
            AddVertex(new Vector2(0, size.Y / 2), new Color(0, 0, 1, 0.5f), new Vector2(0, 1));
            AddTriangle(0, 1, 2);
        }
    }

    private static (UiWorld Ui, TriangleGraphic Mesh) Setup()
    {
        // At 720×1280 a canvas unit is 2/3 pixel, so the half size of 150 units comes out as 100
        // pixels from the centre (360, 640).
        var ui = new UiWorld(720, 1280);
        var rect = ui.Rect("mesh", new Vector2(300, 300));
        return (ui, rect.GameObject.AddComponent<TriangleGraphic>());
    }

    [Fact]
    public void VerticesReachTheDrawListInScreenPixelsWithTheirColoursAndUvs()
    {
        var (ui, mesh) = Setup();
        mesh.Color = new Color(0.1f, 0.1f, 0.1f); // not applied to vertex colours
        var list = ui.Draw();
        var command = Assert.Single(list.Commands.AsSpan().ToArray());
        Assert.Equal(UiCommandKind.Mesh, command.Kind);
        Assert.Equal(3, command.IndexCount);
        // A command names its part of the list's vertex and index arrays by start and count.
        var vertices = list.Vertices.AsSpan().Slice(command.VertexStart, command.VertexCount).ToArray();
        var indices = list.Indices.AsSpan().Slice(command.IndexStart, command.IndexCount).ToArray();
        Assert.Equal([0, 1, 2], indices);
        // the pivot is the screen centre; +x right, local +y goes up the screen (down the list's y)
        Assert.Equal(new Vector2(360, 640), vertices[0].Position);
        Assert.Equal(360 + 100, vertices[1].Position.X, 3);
        Assert.Equal(640 - 100, vertices[2].Position.Y, 3);
        Assert.Equal(new Color(1, 0, 0), vertices[0].Color);
        Assert.Equal(new Vector2(0, 1), vertices[2].Uv);
    }

    [Fact]
    public void TheMeshIsRebuiltOnlyWhenDirtyEnabledAgainOrResized()
    {
        var (ui, mesh) = Setup();
        ui.Draw();
        ui.Draw();
        Assert.Equal(1, mesh.Builds);
        mesh.MarkDirty();
        ui.Draw();
        Assert.Equal(2, mesh.Builds);
        // No frame runs between switching off and on, yet the mesh must still be built again.
        mesh.Enabled = false;
        mesh.Enabled = true;
        ui.Draw();
        Assert.Equal(3, mesh.Builds);
        mesh.Rect.SizeDelta = new Vector2(600, 300);
        var list = ui.Draw();
        Assert.Equal(4, mesh.Builds);
        // Half of the new width is 300 units, or 200 pixels.
        Assert.Equal(360 + 200, list.Vertices[1].Position.X, 3);
    }

    [Fact]
    public void GroupAlphaAndButtonTintsApplyToVertexColours()
    {
        var (ui, mesh) = Setup();
        mesh.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var list = ui.Draw();
        // The group's alpha multiplies each vertex's own: 1 × 0.5 = 0.5 and 0.5 × 0.5 = 0.25.
        Assert.Equal(0.5f, list.Vertices[0].Color.A, 5);
        Assert.Equal(0.25f, list.Vertices[2].Color.A, 5);

        var button = mesh.GameObject.AddComponent<Button>();
        button.Interactable = false;
        list = ui.Draw();
        // Vertex 0 has red 1, so its red after tinting is the tint's own.
        Assert.Equal(button.DisabledColor.R, list.Vertices[0].Color.R, 5);
    }

    [Fact]
    public void FilledDirectlyTheMeshStaysAsGivenAndBadIndicesAreRefused()
    {
        var ui = new UiWorld();
        var graphic = ui.Rect("direct", new Vector2(100, 100)).GameObject.AddComponent<MeshGraphic>();
        var texture = Texture.FromPixels(1, 1, new byte[4]);
        graphic.Texture = texture;
        // AddVertex returns the index to use in AddTriangle. The z of 5 does not reach the list,
        // whose positions have two coordinates.
        int a = graphic.AddVertex(new Vector3(-10, -10, 5), Color.White, Vector2.Zero);
        int b = graphic.AddVertex(new Vector2(10, -10), 255, 128, 0, 255, Vector2.UnitX);
        int c = graphic.AddVertex(new Vector2(0, 10), Color.White, Vector2.UnitY);
        // Three vertices allow indices 0 to 2, so 3 throws when the triangle is added and not
        // later while drawing.
        Assert.Throws<ArgumentOutOfRangeException>(() => graphic.AddTriangle(a, b, 3));
        graphic.AddTriangle(a, b, c);

        var list = ui.Draw();
        Assert.Same(texture, list.Commands[0].Texture);
        // The pivot is at (540, 960), so (-10, -10) lands 10 to the left and, with y turned over,
        // 10 further down.
        Assert.Equal(new Vector2(530, 970), list.Vertices[0].Position);
        Assert.Equal(128, list.Vertices[1].Color.G8);

        graphic.Clear();
        Assert.Equal(0, ui.Draw().Commands.Count);
    }

    [Fact]
    public void TextureCoordinatesFromTheBottomReachTheDrawListCountedFromTheTop()
    {
        var (ui, mesh) = Setup();
        Assert.Equal(new Vector2(0, 1), ui.Draw().Vertices[2].Uv);
        mesh.UvFromBottom = true;
        mesh.MarkDirty();
        var list = ui.Draw();
        // The list gets 1 - v: vertex 2 goes from (0, 1) to (0, 0) and vertex 1 from (1, 0) to (1,
        // 1).
        Assert.Equal(new Vector2(0, 0), list.Vertices[2].Uv);
        Assert.Equal(new Vector2(1, 1), list.Vertices[1].Uv);
        // The mesh itself keeps them as given.
        Assert.Equal(new Vector2(0, 1), mesh.Vertices[2].Uv);
    }
}
