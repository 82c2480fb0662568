using System.Numerics;
using ShiftRacer.Game.Content.Race.Coins;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// The end of a course: the finish line (a trigger tagged "Finish") under a chequered arch, the platform
/// the winner takes off from, and below it the bonus area, whose strips rise in multiplier along the
/// course and end at a wall that stops every glide on the last strip.
/// </summary>
public static class FinishArea
{
    public const float ARCH_HEIGHT = 6.5f;

    /// <summary>Height of the finish volume above the platform: the line counts at any jump or glide height.</summary>
    public const float LINE_HEIGHT = 12f;

    public const float LINE_DEPTH = 0.5f;

    public static GameObject Line(CourseKit kit, GameObject root)
    {
        var layout = kit.Layout;
        float z = layout.FinishLineZ, y = layout.FinishGround, hw = kit.HalfWidth;
        StretchPieces.Stripe(kit, root, "Finish Line", z, y, 0.8f);

        var line = CourseKit.Child(root, "Finish", new Vector3(0f, y + LINE_HEIGHT / 2f - 1f, z));
        line.Tag = SceneObjectTags.Finish;
        var box = line.AddComponent<BoxCollider>();
        box.Size = new Vector3(kit.Layout.Width, LINE_HEIGHT, LINE_DEPTH);
        box.IsTrigger = true;

        var arch = new KitMeshWriter();
        var post = Color.FromBytes(255, 94, 84);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (hw + 0.45f);
            arch.Box(new Vector3(x - 0.4f, kit.Base - y, -0.4f), new Vector3(x + 0.4f, ARCH_HEIGHT, 0.4f), post, post);
        }
        kit.Prop(root, "Arch Posts", new Vector3(0f, y, z), arch.ToMesh("Arch Posts"), kit.Materials.Plain);
        var banner = new KitMeshWriter { TileSize = 1f, UvOrigin = new Vector3(0f, y + ARCH_HEIGHT, z) };
        banner.Box(new Vector3(-hw - 0.85f, -0.5f, -0.3f), new Vector3(hw + 0.85f, 0.6f, 0.3f), Color.White, Color.White);
        kit.Prop(root, "Arch Banner", new Vector3(0f, y + ARCH_HEIGHT, z), banner.ToMesh("Arch Banner"), kit.Materials.Checker);
        return line;
    }

    /// <summary>The bonus strips (the race's own template), the block they rest on and the wall at their end.</summary>
    public static BonusPlace Bonus(CourseKit kit, GameObject root, Engine engine, IReadOnlyList<int> multipliers, float stripLength)
    {
        var layout = kit.Layout;
        float hw = kit.HalfWidth, ground = layout.BonusGround;
        var place = BonusAreaTemplate.Build(engine, kit.GroundLayer, multipliers, stripLength, kit.Layout.Width);
        place.Node.SetParent(root.Node, keepWorldPose: false);
        var origin = new Vector3(0f, ground, layout.BonusZ0);
        place.Node.LocalPosition = origin;

        kit.Ground(root, "Bonus Base", layout.BonusZ0, layout.EndZ, ground - BonusAreaTemplate.THICKNESS, CoursePalette.Rock);

        // A direct child of the bonus place, listed with the top multiplier: landing on it, or on top of it
        // after climbing, still ends the finish sequence.
        var wallMin = new Vector3(-hw, ground - BonusAreaTemplate.THICKNESS, layout.BonusZ1) - origin;
        var wallMax = new Vector3(hw, ground + Layout.CourseLayout.BONUS_END_WALL, layout.EndZ) - origin;
        var wall = kit.Block(place.GameObject, "Bonus End", wallMin, wallMax, CoursePalette.Neutral, Color.FromBytes(214, 52, 118));
        var bonuses = new BonusData[place.Bonuses.Length + 1];
        place.Bonuses.CopyTo(bonuses, 0);
        bonuses[^1] = new BonusData(wall, multipliers[^1]);
        place.Bonuses = bonuses;
        return place;
    }
}
