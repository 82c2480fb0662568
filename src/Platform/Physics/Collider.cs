namespace ShiftRacer.Platform.Physics;

/// <summary>
/// Base of the collision shapes attached to scene objects. The physics system registers a collider while it
/// is enabled and active; the full surface follows once the physics system is wired to the engine.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports enter/leave instead of pushing bodies apart.</summary>
    public bool IsTrigger { get; set; }
}
