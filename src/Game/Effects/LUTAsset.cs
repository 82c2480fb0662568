using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Effects;

/// <summary>
/// A finished lookup table with what it was made from. The table is a 256 × 1 texture: the texel at an
/// entry's value holds the entry's colour, and texels no entry names stay white, so a mesh drawn through
/// the table keeps its own vertex colours where its texture coordinates point at such a texel.
/// </summary>
public sealed class LUTAsset : ISharedAsset
{
    public const int SIZE = 256;

    public LUTTemplateAsset? Template { get; set; }

    public List<LUTColorAsset> Colors { get; set; } = new();

    public Texture? LUT { get; set; }

    /// <summary>
    /// Makes the table of <paramref name="template"/>: the colour sets, one after the other, give the
    /// template's entries their colours in order, so they must hold exactly one colour per entry.
    /// </summary>
    public static LUTAsset Create(string name, LUTTemplateAsset template, params LUTColorAsset[] colors)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(colors);
        int given = 0;
        foreach (var set in colors) given += set.Values.Length;
        if (given != template.Elements.Count)
            throw new ArgumentException($"Table {name}: {given} colours for {template.Elements.Count} entries.", nameof(colors));

        var pixels = new byte[SIZE * 4];
        Array.Fill(pixels, (byte)255);
        var named = new bool[SIZE];
        int element = 0;
        foreach (var set in colors)
        {
            foreach (var color in set.Values)
            {
                var entry = template.Elements[element++];
                if (named[entry.Value]) throw new ArgumentException($"Table {name}: two entries have the value {entry.Value}.", nameof(template));
                named[entry.Value] = true;
                int at = entry.Value * 4;
                pixels[at] = color.R8;
                pixels[at + 1] = color.G8;
                pixels[at + 2] = color.B8;
                pixels[at + 3] = color.A8;
            }
        }
        var texture = Texture.FromPixels(SIZE, 1, pixels, name);
        texture.Filter = TextureFilterMode.Point;
        return new LUTAsset { Template = template, Colors = new List<LUTColorAsset>(colors), LUT = texture };
    }

    /// <summary>The texture coordinate at the middle of the texel of <paramref name="value"/>.</summary>
    public static float Coordinate(byte value) => (value + 0.5f) / SIZE;
}
