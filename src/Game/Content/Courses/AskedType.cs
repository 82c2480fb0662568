namespace ShiftRacer.Game.Content.Courses;

/// <summary>The moving type a stretch asks for; it decides the stretch's colour, sign and obstacle volumes.</summary>
public enum AskedType
{
    None,
    Run,
    Pogo,
    Glide,
}
