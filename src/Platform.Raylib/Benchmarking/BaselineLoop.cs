/*
 * Renders a scene description with raylib's immediate drawing calls, one call per item. The
 * constructor loads the font and paints the particle texture, Draw reuses both each frame, and
 * Dispose frees them. Loading and unloading touch the GPU, so both need the window to be open.
 */
using System.Numerics;
using Raylib_cs;
using ShiftRacer.Platform.Raylib.Rendering;

namespace ShiftRacer.Platform.Raylib.Benchmarking;

/// <summary>
/// Draws a <see cref="BaselineScene"/> the way a plain raylib program would: BeginMode3D, DrawCube,
/// DrawCapsule, DrawBillboard, DrawRectangle and DrawTextEx with one TTF font.
/// </summary>
internal sealed class BaselineLoop : IDisposable
{
    private readonly Font _font;
    private readonly Texture2D _spot;

    public BaselineLoop(string fontPath)
    {
        _font = RL.LoadFontEx(ContentPath.Resolve(fontPath), 48, null!, 0);
        // Glyphs are rasterised once at size 48 and scaled to each text's size, so filtering
        // smooths them.
        RL.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        Image image = RL.GenImageGradientRadial(32, 32, 0.3f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        _spot = RL.LoadTextureFromImage(image);
        // The texture has its own copy of the pixels on the GPU, so the image in main memory can
        // go.
        RL.UnloadImage(image);
    }

    /// <summary>One frame between the window's BeginFrame and EndFrame.</summary>
    public void Draw(BaselineScene scene)
    {
        RL.ClearBackground(RaylibColor.From(scene.Clear));
        var camera = new Camera3D(scene.CameraPosition, scene.CameraTarget, Vector3.UnitY, scene.FieldOfView, CameraProjection.Perspective);
        RL.BeginMode3D(camera);
        foreach (var box in scene.Boxes) RL.DrawCubeV(box.Center, box.Size, RaylibColor.From(box.Color));
        foreach (var capsule in scene.Capsules) RL.DrawCapsule(capsule.Bottom, capsule.Top, capsule.Radius, 16, 8, RaylibColor.From(capsule.Color));
        // Equal radii and a height of 0.02 make a flat disc; alpha 90 of 255 is about 35% black.
        foreach (var shadow in scene.Shadows) RL.DrawCylinder(shadow.Position, shadow.Radius, shadow.Radius, 0.02f, 16, new Raylib_cs.Color(0, 0, 0, 90));
        // Particles blend with what is already drawn, so they follow the solid shapes.
        foreach (var particle in scene.Particles) RL.DrawBillboard(camera, _spot, particle.Position, particle.Size, RaylibColor.From(particle.Color));
        RL.EndMode3D();
        // Drawn after EndMode3D, in screen coordinates, so rectangles and then texts lie over the
        // 3D view.
        foreach (var rect in scene.Rects) RL.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), RaylibColor.From(rect.Color));
        foreach (var text in scene.Texts) RL.DrawTextEx(_font, text.Text, new Vector2(text.X, text.Y), text.Size, 0f, RaylibColor.From(text.Color));
    }

    public void Dispose()
    {
        RL.UnloadFont(_font);
        RL.UnloadTexture(_spot);
    }
}
