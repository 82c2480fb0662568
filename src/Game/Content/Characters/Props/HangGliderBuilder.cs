using System.Numerics;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Characters.Props;

/// <summary>
/// The hang-glider. Its origin is the middle of the control bar, where the hands hold it; the triangular
/// frame rises from the bar to the keel, and the delta wing spreads above, each half on its own hinge along
/// the keel so the show clip can unfold it.
/// </summary>
public static class HangGliderBuilder
{
    public const string NAME = "Glider";
    public const string LEFT_WING = "Pivot/LeftWing";
    public const string RIGHT_WING = "Pivot/RightWing";

    /// <summary>The keel (the wings' hinge) over and behind the bar: above the pilot's head.</summary>
    public static readonly Vector3 Keel = new(0f, 0.9f, -0.22f);

    private const float BAR_HALF = 0.4f;

    public static GameObject Build(CharacterLook look, int layer = 0) => Build(look, layer, new CharacterMeshes(), new OutfitTables());

    /// <summary>Builds with the meshes of <paramref name="meshes"/>, made there on first use, drawn through the look's table of <paramref name="outfits"/>.</summary>
    public static GameObject Build(CharacterLook look, int layer, CharacterMeshes meshes, OutfitTables outfits)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        ArgumentNullException.ThrowIfNull(outfits);
        var root = PropParts.Root(NAME, layer, out var pivot);
        var key = OutfitKeys.Body;
        outfits.Apply(PropParts.Draw(PropParts.Child(pivot, "Frame", Vector3.Zero), meshes.Get(key, "Glider Frame", FrameMesh), outfits.Material), look);
        outfits.Apply(PropParts.Draw(PropParts.Child(pivot, "LeftWing", Keel), meshes.Get(key, "Glider Left Wing", LeftWingMesh), outfits.DoubleSidedMaterial), look);
        outfits.Apply(PropParts.Draw(PropParts.Child(pivot, "RightWing", Keel), meshes.Get(key, "Glider Right Wing", RightWingMesh), outfits.DoubleSidedMaterial), look);
        return root;
    }

    /// <summary>Makes the glider's meshes of <paramref name="look"/> in <paramref name="meshes"/>, without objects.</summary>
    public static void MakeMeshes(CharacterLook look, CharacterMeshes meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        var key = OutfitKeys.Body;
        meshes.Get(key, "Glider Frame", FrameMesh);
        meshes.Get(key, "Glider Left Wing", LeftWingMesh);
        meshes.Get(key, "Glider Right Wing", RightWingMesh);
    }

    private static Vector3 Nose => new(0f, 0f, 0.78f);
    private static Vector3 Tail => new(0f, 0.03f, -0.5f);
    private static Color Metal => Color.FromBytes(190, 196, 206);

    private static Mesh FrameMesh(CharacterLook look)
    {
        var metal = Metal;
        var hang = new Vector3(0f, -0.03f, 0f);
        var keelAt = Keel;

        var frame = new ShapeWriter();
        float bar = BAR_HALF;
        frame.Tube(Place.Along(new Vector3(-bar, 0f, 0f), Vector3.UnitX), 0.014f, 0.014f, bar * 2f, metal);
        for (int s = -1; s <= 1; s += 2)
        {
            var end = new Vector3(s * bar, 0f, 0f);
            var top = keelAt + hang;
            frame.Tube(Place.Along(end, top - end), 0.012f, 0.012f, Vector3.Distance(end, top), metal);
            frame.Sphere(Place.At(end, 0.02f), metal, 8, 5);
        }
        frame.Tube(Place.Along(keelAt + Tail, Nose - Tail), 0.016f, 0.016f, Vector3.Distance(Nose, Tail), metal);
        return frame.ToMesh("Glider Frame");
    }

    private static Mesh LeftWingMesh(CharacterLook look) => WingMesh(look, -1);

    private static Mesh RightWingMesh(CharacterLook look) => WingMesh(look, 1);

    private static Mesh WingMesh(CharacterLook look, int s)
    {
        var metal = Metal;
        var sail = RaceArt.FlyColor;
        var under = Color.Lerp(sail, Color.White, 0.45f);
        var nose = Nose;
        var tail = Tail;
        var wing = new ShapeWriter();
        var tip = new Vector3(s * 0.98f, -0.07f, -0.36f);
        // A little billow: the sail's middle stands above the straight panel.
        var middle = (nose + tail + tip) / 3f + new Vector3(0f, 0.06f, 0f);
        wing.Panel(nose, tip, middle, 0.004f, sail, under);
        wing.Panel(tip, tail, middle, 0.004f, sail, under);
        wing.Panel(tail, nose, middle, 0.004f, sail, under);
        // The team stripe along the leading edge and a white one inside it.
        var inner = new Vector3(0f, 0.012f, 0f);
        Band(wing, nose, tip, tail, 0.0f, 0.2f, look.Team, inner);
        Band(wing, nose, tip, tail, 0.26f, 0.33f, Color.White, inner);
        wing.Tube(Place.Along(nose, tip - nose), 0.014f, 0.014f, Vector3.Distance(nose, tip), metal);
        return wing.ToMesh(s < 0 ? "Glider Left Wing" : "Glider Right Wing");
    }

    /// <summary>A strip of the sail parallel to the leading edge, from <paramref name="from"/> to <paramref name="to"/> of the way to the tail.</summary>
    private static void Band(ShapeWriter w, Vector3 nose, Vector3 tip, Vector3 tail, float from, float to, Color color, Vector3 lift)
    {
        var a0 = Vector3.Lerp(nose, tail, from) + lift;
        var b0 = Vector3.Lerp(tip, tail, from) + lift;
        var a1 = Vector3.Lerp(nose, tail, to) + lift;
        var b1 = Vector3.Lerp(tip, tail, to) + lift;
        w.Panel(a0, b0, b1, 0.002f, color, color);
        w.Panel(a0, b1, a1, 0.002f, color, color);
    }
}
