namespace ShiftRacer.Platform.Scenes;

/// <summary>An entry of the build list: a scene built by code (which may read data files).</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
