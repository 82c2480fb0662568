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

    /// <summary>
    /// A picture drawn besides the frame's own (a render box's camera): the backend does not count it as a
    /// frame, so what it keeps for a number of frames is not let go sooner because of it.
    /// </summary>
    public bool IsExtra { get; init; }
}
