using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Race;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>Makes the racers a course places: detached characters, ready to be added to the level.</summary>
public static class RacerFactory
{
    /// <summary>The layer of the characters: their rays pass through each other and they do not collide.</summary>
    public const int CHARACTER_LAYER = 8;

    private static readonly Type[] Types = [typeof(RunMoving), typeof(JumpMoving), typeof(FlyMoving)];

    public static Player Player() => CharacterRig.Build<Player>("Player", CHARACTER_LAYER, 0, Types);

    /// <summary>A rival in the look named <paramref name="look"/>.</summary>
    public static Enemy Rival(string look, int number) => CharacterRig.Build<Enemy>("Rival " + number + " (" + look + ")", CHARACTER_LAYER, 0, Types);
}
