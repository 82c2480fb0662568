using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Effects;

/// <summary>
/// Gives one renderer its own lookup table: every frame the renderer's override of the texture property
/// <see cref="_property"/> is set to <see cref="Asset"/>'s table, so renderers that share one material each
/// draw with their own table and the material is never copied. Other overrides of the renderer stay.
/// </summary>
public sealed class LUTRenderer : Behaviour
{
    internal MeshRenderer? _renderer;

    internal string _property = Material.MainTextureProperty;

    /// <summary>The table to apply; may change at any time (it shows from the next frame).</summary>
    public LUTAsset? Asset;

    private MaterialPropertyBlock? _block;

    protected override void Update()
    {
        if (_renderer == null || Asset == null) return;
        _block ??= new MaterialPropertyBlock();
        _renderer.GetPropertyBlock(_block);
        _block.SetTexture(_property, Asset.LUT);
        _renderer.SetPropertyBlock(_block);
    }
}
