namespace ShiftRacer.Platform.Sdk;

/// <summary>What the game hands the SDK when it asks it to initialise.</summary>
public sealed class SdkConfiguration
{
    /// <summary>The game's app key (a setting of the game).</summary>
    public string AppKey { get; set; } = "";
}
