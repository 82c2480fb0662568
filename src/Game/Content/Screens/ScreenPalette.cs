using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>The screens' colours: saturated, friendly, with a deep navy for text shadows and dim layers.</summary>
public static class ScreenPalette
{
    public static readonly Color Navy = Color.FromBytes(0x1B, 0x24, 0x40);
    public static readonly Color Ink = Color.FromBytes(0x2A, 0x33, 0x58);
    public static readonly Color Sky = Color.FromBytes(0x3B, 0xA7, 0xFF);
    public static readonly Color Blue = Color.FromBytes(0x3D, 0x6B, 0xFF);
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x8A, 0x1F);
    public static readonly Color Yellow = Color.FromBytes(0xFF, 0xD2, 0x3F);
    public static readonly Color Green = Color.FromBytes(0x2F, 0xC4, 0x6B);
    public static readonly Color Red = Color.FromBytes(0xFF, 0x4D, 0x6D);
    public static readonly Color Purple = Color.FromBytes(0x7B, 0x5C, 0xFF);
    public static readonly Color Cloud = Color.FromBytes(0xF3, 0xF6, 0xFF);
    public static readonly Color Grey = Color.FromBytes(0x8A, 0x93, 0xB5);

    /// <summary>Text shadows and outlines: navy, nearly opaque so light backgrounds keep the contrast.</summary>
    public static readonly Color Shadow = Navy.WithAlpha(0.85f);

    /// <summary>Pills and counters laid over the race.</summary>
    public static readonly Color Pill = Navy.WithAlpha(0.88f);
}
