using System.Numerics;
using ShiftRacer.Game.Content.Characters.Rig;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Characters.Modelling;

/// <summary>
/// The meshes of one look, each in the frame of the bone that carries it (the bone's pivot at the joint,
/// the limb hanging along −y). Round, soft shapes: a bean of a body, mitten hands, chunky shoes.
/// </summary>
public static class BodyParts
{
    private const float UPPER_ARM_RADIUS = 0.044f;
    private const float LOWER_ARM_RADIUS = 0.038f;
    private const float HAND_RADIUS = 0.052f;
    private const float UPPER_LEG_RADIUS = 0.058f;
    private const float LOWER_LEG_RADIUS = 0.047f;

    /// <summary>Centre of the head sphere in the head bone's frame.</summary>
    public static Vector3 HeadCentre => new(0f, BodyProportions.HEAD_CENTRE_UP, 0f);

    /// <summary>Where the eyes' node sits in the head bone's frame; blinking squeezes the eyes about it.</summary>
    public static Vector3 EyesCentre => HeadCentre + new Vector3(0f, 0.005f, 0f);

    /// <summary>Where the dizzy stars circle, in the head bone's frame.</summary>
    public static Vector3 StarsCentre => HeadCentre + new Vector3(0f, BodyProportions.HEAD_RADIUS + 0.07f, 0f);

    public static Mesh Torso(CharacterLook look)
    {
        var w = new ShapeWriter();
        // A bean: wide at the belly, narrowing to the shoulders.
        w.Sphere(Place.At(new Vector3(0f, -0.035f, 0.005f), new Vector3(0.182f, 0.2f, 0.158f)), look.Body, 18, 12);
        // Sleeve caps round the shoulders off.
        for (int s = -1; s <= 1; s += 2)
            w.Sphere(Place.At(new Vector3(s * 0.15f, 0.085f, 0f), 0.058f), look.Body, 10, 6);
        // Chest badge.
        var badgeAt = new Vector3(0f, 0.015f, 0.152f);
        var badgeNormal = new Vector3(0f, 0.1f, 1f);
        w.Sphere(Place.OnSurface(badgeAt, badgeNormal, new Vector3(0.058f, 0.058f, 0.016f)), look.Trim, 14, 6);
        Star(w, badgeAt + Vector3.Normalize(badgeNormal) * 0.017f, Vector3.Normalize(badgeNormal), 0.042f, look.Badge);
        // A collar of the trim colour where the head meets the body.
        w.Torus(Place.At(new Vector3(0f, 0.13f, 0f), new Vector3(1f, 1f, 0.9f)), 0.085f, 0.02f, look.Accent, 16, 6);
        return w.ToMesh($"{look.Name} Torso");
    }

    public static Mesh Pelvis(CharacterLook look)
    {
        var w = new ShapeWriter();
        w.Sphere(Place.At(new Vector3(0f, -0.025f, 0f), new Vector3(0.172f, 0.115f, 0.148f)), look.Accent, 16, 10);
        return w.ToMesh($"{look.Name} Pelvis");
    }

    public static Mesh Head(CharacterLook look)
    {
        var w = new ShapeWriter();
        var c = HeadCentre;
        float r = BodyProportions.HEAD_RADIUS;
        w.Sphere(Place.At(c, new Vector3(r * 1.04f, r * 0.97f, r * 0.98f)), look.Skin, 20, 14);
        // Ears (mostly under hair or hats).
        for (int s = -1; s <= 1; s += 2)
            w.Sphere(Place.At(c + new Vector3(s * 0.215f, -0.015f, -0.01f), new Vector3(0.028f, 0.046f, 0.04f)), look.Skin, 10, 6);
        // Rosy cheeks and a small smile.
        var blush = look.Blush;
        for (int s = -1; s <= 1; s += 2)
        {
            var n = Vector3.Normalize(new Vector3(s * 0.58f, -0.3f, 0.76f));
            w.Sphere(Place.OnSurface(c + n * r * 0.985f, n, new Vector3(0.042f, 0.026f, 0.012f)), blush, 12, 6);
        }
        var mouthNormal = Vector3.Normalize(new Vector3(0f, -0.36f, 0.93f));
        var mouth = Place.At(Vector3.Zero, Vector3.One, Rotations.X(90f))
                    * Matrix4x4.CreateFromQuaternion(QuaternionUtil.FromToRotation(Vector3.UnitZ, mouthNormal))
                    * Matrix4x4.CreateTranslation(c + mouthNormal * r * 1.0f + new Vector3(0f, 0.018f, 0f));
        w.Torus(mouth, 0.026f, 0.0075f, Color.FromBytes(120, 40, 40), 10, 5, 150f, -75f);
        HeadGearShapes.Add(w, look, c, r);
        return w.ToMesh($"{look.Name} Head");
    }

    /// <summary>Both eyes, in the frame of the eyes' node (<see cref="EyesCentre"/> in the head).</summary>
    public static Mesh Eyes(CharacterLook look)
    {
        var w = new ShapeWriter();
        var c = HeadCentre;
        float r = BodyProportions.HEAD_RADIUS;
        var dark = Color.FromBytes(34, 30, 44);
        var shine = Color.FromBytes(255, 255, 255);
        for (int s = -1; s <= 1; s += 2)
        {
            var n = Vector3.Normalize(new Vector3(s * 0.36f, 0.02f, 0.93f));
            var at = c + n * r * 0.99f - EyesCentre;
            w.Sphere(Place.OnSurface(at, n, new Vector3(0.034f, 0.05f, 0.02f)), dark, 12, 8);
            w.Sphere(Place.At(at + new Vector3(s * -0.01f + 0.004f, 0.018f, 0.016f), 0.011f), shine, 8, 5);
        }
        return w.ToMesh($"{look.Name} Eyes");
    }

