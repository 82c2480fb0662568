using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>Slides a shared material's texture along: the arrows of belts and lifts run the way they push.</summary>
public sealed class TextureScroller : Behaviour
{
    public Material? Material;

    /// <summary>Texture repeats per second along u and v.</summary>
    public Vector2 Speed = new(0f, 1f);

    protected override void Update()
    {
        if (Material == null) return;
        var offset = Material.TextureOffset + Speed * Time.DeltaTime;
        // Whole repeats look the same; keeping the offset small keeps it exact.
        Material.TextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
