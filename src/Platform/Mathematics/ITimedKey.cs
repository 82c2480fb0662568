namespace ShiftRacer.Platform.Mathematics;

/// <summary>A key placed on a time line, so that key lists share one sorted insert and search.</summary>
internal interface ITimedKey
{
    float Time { get; }
}
