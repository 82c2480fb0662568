namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>World axes along or about which a body may not move (bit layout of Jitter2's allowed-motion flags).</summary>
[Flags]
internal enum AxisLocks
{
    None = 0,
    LinearX = 1,
    LinearY = 2,
    LinearZ = 4,
    AngularX = 8,
    AngularY = 16,
    AngularZ = 32,
    Linear = LinearX | LinearY | LinearZ,
    Angular = AngularX | AngularY | AngularZ,
    All = Linear | Angular,
}
