using System.Numerics;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Characters.Props;

/// <summary>
/// The pogo stick. Its origin is the middle of the handle grips and its +z is aimed at the middle of the
/// ankles (the way the pogo type turns it); the parts are laid out in the rider's frame and carried into the
/// stick's, so that, aimed, the pole comes down upright in front of the belly with the pegs under the soles.
/// The spring below the pegs is as long as <see cref="PropGrips.PogoLift"/>, so the tip meets the ground when
/// the rider's pose presses it in. The parts are chunkier than a real stick's, so the stick reads at a
/// glance from the game camera behind the runner.
/// </summary>
public static class PogoStickBuilder
{
    public const string NAME = "Pogo";
    public const string SPRING = "Pivot/Spring";
    public const string FOOT = "Pivot/Foot";

    /// <summary>The stick's turn in the rider's frame when the pogo type aims it.</summary>
    public static Quaternion Aim => QuaternionUtil.LookRotation(PropGrips.PogoAxis, Vector3.UnitY);

    /// <summary>A point of the rider's frame (soles on the ground) in the stick's frame.</summary>
    public static Vector3 ToStick(Vector3 body) => Vector3.Transform(body - PropGrips.PogoGrip(0f), Quaternion.Conjugate(Aim));

    /// <summary>Where the pole meets the pegs, in the stick's frame.</summary>
    public static Vector3 PoleBase => ToStick(new Vector3(0f, 0f, PropGrips.POGO_POLE_FORWARD));

    /// <summary>Straight down in the rider's frame, in the stick's frame: the way the spring runs.</summary>
    public static Vector3 Down => Vector3.Transform(-Vector3.UnitY, Quaternion.Conjugate(Aim));

    /// <summary>The rubber foot for soles at <paramref name="lift"/> over it.</summary>
    public static Vector3 FootAt(float lift) => PoleBase + Down * lift;

    public static GameObject Build(CharacterLook look, int layer = 0) => Build(look, layer, new CharacterMeshes(), new OutfitTables());

    /// <summary>Builds with the meshes of <paramref name="meshes"/>, made there on first use, drawn through the look's table of <paramref name="outfits"/>.</summary>
    public static GameObject Build(CharacterLook look, int layer, CharacterMeshes meshes, OutfitTables outfits)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        ArgumentNullException.ThrowIfNull(outfits);
        var root = PropParts.Root(NAME, layer, out var pivot);
        var material = outfits.Material;
        var key = OutfitKeys.Body;
        outfits.Apply(PropParts.Draw(PropParts.Child(pivot, "Frame", Vector3.Zero), meshes.Get(key, "Pogo Frame", FrameMesh), material), look);

        var springNode = PropParts.Child(pivot, "Spring", PoleBase);
        springNode.Node.LocalRotation = QuaternionUtil.FromToRotation(Vector3.UnitZ, Down);
        springNode.Node.LocalScale = new Vector3(1f, 1f, PropGrips.POGO_LIFT_EXTENDED);
        outfits.Apply(PropParts.Draw(springNode, meshes.Get(key, "Pogo Spring", SpringMesh), material), look);

