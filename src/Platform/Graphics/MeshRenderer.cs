using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Graphics;

/// <summary>
/// Draws a mesh at its object's pose. <see cref="Material"/> is shared with other renderers;
/// <see cref="GetOwnMaterial"/> gives this renderer a private copy to change (colour flashes, fades), and
/// <see cref="SetPropertyBlock"/> overrides single properties for this renderer only, keeping the material shared.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _own;
    private MaterialPropertyBlock? _properties;

    public Mesh? Mesh;
    public Material? Material;
    public bool CastsShadow = true;

    /// <summary>The material actually drawn: the private copy when there is one.</summary>
    public Material? DrawnMaterial => _own ?? Material;

    public Material GetOwnMaterial()
    {
        if (_own != null) return _own;
        _own = (Material ?? new Material()).Clone();
        return _own;
    }

    /// <summary>Drops the private copy; the shared material shows again.</summary>
    public void ClearOwnMaterial() => _own = null;

    /// <summary>Whether this renderer overrides any property of its material.</summary>
    public bool HasPropertyBlock => _properties is { IsEmpty: false };

    /// <summary>The overrides this renderer draws with, or null when it has none (for the draw list).</summary>
    public MaterialPropertyBlock? Properties => HasPropertyBlock ? _properties : null;

    /// <summary>Fills <paramref name="destination"/> with this renderer's overrides (empties it when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (_properties is null) destination.Clear();
        else destination.CopyFrom(_properties);
    }

    /// <summary>
    /// Makes this renderer's overrides those of <paramref name="properties"/> (copied: later changes to the
    /// block show only when it is set again); null or an empty block removes them all.
    /// </summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null || properties.IsEmpty)
        {
            _properties?.Clear();
            return;
        }
        (_properties ??= new MaterialPropertyBlock()).CopyFrom(properties);
    }

    private protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        _own = null;
        // the overrides are a plain record: the template copy gives the copy a set of its own
    }

    protected internal override void OnEnable() => Engine.GetOrAddSystem<RenderSystem>().Register(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderSystem>()?.Unregister(this);
}
