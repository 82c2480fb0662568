namespace ShiftRacer.Platform.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene first.</summary>
    Single,

    /// <summary>Keeps the loaded scenes.</summary>
    Additive,
}
