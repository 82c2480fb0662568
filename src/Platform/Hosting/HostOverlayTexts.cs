using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// The words of the host's overlay (pause screen, advert card) and the fonts they are drawn in. A game
/// that localises its texts keeps them up to date as an engine system; without it the overlay is English.
/// </summary>
public sealed class HostOverlayTexts : IEngineSystem
{
    public string PausedTitle { get; set; } = HostOverlay.PausedTitle;

    public string PausedHint { get; set; } = HostOverlay.PausedHint;

    public string CardTitle { get; set; } = HostOverlay.CardTitle;

    public string CardBody { get; set; } = HostOverlay.CardBody;

    /// <summary>Font of the titles.</summary>
    public int TitleFont { get; set; } = UiFonts.Bold;

    /// <summary>Font of the smaller lines.</summary>
    public int BodyFont { get; set; } = UiFonts.Regular;

    public static HostOverlayTexts English { get; } = new();
}
