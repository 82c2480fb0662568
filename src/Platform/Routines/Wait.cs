namespace ShiftRacer.Platform.Routines;

/// <summary>The waits that need no parameters, as shared immutable markers.</summary>
public static class Wait
{
    public static readonly WaitForEndOfFrame EndOfFrame = new();
    public static readonly WaitForFixedUpdate FixedUpdate = new();
}
