namespace ShiftRacer.Platform.Rendering.Ui;

/// <summary>Nine-slice borders in texture pixels: these edges keep their size while the middle stretches.</summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom)
{
    public static SliceBorder All(float size) => new(size, size, size, size);
}
