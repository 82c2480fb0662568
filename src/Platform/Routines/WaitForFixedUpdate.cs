namespace ShiftRacer.Platform.Routines;

/// <summary>Resumes after the simulation and trigger notifications of the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
}
