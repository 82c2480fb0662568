using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// Where running, the pogo and the glider sit in the characters' moving-type lists: the indices that
/// obstacles name. Every racer of a course must list them in the same places.
/// </summary>
public readonly record struct TypeIndices(int Run, int Pogo, int Glide)
{
    public int Of(AskedType type) => type switch
    {
        AskedType.Run => Run,
        AskedType.Pogo => Pogo,
        AskedType.Glide => Glide,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "The stretch asks for no moving type."),
    };

    /// <summary>The indices in <paramref name="character"/>'s list; it must have exactly one type of each kind.</summary>
    public static TypeIndices Of(Character character)
    {
        var types = character.MovingTypes;
        int run = -1, pogo = -1, glide = -1;
        for (int i = 0; i < types.Count; i++)
        {
            switch (types[i])
            {
                case RunMoving: run = Single(run, i, character, "running"); break;
                case JumpMoving: pogo = Single(pogo, i, character, "pogo"); break;
                case FlyMoving: glide = Single(glide, i, character, "gliding"); break;
            }
        }
        if (run < 0 || pogo < 0 || glide < 0)
            throw new InvalidOperationException($"'{character.Name}' needs a running, a pogo and a gliding type to race a course.");
        return new TypeIndices(run, pogo, glide);
    }

    private static int Single(int found, int index, Character character, string kind) =>
        found < 0 ? index : throw new InvalidOperationException($"'{character.Name}' has more than one {kind} type.");
}
