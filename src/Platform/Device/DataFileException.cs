namespace ShiftRacer.Platform.Device;

/// <summary>A data file that the game will not read or write as it stands (not a regular file, too large, a link to write through).</summary>
public sealed class DataFileException : IOException
{
    public DataFileException(string path, string problem)
        : base($"'{path}' {problem}.")
    {
        FilePath = path;
        Problem = problem;
    }

    public string FilePath { get; }

    public string Problem { get; }
}
