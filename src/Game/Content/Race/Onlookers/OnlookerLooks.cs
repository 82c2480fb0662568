using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Race.Onlookers;

/// <summary>
/// The crowd's looks: the racers' build and head gear, in everyday colours none of the racers wears
/// (coral, navy, plum, rust, slate, mustard), so that an onlooker is never taken for a rival.
/// </summary>
public static class OnlookerLooks
{
    public static IReadOnlyList<CharacterLook> All { get; } =
    [
        new("Onlooker Coral", Body: Color.FromBytes(240, 112, 92), Accent: Color.FromBytes(250, 236, 204), Skin: Color.FromBytes(120, 78, 54), Hair: Color.FromBytes(22, 16, 14), HeadGear.Cap),
        new("Onlooker Navy", Body: Color.FromBytes(44, 58, 110), Accent: Color.FromBytes(236, 190, 60), Skin: Color.FromBytes(255, 214, 186), Hair: Color.FromBytes(150, 84, 40), HeadGear.Beanie),
        new("Onlooker Plum", Body: Color.FromBytes(136, 52, 96), Accent: Color.FromBytes(246, 160, 196), Skin: Color.FromBytes(226, 168, 126), Hair: Color.FromBytes(56, 34, 24), HeadGear.Bob),
        new("Onlooker Rust", Body: Color.FromBytes(182, 96, 52), Accent: Color.FromBytes(72, 56, 46), Skin: Color.FromBytes(250, 204, 168), Hair: Color.FromBytes(208, 120, 50), HeadGear.Spikes),
        new("Onlooker Slate", Body: Color.FromBytes(112, 124, 140), Accent: Color.FromBytes(232, 84, 60), Skin: Color.FromBytes(172, 114, 78), Hair: Color.FromBytes(30, 24, 20), HeadGear.Ponytail),
        new("Onlooker Mustard", Body: Color.FromBytes(214, 170, 60), Accent: Color.FromBytes(60, 96, 78), Skin: Color.FromBytes(240, 186, 148), Hair: Color.FromBytes(90, 60, 40), HeadGear.Cap),
    ];

    /// <summary>Sizes about the racers': the crowd is not all of one height.</summary>
    public static IReadOnlyList<float> Scales { get; } = [1.04f, 0.96f, 1f, 1.06f, 0.98f, 1.02f];
}
