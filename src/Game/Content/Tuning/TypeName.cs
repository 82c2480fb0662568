using ShiftRacer.Game.Movement.Types;

namespace ShiftRacer.Game.Content.Tuning;

/// <summary>
/// How the tuning file names a moving type ("run", "pogo", "glide", "finish"). The switching flags name
/// the other type this way, and <see cref="CharacterTuning"/> turns the name into that type's index in the
/// owner's <see cref="MovingType.OtherTypes"/>, which differs from owner to owner.
/// </summary>
public static class TypeName
{
    public const string RUN = "run";
    public const string POGO = "pogo";
    public const string GLIDE = "glide";
    public const string FINISH = "finish";

    public static bool IsKnown(string name) => name is RUN or POGO or GLIDE or FINISH;

    /// <summary>The component class a name stands for.</summary>
    public static Type ClassOf(string name) => name switch
    {
        RUN => typeof(RunMoving),
        POGO => typeof(JumpMoving),
        GLIDE => typeof(FlyMoving),
        FINISH => typeof(FinishMoving),
        _ => throw new ArgumentException($"'{name}' names no moving type; use {RUN}, {POGO}, {GLIDE} or {FINISH}.", nameof(name)),
    };

    /// <summary>Index in <paramref name="others"/> of the type of exactly that class; -1 when the list has none.</summary>
    public static int IndexIn(MovingType[] others, string name)
    {
        var type = ClassOf(name);
        for (int i = 0; i < others.Length; i++)
        {
            if (others[i].GetType() == type) return i;
        }
        return -1;
    }
}
