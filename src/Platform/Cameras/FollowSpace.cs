namespace ShiftRacer.Platform.Cameras;

/// <summary>The frame a virtual camera's follow offset and damping are measured in.</summary>
public enum FollowSpace
{
    /// <summary>The follow target's own axes: the camera stays behind a target that turns.</summary>
    Target,

    /// <summary>World axes: the offset keeps its direction whatever the target does.</summary>
    World,
}
