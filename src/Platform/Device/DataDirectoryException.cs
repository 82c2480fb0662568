namespace ShiftRacer.Platform.Device;

/// <summary>The data directory cannot be made or written: nothing the player wins could be kept.</summary>
public sealed class DataDirectoryException : IOException
{
    public DataDirectoryException(string directory, string problem, Exception? inner = null)
        : base($"The data directory '{directory}' {problem}.", inner)
    {
        Directory = directory;
    }

    public string Directory { get; }
}
