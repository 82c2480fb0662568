namespace ShiftRacer.Platform.Hosting;

/// <summary>What the player asked of the window itself in a frame (not of the game).</summary>
[Flags]
public enum HostRequests
{
    None = 0,
    ToggleFullscreen = 1,
    Screenshot = 2,
}
