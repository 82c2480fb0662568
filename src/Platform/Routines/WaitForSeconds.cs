namespace ShiftRacer.Platform.Routines;

/// <summary>Waits for game seconds (scaled time). The instance can be cached and yielded again.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}