    public static Mesh UpperArm(CharacterLook look) => Limb(look.Body, UPPER_ARM_RADIUS, BodyProportions.UPPER_ARM, $"{look.Name} Upper Arm");

    public static Mesh LowerArm(CharacterLook look) => Limb(look.Skin, LOWER_ARM_RADIUS, BodyProportions.LOWER_ARM, $"{look.Name} Lower Arm");

    public static Mesh UpperLeg(CharacterLook look) => Limb(look.Accent, UPPER_LEG_RADIUS, BodyProportions.UPPER_LEG, $"{look.Name} Upper Leg");

    public static Mesh LowerLeg(CharacterLook look)
    {
        var w = new ShapeWriter();
        w.Capsule(Place.At(new Vector3(0f, -BodyProportions.LOWER_LEG, 0f)), LOWER_LEG_RADIUS, BodyProportions.LOWER_LEG, look.Skin);
        // Socks.
        w.Tube(Place.At(new Vector3(0f, -BodyProportions.LOWER_LEG - 0.01f, 0f)), LOWER_LEG_RADIUS + 0.006f, LOWER_LEG_RADIUS + 0.004f, 0.06f, look.Trim);
        return w.ToMesh($"{look.Name} Lower Leg");
    }

    /// <summary>A mitten: a ball with a thumb, in the trim colour.</summary>
    public static Mesh Hand(CharacterLook look)
    {
        var w = new ShapeWriter();
        w.Sphere(Place.At(new Vector3(0f, -0.035f, 0f), new Vector3(HAND_RADIUS, HAND_RADIUS * 1.1f, HAND_RADIUS * 0.95f)), look.Trim, 12, 8);
        w.Sphere(Place.At(new Vector3(0f, -0.02f, 0.04f), new Vector3(0.02f, 0.026f, 0.02f)), look.Trim, 8, 5);
        // A cuff of the accent colour.
        w.Tube(Place.At(new Vector3(0f, -0.005f, 0f)), 0.044f, 0.042f, 0.022f, look.Accent);
        return w.ToMesh($"{look.Name} Hand");
    }

    /// <summary>A chunky shoe pointing +z, its sole level with the ground when the foot is.</summary>
    public static Mesh Foot(CharacterLook look)
    {
        var w = new ShapeWriter();
        float sole = -BodyProportions.ANKLE_HEIGHT;
        w.Sphere(Place.At(new Vector3(0f, sole + 0.045f, 0.03f), new Vector3(0.062f, 0.048f, 0.1f)), look.Accent, 14, 8);
        w.Sphere(Place.At(new Vector3(0f, sole + 0.018f, 0.03f), new Vector3(0.066f, 0.02f, 0.106f)), look.Trim, 14, 6);
        return w.ToMesh($"{look.Name} Foot");
    }

    /// <summary>Five little stars on a ring around the stars' node.</summary>
    public static Mesh Stars()
    {
        var w = new ShapeWriter();
        var gold = Color.FromBytes(255, 222, 60);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            var centre = new Vector3(MathF.Sin(a) * 0.19f, MathF.Sin(a * 2f) * 0.02f, MathF.Cos(a) * 0.19f);
            Star(w, centre, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), 0.045f, gold);
        }
        return w.ToMesh("Stars");
    }

    /// <summary>A chunky downward arrow that floats over the user's character.</summary>
    public static Mesh Marker(CharacterLook look)
    {
        var w = new ShapeWriter();
        var rim = Color.White;
        w.Cone(Place.At(new Vector3(0f, 0f, 0f), Vector3.One, Rotations.X(180f)), 0.11f, 0.14f, look.MarkerColor, 12);
        w.Tube(Place.At(new Vector3(0f, -0.002f, 0f)), 0.11f, 0.11f, 0.02f, rim, 12);
        w.Tube(Place.At(new Vector3(0f, 0.015f, 0f)), 0.05f, 0.05f, 0.12f, look.MarkerColor, 10);
        w.Sphere(Place.At(new Vector3(0f, 0.135f, 0f), new Vector3(0.05f, 0.02f, 0.05f)), look.MarkerColor, 10, 4);
        return w.ToMesh("Marker");
    }

    /// <summary>A flat ring lying on the ground around the user's character: the team colour inside a white rim.</summary>
    public static Mesh Ring(CharacterLook look)
    {
        var w = new ShapeWriter();
        w.Torus(Place.At(Vector3.Zero, new Vector3(1f, 0.12f, 1f)), 0.42f, 0.045f, look.Team, 32, 6);
        w.Torus(Place.At(new Vector3(0f, 0.002f, 0f), new Vector3(1f, 0.12f, 1f)), 0.48f, 0.02f, look.Trim, 32, 6);
        return w.ToMesh("Ring");
    }

    private static Mesh Limb(Color color, float radius, float length, string name)
    {
        var w = new ShapeWriter();
        w.Capsule(Place.At(new Vector3(0f, -length, 0f)), radius, length, color);
        return w.ToMesh(name);
    }

    /// <summary>A flat five-pointed star facing out along <paramref name="normal"/>, lit from both sides.</summary>
    private static void Star(ShapeWriter w, Vector3 centre, Vector3 normal, float size, Color color)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        var up = Vector3.Cross(normal, right);
        Span<Vector3> points = stackalloc Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * i / 5f;
            float radius = i % 2 == 0 ? size : size * 0.45f;
            points[i] = centre + (up * MathF.Cos(a) + right * MathF.Sin(a)) * radius;
        }
        for (int i = 0; i < 10; i++) w.Panel(centre, points[i], points[(i + 1) % 10], 0.006f, color, color);
    }
}
