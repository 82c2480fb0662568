using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// The cast: the user's character in white and red with a floating marker, and five rivals, each in its own
/// colour and head gear so they stay apart in a pack, seen from behind and far away.
/// </summary>
public static class CharacterPalette
{
    private static readonly Color White = Color.FromBytes(246, 246, 250);

    public static CharacterLook Player { get; } = new("Player",
        Body: White, Accent: Color.FromBytes(232, 36, 48), Skin: Color.FromBytes(255, 212, 178), Hair: Color.FromBytes(96, 58, 36),
        HeadGear.Helmet, Marker: true)
    {
        Team = Color.FromBytes(232, 36, 48),
        MarkerColor = Color.FromBytes(240, 40, 52),
    };

    public static CharacterLook Blue { get; } = new("Blue",
        Body: Color.FromBytes(52, 128, 255), Accent: Color.FromBytes(26, 54, 140), Skin: Color.FromBytes(241, 190, 150), Hair: Color.FromBytes(40, 30, 26),
        HeadGear.Cap);

    public static CharacterLook Green { get; } = new("Green",
        Body: Color.FromBytes(82, 206, 80), Accent: Color.FromBytes(28, 112, 52), Skin: Color.FromBytes(198, 134, 92), Hair: Color.FromBytes(30, 22, 18),
        HeadGear.Beanie);

    public static CharacterLook Yellow { get; } = new("Yellow",
        Body: Color.FromBytes(255, 200, 40), Accent: Color.FromBytes(236, 112, 20), Skin: Color.FromBytes(255, 218, 188), Hair: Color.FromBytes(70, 44, 28),
        HeadGear.Spikes);

    public static CharacterLook Purple { get; } = new("Purple",
        Body: Color.FromBytes(160, 92, 240), Accent: Color.FromBytes(84, 44, 150), Skin: Color.FromBytes(232, 176, 136), Hair: Color.FromBytes(250, 206, 96),
        HeadGear.Ponytail);

    public static CharacterLook Teal { get; } = new("Teal",
        Body: Color.FromBytes(30, 200, 196), Accent: Color.FromBytes(236, 72, 140), Skin: Color.FromBytes(150, 98, 66), Hair: Color.FromBytes(24, 18, 16),
        HeadGear.Bob);

    /// <summary>The rivals in the order the levels hand them out.</summary>
    public static IReadOnlyList<CharacterLook> Rivals { get; } = [Blue, Green, Yellow, Purple, Teal];

    /// <summary>A rival's look by its name (as the level files give it, any case).</summary>
    public static CharacterLook Rival(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var look in Rivals)
        {
            if (string.Equals(look.Name, name, StringComparison.OrdinalIgnoreCase)) return look;
        }
        throw new ArgumentException($"No rival looks '{name}'; the looks are {string.Join(", ", Names())}.", nameof(name));
    }

    private static IEnumerable<string> Names()
    {
        foreach (var look in Rivals) yield return look.Name;
    }
}
