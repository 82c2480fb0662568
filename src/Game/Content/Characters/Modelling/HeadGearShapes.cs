using System.Numerics;
using ShiftRacer.Game.Content.Characters.Rig;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Characters.Modelling;

/// <summary>
/// Hats and hair, added to the head's mesh around the head sphere (centre <c>c</c>, radius <c>r</c>). Every cap is
/// tipped back so its front rim stays above the eyes.
/// </summary>
public static class HeadGearShapes
{
    public static void Add(ShapeWriter w, CharacterLook look, Vector3 c, float r)
    {
        switch (look.HeadGear)
        {
            case HeadGear.Helmet:
                Helmet(w, look, c, r);
                break;
            case HeadGear.Cap:
                Cap(w, look, c, r);
                break;
            case HeadGear.Beanie:
                Beanie(w, look, c, r);
                break;
            case HeadGear.Spikes:
                Spikes(w, look, c, r);
                break;
            case HeadGear.Ponytail:
                Ponytail(w, look, c, r);
                break;
            case HeadGear.Bob:
                Bob(w, look, c, r);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(look), look.HeadGear, "Unknown head gear.");
        }
    }

    /// <summary>A dome over the head: <paramref name="cover"/> degrees down from its pole, the pole tipped back by <paramref name="tilt"/>.</summary>
    private static void Dome(ShapeWriter w, Vector3 c, float radius, float cover, float tilt, Color color, Vector3? squeeze = null) =>
        w.SpherePart(Place.At(c, (squeeze ?? Vector3.One) * radius, Rotations.X(-tilt)), color, cover, 20, 9);

    private static Vector3 OnDome(Vector3 c, float radius, float polar, float azimuth, float tilt)
    {
        float p = polar * MathF.PI / 180f, a = azimuth * MathF.PI / 180f;
        var local = new Vector3(MathF.Sin(p) * MathF.Sin(a), MathF.Cos(p), MathF.Sin(p) * MathF.Cos(a));
        return c + Vector3.Transform(local, Rotations.X(-tilt)) * radius;
    }

    private static void Helmet(ShapeWriter w, CharacterLook look, Vector3 c, float r)
    {
        const float tilt = 18f;
        var centre = c + new Vector3(0f, 0.012f, -0.006f);
        Dome(w, centre, r * 1.085f, 96f, tilt, look.Accent, new Vector3(1.03f, 1f, 1f));
        // A stripe over the crown, front to back.
        Dome(w, centre, r * 1.1f, 92f, tilt, look.Trim, new Vector3(0.26f, 1f, 1f));
        // A rolled rim.
        var rim = Place.At(centre + Vector3.Transform(new Vector3(0f, MathF.Cos(96f * MathF.PI / 180f) * r * 1.085f, 0f), Rotations.X(-tilt)),
            new Vector3(1.03f, 1f, 1f), Rotations.X(-tilt));
        w.Torus(rim, r * 1.085f * MathF.Sin(96f * MathF.PI / 180f), 0.014f, look.Accent, 24, 6);
    }

    private static void Cap(ShapeWriter w, CharacterLook look, Vector3 c, float r)
    {
        const float tilt = 10f;
        var centre = c + new Vector3(0f, 0.01f, 0f);
        Dome(w, centre, r * 1.06f, 86f, tilt, look.Body);
        // The brim sticks out in front, tipped slightly down.
        var brimAt = centre + new Vector3(0f, 0.068f, 0.16f);
        w.Tube(Place.At(brimAt, new Vector3(1f, 1f, 1.15f), Rotations.X(14f)), 0.125f, 0.125f, 0.014f, look.Accent, 20);
        w.Sphere(Place.At(OnDome(centre, r * 1.06f, 0f, 0f, tilt), new Vector3(0.024f, 0.014f, 0.024f)), look.Accent, 8, 4);
        // Hair peeking out at the back.
        Dome(w, c + new Vector3(0f, -0.01f, -0.01f), r * 1.03f, 118f, 60f, look.Hair);
    }

    private static void Beanie(ShapeWriter w, CharacterLook look, Vector3 c, float r)
    {
        const float tilt = 14f;
        var centre = c + new Vector3(0f, 0.025f, -0.005f);
        float radius = r * 1.06f;
        Dome(w, centre, radius, 90f, tilt, look.Accent);
        var rim = Place.At(centre, Vector3.One, Rotations.X(-tilt));
        w.Torus(rim, radius * 0.99f, 0.03f, look.Body, 24, 8);
        // Ribs of the knit, from the rim up to the bobble.
        for (int i = 0; i < 12; i++)
            w.Torus(Place.At(centre, Vector3.One, Rotations.X(-tilt) * Rotations.Y(i * 30f) * Rotations.X(90f)),
                radius * 1.004f, 0.0055f, look.Seam, 10, 4, 80f, 180f);
        w.Sphere(Place.At(OnDome(centre, radius, 0f, 0f, tilt) + new Vector3(0f, 0.04f, 0f), 0.058f), look.Trim, 12, 8);
    }

    private static void Spikes(ShapeWriter w, CharacterLook look, Vector3 c, float r)
    {
        const float tilt = 14f;
        var centre = c + new Vector3(0f, 0.012f, -0.006f);
        float radius = r * 1.04f;
        Dome(w, centre, radius, 84f, tilt, look.Hair);
        // Spikes fanning up and back from the crown.
        ReadOnlySpan<Vector3> spikes =
        [
            new(8f, 0f, 0.13f), new(30f, -40f, 0.11f), new(30f, 40f, 0.11f), new(34f, 0f, 0.12f),
            new(52f, -95f, 0.09f), new(52f, 95f, 0.09f), new(56f, 180f, 0.1f), new(48f, -145f, 0.1f), new(48f, 145f, 0.1f),
        ];
        foreach (var s in spikes)
        {
            var at = OnDome(centre, radius * 0.9f, s.X, s.Y, tilt);
            var direction = Vector3.Normalize(at - centre + new Vector3(0f, 0.06f, -0.05f));
            w.Cone(Place.Along(at, direction), 0.052f, s.Z, look.Hair, 8);
        }
        // A fringe of small spikes over the forehead.
        for (int i = -1; i <= 1; i++)
        {
            var at = OnDome(centre, radius * 0.95f, 70f, i * 28f, tilt);
            w.Cone(Place.Along(at, Vector3.Normalize(at - centre) + new Vector3(0f, -0.5f, 0f)), 0.04f, 0.06f, look.Hair, 8);
        }
    }

    private static void Ponytail(ShapeWriter w, CharacterLook look, Vector3 c, float r)
    {
        const float tilt = 26f;
        Dome(w, c + new Vector3(0f, 0.008f, -0.004f), r * 1.05f, 104f, tilt, look.Hair);
        // A high tail: a tie at the back of the crown, then a bunch swinging down and out.
        var tie = c + new Vector3(0f, 0.12f, -0.2f);
        var back = Vector3.Normalize(new Vector3(0f, 0.45f, -1f));
        w.Torus(Place.At(tie, Vector3.One, QuaternionUtil.FromToRotation(Vector3.UnitY, back)), 0.036f, 0.017f, look.Accent, 14, 6);
        w.Sphere(Place.At(tie + new Vector3(0f, -0.02f, -0.075f), new Vector3(0.07f, 0.085f, 0.075f), Rotations.X(-35f)), look.Hair, 12, 8);
        w.Sphere(Place.At(tie + new Vector3(0f, -0.12f, -0.115f), new Vector3(0.062f, 0.09f, 0.06f), Rotations.X(-20f)), look.Hair, 12, 8);
        w.Cone(Place.At(tie + new Vector3(0f, -0.19f, -0.12f), Vector3.One, Rotations.X(165f)), 0.05f, 0.1f, look.Hair, 10);
    }

    private static void Bob(ShapeWriter w, CharacterLook look, Vector3 c, float r)
    {
        const float tilt = 34f;
        var centre = c + new Vector3(0f, 0.0f, -0.008f);
        Dome(w, centre, r * 1.06f, 112f, tilt, look.Hair, new Vector3(1.06f, 1f, 1f));
        // A hairband from ear to ear over the crown, just behind the fringe.
        var band = Place.At(centre + new Vector3(0f, 0.005f, 0.035f), new Vector3(1.07f, 1f, 1f), Rotations.X(70f));
        w.Torus(band, r * 1.065f, 0.02f, look.Accent, 24, 6, 200f, 80f);
    }
}
