namespace ShiftRacer.Game.Content.Courses;

/// <summary>A level file that cannot be used, with where the problem is: the file, the stretch (if any) and the field.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, int stretchIndex, StretchKind? stretchKind, string field, string problem, Exception? inner = null)
        : base(Compose(file, stretchIndex, stretchKind, field, problem), inner)
    {
        File = file;
        StretchIndex = stretchIndex;
        StretchKind = stretchKind;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>Index of the stretch in the file's list; -1 when the problem is outside the stretches.</summary>
    public int StretchIndex { get; }

    /// <summary>The stretch's kind; null outside the stretches or when the kind itself is unknown.</summary>
    public StretchKind? StretchKind { get; }

    /// <summary>The field's path inside its object, e.g. "length" or "rivals.count".</summary>
    public string Field { get; }

    public string Problem { get; }

    private static string Compose(string file, int index, StretchKind? kind, string field, string problem)
    {
        string where = index < 0 ? string.Empty
            : kind is StretchKind k ? ", " + StretchSchema.Label(index, k)
            : ", stretch " + index;
        string what = field.Length > 0 ? ", field '" + field + "'" : string.Empty;
        return file + where + what + ": " + problem;
    }
}
