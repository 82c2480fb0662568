namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>How a body takes part in the simulation.</summary>
internal enum BodyMotion
{
    /// <summary>Never moves by itself; other bodies collide with it. Teleporting it is allowed.</summary>
    Static,

    /// <summary>Moves by its velocity (or by teleports) and pushes dynamic bodies; contacts don't move it.</summary>
    Kinematic,

    /// <summary>Moved by gravity, velocity and contacts.</summary>
    Dynamic,
}
