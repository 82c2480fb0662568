namespace ShiftRacer.Game.Frame.Levels;

/// <summary>The game's remotely configured settings, as the SDK supplies them; the initialiser is the value until a remote one overrides it.</summary>
public sealed class RemoteGameConfig
{
    /// <summary>A level order as JSON text, of the same shape as levels.json.</summary>
    public string OrderOfLevels = "{\"OrderOfLevels\": [0,1,2,3,4,5,6]}";
}
