/*
 * Emit combines the image's colour with the state tint and the inherited alpha, stops if the
 * result is invisible, and otherwise asks the drawing context for a sliced or a plain quad. A
 * filled image cuts the rectangle and the texture coordinates by the same fraction from the same
 * side, so the texture is cropped rather than squeezed.
 */
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI.Drawing;

namespace ShiftRacer.Platform.UI;

/// <summary>A sprite (or, without one, a plain rectangle) in the colour of the image, drawn simple, sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Shown fraction of the width for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Texture pixels per canvas unit for sliced borders; above 1 makes the borders thinner.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public override Texture? MainTexture => Sprite?.Texture;

    internal override void Emit(UiDrawContext context)
    {
        var color = context.Tinted(Color, StateTint);
        if (color.A <= 0f) return;
        var box = context.LocalRect;
        var sprite = Sprite;
        switch (Type)
        {
            // Without a sprite or a border there is nothing to slice, so such an image takes the
            // default case and is stretched.
            case ImageType.Sliced when sprite != null && sprite.HasBorder:
                context.AddSliced(box, sprite, color, PixelsPerUnitMultiplier);
                break;
            case ImageType.Filled:
                EmitFilled(context, box, sprite, color);
                break;
            default:
                context.AddQuad(box, sprite?.Texture, sprite?.Uv ?? ScreenRect.Unit, color);
                break;
        }
    }

    private void EmitFilled(UiDrawContext context, in UiBox box, Sprite? sprite, Mathematics.Color color)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        var uv = sprite?.Uv ?? ScreenRect.Unit;
        // At 0.25, a box 200 wide showing the full texture becomes 50 wide with u from 0 to 0.25;
        // growing from the right, it starts at XMax - 50 with u from 0.75 to 1.
        float width = box.Width * f, uvWidth = uv.Width * f;
        var part = FillOrigin == FillOrigin.Left
            ? new UiBox(box.X, box.Y, width, box.Height)
            : new UiBox(box.XMax - width, box.Y, width, box.Height);
        var partUv = FillOrigin == FillOrigin.Left
            ? new ScreenRect(uv.X, uv.Y, uvWidth, uv.Height)
            : new ScreenRect(uv.Right - uvWidth, uv.Y, uvWidth, uv.Height);
        context.AddQuad(part, sprite?.Texture, partUv, color);
    }
}
