namespace ShiftRacer.Game.Content.Courses;

/// <summary>The pieces a course is made of, in the words of the level files.</summary>
public enum StretchKind
{
    Start,
    Flat,
    Wall,
    SmallWall,
    Gap,
    Drop,
    Slope,
    Elevator,
    Fan,
    Finish,
}
