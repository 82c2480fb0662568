namespace ShiftRacer.Game.Movement;

/// <summary>
/// The race's ranking as a character sees it at the finish line. The level's race flow implements it;
/// a character looks it up in the loaded scenes when it finishes.
/// </summary>
public interface ICharacterPlaces
{
    /// <summary>0-based index of the character in the last ranking (0 = leading), -1 when it is not listed.</summary>
    int GetCharacterPlace(Character character);

    /// <summary>The character has crossed the finish line; from now on it ranks ahead of every racer still on the course.</summary>
    void CrossedFinish(Character character);
}