        var footNode = PropParts.Child(pivot, "Foot", FootAt(PropGrips.POGO_LIFT_EXTENDED));
        footNode.Node.LocalRotation = QuaternionUtil.FromToRotation(Vector3.UnitY, -Down);
        outfits.Apply(PropParts.Draw(footNode, meshes.Get(key, "Pogo Foot", FootMesh), material), look);
        return root;
    }

    /// <summary>Makes the stick's meshes of <paramref name="look"/> in <paramref name="meshes"/>, without objects.</summary>
    public static void MakeMeshes(CharacterLook look, CharacterMeshes meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        var key = OutfitKeys.Body;
        meshes.Get(key, "Pogo Frame", FrameMesh);
        meshes.Get(key, "Pogo Spring", SpringMesh);
        meshes.Get(key, "Pogo Foot", FootMesh);
    }

    private static Color Metal => Color.FromBytes(200, 206, 214);
    private static Color Rubber => Color.FromBytes(46, 46, 54);

    private static Mesh FrameMesh(CharacterLook look)
    {
        var main = RaceArt.JumpColor;
        var metal = Metal;
        var rubber = Rubber;
        var up = -Down;
        var poleBase = PoleBase;
        var handle = ToStick(new Vector3(0f, PropGrips.POGO_HANDLE_UP, PropGrips.POGO_HANDLE_FORWARD));
        var across = Vector3.Transform(Vector3.UnitX, Quaternion.Conjugate(Aim));

        var frame = new ShapeWriter();
        // Handle bar across, rubber grips at the hands.
        frame.Tube(Place.Along(handle - across * 0.16f, across), 0.024f, 0.024f, 0.32f, metal);
        for (int s = -1; s <= 1; s += 2)
            frame.Tube(Place.Along(handle + across * (s * PropGrips.POGO_HANDLE_HALF_WIDTH - 0.045f), across), 0.034f, 0.034f, 0.09f, look.Accent, 10);
        frame.Sphere(Place.At(handle, 0.05f), main, 10, 6);
        // The pole, thickening into the spring housing above the pegs.
        var housingTop = poleBase + up * 0.14f;
        frame.Tube(Place.Along(housingTop + up * 0.04f, handle - housingTop), 0.042f, 0.042f, Vector3.Distance(handle, housingTop) - 0.04f, main);
        frame.Tube(Place.Along(housingTop, up), 0.062f, 0.045f, 0.05f, main);
        frame.Tube(Place.Along(poleBase, up), 0.062f, 0.062f, 0.14f, main);
        // Pegs to both sides, bending back under the soles, with pads.
        frame.Tube(Place.Along(poleBase - across * 0.1f, across), 0.02f, 0.02f, 0.2f, metal);
        for (int s = -1; s <= 1; s += 2)
        {
            var pad = ToStick(new Vector3(s * PropGrips.POGO_FEET_HALF_WIDTH, -0.008f, PropGrips.POGO_FEET_FORWARD + 0.03f));
            var root0 = poleBase + across * (s * PropGrips.POGO_FEET_HALF_WIDTH);
            frame.Tube(Place.Along(root0, pad - root0), 0.012f, 0.012f, Vector3.Distance(root0, pad), metal);
            frame.Box(Place.At(pad, new Vector3(0.06f, 0.016f, 0.09f), Quaternion.Conjugate(Aim)), rubber);
        }
        return frame.ToMesh("Pogo Frame");
    }

    private static Mesh SpringMesh(CharacterLook look)
    {
        var metal = Metal;
        // A coil of unit length along the spring node's +z, stretched to the spring's length by the clips.
        var spring = new ShapeWriter();
        const int turns = 5, steps = 10;
        var previous = Coil(0f, turns);
        for (int i = 1; i <= turns * steps; i++)
        {
            float u = (float)i / (turns * steps);
            var next = Coil(u, turns);
            spring.Tube(Place.Along(previous, next - previous), 0.011f, 0.011f, Vector3.Distance(previous, next), metal, 6, caps: false);
            previous = next;
        }
        return spring.ToMesh("Pogo Spring");
    }

    private static Mesh FootMesh(CharacterLook look)
    {
        var metal = Metal;
        var rubber = Rubber;
        // The plunger slides up into the housing; the rubber foot meets the ground.
        var foot = new ShapeWriter();
        foot.Tube(Place.At(new Vector3(0f, 0.02f, 0f)), 0.022f, 0.022f, 0.26f, metal);
        foot.Tube(Place.At(new Vector3(0f, 0.015f, 0f)), 0.045f, 0.036f, 0.035f, rubber, 10);
        foot.Sphere(Place.At(new Vector3(0f, 0.015f, 0f), new Vector3(0.045f, 0.015f, 0.045f)), rubber, 10, 6);
        return foot.ToMesh("Pogo Foot");
    }

    private static Vector3 Coil(float u, int turns)
    {
        float a = MathF.Tau * turns * u;
        return new Vector3(MathF.Sin(a) * 0.05f, MathF.Cos(a) * 0.05f, u);
    }
}
