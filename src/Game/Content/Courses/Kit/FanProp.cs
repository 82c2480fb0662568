/*
 * Builds a fan out of generated meshes and, separately, the particle wind that goes with it. Build
 * writes the housing, stand and blades into a mesh writer each, using Ring and Blade for the round
 * parts, and hangs them under one object placed at the hub. Only the blades sit under a rotor with
 * a Spinner, so the rest stays still. Wind neither needs nor looks for a fan: the caller gives it
 * a parent and a box in that parent's space, and must line the two up.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// A big standing fan that blows along +z: a housing ring on a stand with four spinning blades, and the
/// wind it makes as streaks of particles that cross the stretch it blows over.
/// </summary>
public static class FanProp
{
    /// <summary>
    /// Inner radius of the housing; the ring reaches 0.25 further out, and the blades and stand are
    /// sized from this value.
    /// </summary>
    public const float RADIUS = 1.6f;

    /// <summary>A fan whose hub is at <paramref name="hub"/>, facing +z.</summary>
    public static GameObject Build(CourseKit kit, GameObject parent, string name, Vector3 hub, float standHeight)
    {
        var materials = kit.Materials;
        var fan = CourseKit.Child(parent, name, hub);

        var housing = new KitMeshWriter();
        Ring(housing, RADIUS + 0.25f, RADIUS, 0.6f, 20, CoursePalette.Metal);
        kit.Prop(fan, "Housing", Vector3.Zero, housing.ToMesh(name + " Housing"), materials.Plain);

        var stand = new KitMeshWriter();
        // The post runs from the ground up to the ring's inner edge, so standHeight is the hub's
        // height above the ground and must exceed RADIUS, or the box turns upside down.
        stand.Box(new Vector3(-0.35f, -standHeight, -0.3f), new Vector3(0.35f, -RADIUS, 0.3f), CoursePalette.Metal, KitMeshWriter.Shade(CoursePalette.Metal, 0.8f));
        stand.Box(new Vector3(-1.2f, -standHeight, -0.8f), new Vector3(1.2f, -standHeight + 0.3f, 0.8f), CoursePalette.Metal, KitMeshWriter.Shade(CoursePalette.Metal, 0.8f));
        kit.Prop(fan, "Stand", Vector3.Zero, stand.ToMesh(name + " Stand"), materials.Plain);

        var rotor = CourseKit.Child(fan, "Rotor", new Vector3(0f, 0f, 0.05f));
        var spinner = rotor.AddComponent<Spinner>();
        spinner.Axis = Vector3.UnitZ;
        spinner.Speed = 540f;
        var blades = new KitMeshWriter();
        var bladeColor = Color.FromBytes(235, 240, 248);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns with a fixed 0.3 radian offset, so no blade starts exactly upright.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Tau * i / 4f + 0.3f);
            // The blade's widest tip corner is at (0.42, 1.48), about 1.54 from the axis, which
            // clears the housing's 1.6.
            Blade(blades, turn, RADIUS - 0.12f, bladeColor);
        }
        // The hub block hides the blade roots, which start 0.2 from the axis.
        blades.Box(new Vector3(-0.28f, -0.28f, -0.2f), new Vector3(0.28f, 0.28f, 0.15f), CoursePalette.Metal, CoursePalette.Metal);
        kit.Prop(rotor, "Blades", Vector3.Zero, blades.ToMesh(name + " Blades"), materials.Plain);
        return fan;
    }

    /// <summary>Wind streaks filling the box from <paramref name="min"/> to <paramref name="max"/>, blowing along +z.</summary>
    public static ParticleSystem Wind(CourseKit kit, GameObject parent, Vector3 min, Vector3 max, float speed)
    {
        float length = max.Z - min.Z;
        // The emitter is 1 deep and centred 0.5 past min.Z, so streaks start inside the box, at
        // its upwind end.
        var obj = CourseKit.Child(parent, "Wind", new Vector3((min.X + max.X) / 2f, (min.Y + max.Y) / 2f, min.Z + 0.5f));
        var wind = obj.AddComponent<ParticleSystem>();
        wind.Looping = true;
        wind.PlayOnAwake = true;
        wind.Duration = 2f;
        wind.Shape.Kind = ParticleShapeKind.Box;
        wind.Shape.BoxSize = new Vector3(max.X - min.X, max.Y - min.Y, 1f);
        wind.StartSpeed = MinMax.Between(speed * 0.8f, speed * 1.2f);
        // Life follows from distance over speed, so speed must be above zero. With length 20 and
        // speed 10, streaks live 1.4 to 2 seconds at 8 to 12 a second and travel 11.2 to 24, so
        // some fade early and the fastest overshoot the end.
        wind.StartLifetime = MinMax.Between(length / speed * 0.7f, length / speed);
        wind.StartSize = MinMax.Between(0.2f, 0.45f);
        wind.StartColor = MinMaxColor.Between(new Color(1f, 1f, 1f, 0.5f), new Color(0.8f, 0.93f, 1f, 0.85f));
        wind.SizeOverLifetime = Curve.Linear(0f, 0.5f, 1f, 1.3f);
        // Density follows the cross-section: 12 by 6 gives 108 a second, and the cap of 140 takes
        // over above about 93 square metres.
        wind.RateOverTime = MathF.Min(140f, (max.X - min.X) * (max.Y - min.Y) * 1.5f);
        wind.MaxParticles = 400;
        wind.SimulationSpace = ParticleSimulationSpace.World;
        wind.Texture = kit.Art.Puff;
        return wind;
    }

    /// <summary>A flat ring in the xy plane (facing ±z), <paramref name="depth"/> deep.</summary>
    private static void Ring(KitMeshWriter w, float outer, float inner, float depth, int segments, Color color)
    {
        float z0 = -depth / 2f, z1 = depth / 2f;
        var dark = KitMeshWriter.Shade(color, 0.75f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), MathF.Cos(a0), 0f);
            var d1 = new Vector3(MathF.Sin(a1), MathF.Cos(a1), 0f);
            // The facet's normal lies midway between its two edges. It needs at least three
            // segments, since with two the directions cancel out and leave nothing to normalise.
            var mid = Vector3.Normalize(d0 + d1);
            w.Quad(d0 * outer + new Vector3(0, 0, z0), d1 * outer + new Vector3(0, 0, z0), d1 * outer + new Vector3(0, 0, z1), d0 * outer + new Vector3(0, 0, z1), mid, color);
            // The inner wall faces the axis, hence the negated normal; the writer winds triangles
            // by their normal, so the corner order can stay the same.
            w.Quad(d0 * inner + new Vector3(0, 0, z0), d1 * inner + new Vector3(0, 0, z0), d1 * inner + new Vector3(0, 0, z1), d0 * inner + new Vector3(0, 0, z1), -mid, dark);
            w.Quad(d0 * inner + new Vector3(0, 0, z1), d1 * inner + new Vector3(0, 0, z1), d1 * outer + new Vector3(0, 0, z1), d0 * outer + new Vector3(0, 0, z1), Vector3.UnitZ, color);
            w.Quad(d0 * inner + new Vector3(0, 0, z0), d1 * inner + new Vector3(0, 0, z0), d1 * outer + new Vector3(0, 0, z0), d0 * outer + new Vector3(0, 0, z0), -Vector3.UnitZ, dark);
        }
    }

    /// <summary>One blade: a flat, slightly twisted paddle from the hub outwards along the turned +y.</summary>
    private static void Blade(KitMeshWriter w, Quaternion turn, float length, Color color)
    {
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), turn);
        // One normal serves the whole blade and roughly matches the tilt at its root, where z
        // drops 0.08 over a width of 0.24.
        var front = Vector3.Normalize(Vector3.Transform(new Vector3(0.35f, 0f, 1f), turn));
        var back = -front;
        w.Quad(P(-0.12f, 0.2f, 0.04f), P(0.12f, 0.2f, -0.04f), P(0.42f, length, -0.08f), P(-0.26f, length, 0.08f), front, color);
        // The back is its own quad, 0.02 behind the front, so the blade shows from both sides
        // without the two surfaces flickering.
        w.Quad(P(-0.12f, 0.2f, 0.02f), P(0.12f, 0.2f, -0.06f), P(0.42f, length, -0.1f), P(-0.26f, length, 0.06f), back, KitMeshWriter.Shade(color, 0.8f));
    }
}
