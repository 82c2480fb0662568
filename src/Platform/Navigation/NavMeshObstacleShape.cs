namespace ShiftRacer.Platform.Navigation;

public enum NavMeshObstacleShape
{
    /// <summary>An upright capsule: carves a disc of its radius (plus the agent's) over its height.</summary>
    Capsule,
}
