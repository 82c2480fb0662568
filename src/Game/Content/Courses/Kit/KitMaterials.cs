using ShiftRacer.Game.Content.Race;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// The materials one course shares between its pieces. Most are white and take their colour from the
/// vertex colours of the kit's meshes, so one material serves every stretch of the colour code.
/// </summary>
public sealed class KitMaterials
{
    public KitMaterials(CourseArt art, RaceArt raceArt)
    {
        Ground = new Material { Name = "Ground", Texture = art.Tiles };
        Hurdle = new Material { Name = "Hurdle", Texture = art.Stripes };
        WallFace = new Material { Name = "WallFace", Texture = art.Holds };
        Belt = new Material { Name = "Belt", Texture = art.Chevrons };
        Lift = new Material { Name = "Lift", Texture = art.Chevrons, Blend = BlendMode.Alpha, Color = new Color(1f, 1f, 1f, 0.75f), Emission = new Color(0.12f, 0.12f, 0.12f) };
        Checker = new Material { Name = "Checker", Texture = art.Checker };
        Plain = new Material { Name = "Plain" };
        Glow = new Material { Name = "Glow", Shading = ShadingModel.Unlit };
        Cloud = new Material { Name = "Cloud", Shading = ShadingModel.Unlit, Color = new Color(1f, 1f, 1f, 0.92f), Blend = BlendMode.Alpha };
        Signs = new Dictionary<AskedType, Material>
        {
            [AskedType.Run] = Sign(raceArt.RunIcon.Texture),
            [AskedType.Pogo] = Sign(raceArt.JumpIcon.Texture),
            [AskedType.Glide] = Sign(raceArt.FlyIcon.Texture),
        };
    }

    public Material Ground { get; }
    public Material Hurdle { get; }
    public Material WallFace { get; }

    /// <summary>Scrolls along the course on boost belts.</summary>
    public Material Belt { get; }

    /// <summary>Scrolls upwards on the lifts of walls; see-through so the holds show behind it.</summary>
    public Material Lift { get; }

    public Material Checker { get; }

    /// <summary>Lit vertex colours only: props, posts, fan housings, hills.</summary>
    public Material Plain { get; }

    /// <summary>Unlit vertex colours: things that shine (arch lights, sign rims).</summary>
    public Material Glow { get; }

    public Material Cloud { get; }

    /// <summary>The floating sign of each type: its button's icon.</summary>
    public IReadOnlyDictionary<AskedType, Material> Signs { get; }

    /// <summary>A board showing <paramref name="texture"/> as it is, with its transparency.</summary>
    public static Material Sign(Texture texture) => new()
    {
        Name = texture.Name,
        Texture = texture,
        Shading = ShadingModel.Unlit,
        Blend = BlendMode.Alpha,
        DoubleSided = true,
    };
}
