using ShiftRacer.Game.Content.Race;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// The course's colour code. A stretch is painted in the colour of the moving type it asks for, the same
/// colour as that type's button, so the screen and the course tell the player the same thing.
/// </summary>
public static class CoursePalette
{
    /// <summary>Ground that asks for nothing: the start and the finish.</summary>
    public static readonly Color Neutral = Color.FromBytes(238, 232, 220);

    /// <summary>The sides of the course's blocks, down to the water.</summary>
    public static readonly Color Rock = Color.FromBytes(150, 132, 122);

    /// <summary>The floor of a pit or chasm: the stretch's colour in shadow, so the whole stretch reads as one.</summary>
    public static Color FloorOf(AskedType type) => KitMeshWriter.Shade(Color.Lerp(Of(type), Rock, 0.35f), 0.55f);

    public static readonly Color Hurdle = Color.FromBytes(255, 250, 240);

    public static readonly Color Metal = Color.FromBytes(92, 102, 118);

    public static Color Of(AskedType type) => type switch
    {
        AskedType.Run => RaceArt.RunColor,
        AskedType.Pogo => RaceArt.JumpColor,
        AskedType.Glide => RaceArt.FlyColor,
        _ => Neutral,
    };

    /// <summary>The walking surface: the type's colour lightened so the tiles and shadows still read on it.</summary>
    public static Color GroundOf(AskedType type) => type == AskedType.None ? Neutral : Color.Lerp(Of(type), Color.White, 0.28f);
}
