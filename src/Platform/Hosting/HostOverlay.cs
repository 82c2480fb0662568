using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// What a window host draws over the game's own picture: the pause screen (dim, "PAUSED" and how to go
/// on) and the SDK's interstitial card with its close control. Sizes follow the picture's height so the
/// overlay looks the same at any window size.
/// </summary>
public sealed class HostOverlay
{
    public const string PausedTitle = "PAUSED";
    public const string PausedHint = "Click or press Esc to resume";
    public const string CardTitle = "Advertisement";
    public const string CardBody = "Your game continues in a moment";
    public const string CloseLabel = "×";

    public static readonly Color PauseDim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color CardBackground = Color.FromBytes(0x1B, 0x22, 0x3A);
    public static readonly Color CardPanel = Color.FromBytes(0x2E, 0x5B, 0xD6);
    public static readonly Color CloseBackground = Color.FromBytes(0xF2, 0xF2, 0xF2);
    public static readonly Color CloseInk = Color.FromBytes(0x1B, 0x22, 0x3A);

    // Distance from one line's top to the next, in ems, for the shipped sans font (near enough to centre text).
    private const float LineEm = 1.17f;

    public UiDrawList DrawList { get; } = new();

    public bool IsEmpty => DrawList.Commands.Count == 0;

    /// <summary>The close control of the card, in picture pixels (origin top-left).</summary>
    public static ScreenRect CloseRect(int width, int height)
    {
        float side = MathF.Max(44f, height * 0.06f);
        float margin = side * 0.4f;
        return new ScreenRect(width - margin - side, margin, side, side);
    }

    /// <summary>Rebuilds the overlay for a <paramref name="width"/>×<paramref name="height"/> picture; empty when neither shows.</summary>
    public void Build(int width, int height, bool paused, bool card, string? placement, HostOverlayTexts? texts = null)
    {
        texts ??= HostOverlayTexts.English;
        DrawList.Clear();
        if (card) AddCard(width, height, placement, texts);
        if (paused) AddPause(width, height, texts);
    }

    private void AddCard(int width, int height, string? placement, HostOverlayTexts texts)
    {
        DrawList.AddRect(new ScreenRect(0f, 0f, width, height), CardBackground);
        float panelWidth = width * 0.8f, panelHeight = height * 0.45f;
        var panel = new ScreenRect((width - panelWidth) * 0.5f, (height - panelHeight) * 0.5f, panelWidth, panelHeight);
        DrawList.AddRect(panel, CardPanel);
        float title = height * 0.045f;
        AddCentredLine(texts.CardTitle, texts.TitleFont, title, panel.X, panel.Y + panelHeight * 0.3f, panelWidth, Color.White);
        AddCentredLine(texts.CardBody, texts.BodyFont, title * 0.5f, panel.X, panel.Y + panelHeight * 0.3f + title * 1.6f, panelWidth, Color.White);
        if (!string.IsNullOrEmpty(placement))
            AddCentredLine(placement, UiFonts.Regular, title * 0.4f, panel.X, panel.Bottom - title * 1.2f, panelWidth, new Color(1f, 1f, 1f, 0.6f));

        var close = CloseRect(width, height);
        DrawList.AddRect(close, CloseBackground);
        float size = close.Height * 0.8f;
        DrawList.AddText(CloseLabel, UiFonts.Bold, size, new Vector2(close.X, close.Y + (close.Height - size * LineEm) * 0.5f), CloseInk, close.Width, TextAlign.Center);
    }

    private void AddPause(int width, int height, HostOverlayTexts texts)
    {
        DrawList.AddRect(new ScreenRect(0f, 0f, width, height), PauseDim);
        float title = height * 0.06f;
        float top = height * 0.5f - title;
        AddCentredLine(texts.PausedTitle, texts.TitleFont, title, 0f, top, width, Color.White);
        AddCentredLine(texts.PausedHint, texts.BodyFont, title * 0.4f, 0f, top + title * 1.4f, width, new Color(1f, 1f, 1f, 0.85f));
    }

    private void AddCentredLine(string text, int font, float size, float x, float top, float width, Color color) =>
        DrawList.AddText(text, font, size, new Vector2(x, top), color, width, TextAlign.Center);
}
