namespace ShiftRacer.Platform.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the requested end.</summary>
    PathComplete,

    /// <summary>The end cannot be reached: the path ends at the reachable point nearest to it.</summary>
    PathPartial,

    /// <summary>No path: the start or the end is not on the surface.</summary>
    PathInvalid,
}
