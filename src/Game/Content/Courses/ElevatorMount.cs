namespace ShiftRacer.Game.Content.Courses;

/// <summary>Where an elevator stands: on a wall it lifts climbers, on the ground it is a boost belt.</summary>
public enum ElevatorMount
{
    Ground,
    Wall,
}
