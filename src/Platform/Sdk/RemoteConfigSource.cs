namespace ShiftRacer.Platform.Sdk;

/// <summary>Where the stand-in SDK reads its remote settings from.</summary>
public enum RemoteConfigSource
{
    /// <summary>remote-config.json in the data directory if it exists; the game's defaults otherwise.</summary>
    DataDirectory,

    /// <summary>A file named on the command line.</summary>
    File,

    /// <summary>No remote settings at all: the SDK supplies no remote record.</summary>
    None,
}
