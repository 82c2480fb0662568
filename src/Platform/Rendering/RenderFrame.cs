using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// What one frame shows: the 3D world seen from <see cref="Camera"/>, then the UI on top. Either list may
/// be null (a UI-only splash, a world-only render-texture shot).
/// </summary>
public readonly record struct RenderFrame(
    CameraView Camera,
    SceneLighting Lighting,
    DrawList? World,
    UiDrawList? Ui,
    Color ClearColor)
{
    /// <summary>The picture to draw into; null for the window.</summary>
    public Texture? Target { get; init; }
}
