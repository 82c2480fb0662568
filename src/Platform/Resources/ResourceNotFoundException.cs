namespace ShiftRacer.Platform.Resources;

/// <summary>An asset path that names nothing in the content folder or the registered assets.</summary>
public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string path, string root)
        : base($"Asset '{path}' was not found (looked in '{root}').") => AssetPath = path;

    public string AssetPath { get; }
}
