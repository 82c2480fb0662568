namespace Torvel.Localisation;

/// <summary>A localisation resource that cannot be read: names the file, the line and what is wrong there.</summary>
public sealed class LocalisationFormatException : Exception
{
    public LocalisationFormatException(string file, int line, string problem)
        : base($"{file} line {line}: {problem}")
    {
        File = file;
        Line = line;
    }

    public LocalisationFormatException(string file, string problem)
        : base($"{file}: {problem}") => File = file;

    public string File { get; }

    public int Line { get; }
}
