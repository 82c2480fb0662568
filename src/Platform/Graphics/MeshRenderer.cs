using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Graphics;

/// <summary>
/// Draws a mesh at its object's pose. <see cref="Material"/> is shared with other renderers;
/// <see cref="GetOwnMaterial"/> gives this renderer a private copy to change (colour flashes, fades).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _own;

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

    private protected override void ResetCopiedState() => _own = null;

    protected internal override void OnEnable() => Engine.GetOrAddSystem<RenderSystem>().Register(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderSystem>()?.Unregister(this);
}
