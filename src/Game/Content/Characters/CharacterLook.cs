using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// How one racer looks: the shirt, the trims (shorts, shoes, hat), the skin and the hair, the head gear,
/// and whether a marker floats over it (the user's character, so it can be found in the pack at a glance).
/// </summary>
public sealed record CharacterLook(string Name, Color Body, Color Accent, Color Skin, Color Hair, HeadGear HeadGear, bool Marker = false)
{
    /// <summary>Gloves, soles and the chest badge's rim.</summary>
    public Color Trim { get; init; } = Color.FromBytes(250, 250, 252);

    /// <summary>The star on the chest badge.</summary>
    public Color Badge { get; init; } = Accent;

    /// <summary>The colour of the character's own gear: the parachute's panels and the glider's stripes.</summary>
    public Color Team { get; init; } = Body;

    /// <summary>The rosy cheeks.</summary>
    public Color Blush { get; init; } = Color.Lerp(Skin, Color.FromBytes(255, 110, 120), 0.45f);

    /// <summary>The seams of a knitted hat, a shade darker than the accent.</summary>
    public Color Seam { get; init; } = Color.Lerp(Accent, Color.Black, 0.14f);

    /// <summary>The floating marker's colour.</summary>
    public Color MarkerColor { get; init; } = Color.FromBytes(255, 214, 64);
}
