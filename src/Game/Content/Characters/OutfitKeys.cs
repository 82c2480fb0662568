using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// The racers' outfit lookup table: its entries, and the looks the shared body meshes are built in, one per
/// head gear. A key look's colours are not colours but table entries (alpha 0, the entry's value in red),
/// which the mesh writer turns into texture coordinates; each racer's table then gives the colours, so a
/// new colour scheme is a new table, never a new mesh or material.
/// </summary>
public static class OutfitKeys
{
    public const byte BODY = 8;
    public const byte ACCENT = 24;
    public const byte SEAM = 40;
    public const byte TRIM = 56;
    public const byte BADGE = 72;
    public const byte TEAM = 88;
    public const byte SKIN = 136;
    public const byte BLUSH = 152;
    public const byte HAIR = 168;

    /// <summary>The texel no entry names: white in every table, for details that keep their own colour (eyes, mouth).</summary>
    public const byte PLAIN = 255;

    private static readonly CharacterLook[] Keys = MakeKeys();

    /// <summary>The key look of the body meshes but the head: every racer's limbs, body and shoes.</summary>
    public static CharacterLook Body { get; } = Keys[0] with { Name = "Outfit" };

    /// <summary>The key look of the head in <paramref name="headGear"/>.</summary>
    public static CharacterLook For(HeadGear headGear) => Keys[(int)headGear];

    /// <summary>The colour that stands for table entry <paramref name="value"/> in a mesh.</summary>
    public static Color Key(byte value) => Color.FromBytes(value, 0, 0, 0);

    private static CharacterLook[] MakeKeys()
    {
        var gears = Enum.GetValues<HeadGear>();
        var keys = new CharacterLook[gears.Length];
        foreach (var gear in gears)
        {
            keys[(int)gear] = new CharacterLook("Outfit " + gear, Key(BODY), Key(ACCENT), Key(SKIN), Key(HAIR), gear)
            {
                Trim = Key(TRIM),
                Badge = Key(BADGE),
                Blush = Key(BLUSH),
                Seam = Key(SEAM),
                Team = Key(TEAM),
            };
        }
        return keys;
    }
}
