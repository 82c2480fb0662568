/*
 * Holds a colour as float channels and does its arithmetic without limiting the results, so sums
 * and products may leave [0, 1] until a byte is needed. Hex text comes in through TryParseHex,
 * which hands its bytes to FromBytes. It goes out through ToHex, which reads the byte properties
 * and so shares the rounding and clamping in ToByte.
 */
namespace ShiftRacer.Platform.Mathematics;

/// <summary>A colour as four floats in [0, 1]; converted to bytes only when written into a mesh or hex text.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside [0, 1] extrapolates: from 0 to 1 at t = 1.5 a channel becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too, so halving a colour also halves its opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Builds a colour from 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Stays the result on every failure, since the parsed colour is assigned only after all
        // pairs succeed.
        color = White;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        Span<byte> b = stackalloc byte[4];
        // Six digits fill only b[0] to b[2], which leaves the colour opaque.
        b[3] = 255;
        for (int i = 0; i < text.Length / 2; i++)
        {
            if (!byte.TryParse(text.Slice(i * 2, 2), System.Globalization.NumberStyles.HexNumber, null, out b[i])) return false;
        }
        color = FromBytes(b[0], b[1], b[2], b[3]);
        return true;
    }

    [System.Text.Json.Serialization.JsonIgnore]
    public byte R8 => ToByte(R);
    [System.Text.Json.Serialization.JsonIgnore]
    public byte G8 => ToByte(G);
    [System.Text.Json.Serialization.JsonIgnore]
    public byte B8 => ToByte(B);
    [System.Text.Json.Serialization.JsonIgnore]
    public byte A8 => ToByte(A);

    /// <summary>
    /// Clamping follows rounding: 0.5 gives 127.5 and then 128, while 1.2 gives 306 and is cut to
    /// 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>"RRGGBBAA" in upper-case hexadecimal.</summary>
    public string ToHex() => $"{R8:X2}{G8:X2}{B8:X2}{A8:X2}";
}
