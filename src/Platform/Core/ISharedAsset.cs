namespace ShiftRacer.Platform.Core;

/// <summary>
/// Marks asset types (meshes, materials, clips, fonts, controllers) that template copies share rather
/// than copy.
/// </summary>
public interface ISharedAsset
{
}
