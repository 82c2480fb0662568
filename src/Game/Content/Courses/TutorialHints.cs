namespace ShiftRacer.Game.Content.Courses;

/// <summary>Hint texts a level gives the player's moving types (the tutorial shows them at its obstacles); empty keeps the type's own.</summary>
public sealed class TutorialHints
{
    public string Run { get; set; } = string.Empty;
    public string Pogo { get; set; } = string.Empty;
    public string Glide { get; set; } = string.Empty;

    public string For(AskedType type) => type switch
    {
        AskedType.Run => Run,
        AskedType.Pogo => Pogo,
        AskedType.Glide => Glide,
        _ => string.Empty,
    };
}
