using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// Material properties one renderer draws with instead of its material's own, by property name
/// (<see cref="Material.MainTextureProperty"/>, <see cref="Material.ColorProperty"/>): renderers that share
/// one material can each show their own texture or tint, and no material is copied. A renderer keeps its
/// own set (<c>MeshRenderer.SetPropertyBlock</c> copies into it), so one block can fill many renderers.
/// Setting a property that is already there replaces it in place and allocates nothing.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private string[] _textureNames = new string[2];
    private Texture?[] _textures = new Texture?[2];
    private int _textureCount;
    private string[] _colorNames = new string[2];
    private Color[] _colors = new Color[2];
    private int _colorCount;

    /// <summary>True when the block overrides nothing.</summary>
    public bool IsEmpty => _textureCount == 0 && _colorCount == 0;

    public void SetTexture(string name, Texture? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = IndexOf(_textureNames, _textureCount, name);
        if (i < 0)
        {
            if (_textureCount == _textureNames.Length)
            {
                Array.Resize(ref _textureNames, _textureCount * 2);
                Array.Resize(ref _textures, _textureCount * 2);
            }
            i = _textureCount++;
            _textureNames[i] = name;
        }
        _textures[i] = value;
    }

    /// <summary>The texture set under <paramref name="name"/>; false when the block leaves that property to the material.</summary>
    public bool TryGetTexture(string name, out Texture? value)
    {
        int i = IndexOf(_textureNames, _textureCount, name);
        value = i < 0 ? null : _textures[i];
        return i >= 0;
    }

    /// <summary>The texture set under <paramref name="name"/>, or null.</summary>
    public Texture? GetTexture(string name) => TryGetTexture(name, out var value) ? value : null;

    public void SetColor(string name, Color value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = IndexOf(_colorNames, _colorCount, name);
        if (i < 0)
        {
            if (_colorCount == _colorNames.Length)
            {
                Array.Resize(ref _colorNames, _colorCount * 2);
                Array.Resize(ref _colors, _colorCount * 2);
            }
            i = _colorCount++;
            _colorNames[i] = name;
        }
        _colors[i] = value;
    }

    public bool TryGetColor(string name, out Color value)
    {
        int i = IndexOf(_colorNames, _colorCount, name);
        value = i < 0 ? default : _colors[i];
        return i >= 0;
    }

    /// <summary>Removes every override; the storage is kept.</summary>
    public void Clear()
    {
        Array.Clear(_textures, 0, _textureCount);
        _textureCount = 0;
        _colorCount = 0;
    }

    /// <summary>Makes this block hold exactly what <paramref name="source"/> holds.</summary>
    public void CopyFrom(MaterialPropertyBlock source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source == this) return;
        Clear();
        for (int i = 0; i < source._textureCount; i++) SetTexture(source._textureNames[i], source._textures[i]);
        for (int i = 0; i < source._colorCount; i++) SetColor(source._colorNames[i], source._colors[i]);
    }

    /// <summary>The texture a renderer with this block draws for <paramref name="material"/>'s main texture.</summary>
    public Texture? MainTexture(Material material) =>
        TryGetTexture(Material.MainTextureProperty, out var texture) ? texture : material.Texture;

    /// <summary>The tint a renderer with this block draws for <paramref name="material"/>'s colour.</summary>
    public Color MainColor(Material material) =>
        TryGetColor(Material.ColorProperty, out var color) ? color : material.Color;

    private static int IndexOf(string[] names, int count, string name)
    {
        for (int i = 0; i < count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
