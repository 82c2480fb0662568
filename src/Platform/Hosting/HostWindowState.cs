using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Hosting;

/// <summary>The window as the game sees it: whether it covers the screen, and the game's wish to change that.</summary>
public sealed class HostWindowState : IEngineSystem
{
    /// <summary>Written by a window host after each frame; false without a window.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>A window host writes <see cref="IsFullscreen"/> (a headless run has no window to ask).</summary>
    public bool HasWindow { get; set; }

    /// <summary>What the game asked for; the host carries it out before the next frame and clears it.</summary>
    public bool? FullscreenWanted { get; set; }
}
