namespace ShiftRacer.Game.Frame.Config;

/// <summary>Scene-object tag names. The game's code tests <see cref="Finish"/> and <see cref="SmallWall"/>; the rest are the platform's built-in tags.</summary>
public static class SceneObjectTags
{
    public static readonly string Untagged = "Untagged";
    public static readonly string Respawn = "Respawn";
    public static readonly string Finish = "Finish";
    public static readonly string EditorOnly = "EditorOnly";
    public static readonly string MainCamera = "MainCamera";
    public static readonly string Player = "Player";
    public static readonly string GameController = "GameController";

    /// <summary>Low walls that a running character does not climb.</summary>
    public static readonly string SmallWall = "SmallWall";
}
