using System.Numerics;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Characters.Props;

/// <summary>
/// The parachute. Its origin is the middle of the risers in the hands; the striped canopy hangs above on its
/// lines, on a node of its own that the clips inflate and collapse.
/// </summary>
public static class ParachuteBuilder
{
    public const string NAME = "Parachute";
    public const string CANOPY = "Pivot/Canopy";

    /// <summary>The canopy's centre over the hands.</summary>
    public const float CANOPY_HEIGHT = 1.05f;

    private const float RADIUS = 0.8f;
    private const float COVER = 72f;
    private const float FLATTEN = 0.68f;
    private const int GORES = 12;

    public static GameObject Build(CharacterLook look, int layer = 0) => Build(look, layer, new CharacterMeshes(), new OutfitTables());

    /// <summary>Builds with the meshes of <paramref name="meshes"/>, made there on first use, drawn through the look's table of <paramref name="outfits"/>.</summary>
    public static GameObject Build(CharacterLook look, int layer, CharacterMeshes meshes, OutfitTables outfits)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        ArgumentNullException.ThrowIfNull(outfits);
        var root = PropParts.Root(NAME, layer, out var pivot);
        var key = OutfitKeys.Body;
        var canopy = PropParts.Child(pivot, "Canopy", new Vector3(0f, CANOPY_HEIGHT, 0f));
        outfits.Apply(PropParts.Draw(canopy, meshes.Get(key, "Parachute Canopy", CanopyMesh), outfits.DoubleSidedMaterial), look);
        outfits.Apply(PropParts.Draw(PropParts.Child(canopy, "Lines", Vector3.Zero), meshes.Get(key, "Parachute Lines", LinesMesh), outfits.Material), look);
        return root;
    }

    /// <summary>Makes the parachute's meshes of <paramref name="look"/> in <paramref name="meshes"/>, without objects.</summary>
    public static void MakeMeshes(CharacterLook look, CharacterMeshes meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        var key = OutfitKeys.Body;
        meshes.Get(key, "Parachute Canopy", CanopyMesh);
        meshes.Get(key, "Parachute Lines", LinesMesh);
    }

    private static Mesh CanopyMesh(CharacterLook look)
    {
        var cloth = new ShapeWriter();
        cloth.StripedSpherePart(Place.At(Vector3.Zero, new Vector3(RADIUS, RADIUS * FLATTEN, RADIUS)), look.Team, Color.FromBytes(250, 250, 252), COVER, GORES, 3, 7);
        // A little vent cap on top.
        cloth.Sphere(Place.At(new Vector3(0f, RADIUS * FLATTEN, 0f), new Vector3(0.09f, 0.025f, 0.09f)), look.Team, 10, 4);
        return cloth.ToMesh("Parachute Canopy");
    }

    private static Mesh LinesMesh(CharacterLook look)
    {
        var lines = new ShapeWriter();
        var line = Color.FromBytes(236, 236, 240);
        float rimY = MathF.Cos(COVER * MathF.PI / 180f) * RADIUS * FLATTEN;
        float rimR = MathF.Sin(COVER * MathF.PI / 180f) * RADIUS;
        for (int g = 0; g < GORES; g++)
        {
            float a = MathF.Tau * g / GORES;
            var rim = new Vector3(MathF.Sin(a) * rimR, rimY, MathF.Cos(a) * rimR);
            float side = rim.X < -1e-3f ? -1f : rim.X > 1e-3f ? 1f : (g == 0 ? 1f : -1f);
            var hand = new Vector3(side * PropGrips.PARACHUTE_HAND_HALF_WIDTH, -CANOPY_HEIGHT + 0.06f, 0f);
            lines.Tube(Place.Along(hand, rim - hand), 0.005f, 0.005f, Vector3.Distance(hand, rim), line, 4, caps: false);
        }
        // Risers down into the hands.
        for (int s = -1; s <= 1; s += 2)
            lines.Tube(Place.Along(new Vector3(s * PropGrips.PARACHUTE_HAND_HALF_WIDTH, -CANOPY_HEIGHT - 0.02f, 0f), Vector3.UnitY), 0.012f, 0.012f, 0.09f, look.Accent, 6);
        return lines.ToMesh("Parachute Lines");
    }
}
