namespace ShiftRacer.Platform.Device;

/// <summary>What a directory entry is, as the file system reports it.</summary>
public enum FileKind
{
    /// <summary>Nothing there (or a symbolic link whose target is missing, when links are followed).</summary>
    Missing,
    Regular,
    Directory,
    SymbolicLink,

    /// <summary>A named pipe, socket or device: reading one can block for ever or never end.</summary>
    Special,
}
