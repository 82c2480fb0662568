namespace ShiftRacer.Platform.UI;

/// <summary>How a canvas turns the screen's size into its scale factor.</summary>
public enum ScreenMatchMode
{
    /// <summary>Follows the width, the height, or a logarithmic blend of both (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller of the two ratios: the whole reference resolution stays on screen and the canvas grows along the longer side.</summary>
    Expand,

    /// <summary>The larger of the two ratios: the canvas is never larger than the reference along either side.</summary>
    Shrink,
}
