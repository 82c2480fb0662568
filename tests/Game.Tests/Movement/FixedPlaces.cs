using ShiftRacer.Game.Movement;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Tests.Movement;

/// <summary>A race ranking that answers one place for everyone and counts the questions.</summary>
internal sealed class FixedPlaces : Behaviour, ICharacterPlaces
{
    public int Place;
    public int Asked;

    public int GetCharacterPlace(Character character)
    {
        Asked++;
        return Place;
    }

    public void CrossedFinish(Character character) { }
}
