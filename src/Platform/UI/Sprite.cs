using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Platform.UI;

/// <summary>A picture for images: a texture, the part of it to show, and nine-slice borders for sliced drawing.</summary>
public sealed class Sprite : ISharedAsset
{
    public Sprite(Texture texture, ScreenRect? uv = null, SliceBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Uv = uv ?? ScreenRect.Unit;
        Border = border;
    }

    public Texture Texture { get; }

    /// <summary>Part of the texture, 0..1 with (0, 0) at the top-left.</summary>
    public ScreenRect Uv { get; }

    /// <summary>Edges in texture pixels that keep their size when sliced.</summary>
    public SliceBorder Border { get; }

    /// <summary>Width and height in texture pixels of the part shown (0 for a file texture not loaded yet).</summary>
    public System.Numerics.Vector2 PixelSize => new(Uv.Width * Texture.Width, Uv.Height * Texture.Height);

    public bool HasBorder => Border.Left > 0f || Border.Top > 0f || Border.Right > 0f || Border.Bottom > 0f;

    public string Name => Texture.Name;
}
