namespace ShiftRacer.Game.Content.Courses;

/// <summary>The time of day a level is set in: sky, fog, sun, water and hill colours.</summary>
public enum WorldTheme
{
    Day,
    Morning,
    Sunset,
    Evening,
}
