using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Race;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>Makes the racers a course places, from the character templates: detached, ready to be added to the level.</summary>
public sealed class RacerFactory
{
    // One set of animation controllers for all the racers of a level.
    private readonly CharacterKit _kit = new();

    /// <summary>The user's character, starting in its first moving type (running).</summary>
    public Player Player() => CharacterTemplates.AddRacer<Player>(CharacterTemplates.Build(CharacterPalette.Player, _kit));

    /// <summary>A rival in the look named <paramref name="look"/> (as the level file gives it).</summary>
    public Enemy Rival(string look, int number)
    {
        var rival = CharacterTemplates.AddRacer<Enemy>(CharacterTemplates.Build(CharacterPalette.Rival(look), _kit));
        rival.GameObject.Name = "Rival " + number + " (" + rival.GameObject.Name + ")";
        return rival;
    }
}
