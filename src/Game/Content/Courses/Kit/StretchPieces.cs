using System.Numerics;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// Lays the solid ground and the working parts of one stretch: blocks that reach down into the water,
/// climbing faces, hurdles, pits, ramps, lifts, belts and fans. Colours follow the type the stretch asks
/// for. The markers that name that type (obstacles, signs) are <see cref="CourseMarkers"/>'s.
/// </summary>
public static class StretchPieces
{
    /// <summary>How far in front of a wall's face its lift reaches: a climber's body is inside it.</summary>
    public const float LIFT_REACH = 1.2f;

    /// <summary>Height above the ground that a boost belt's volume covers.</summary>
    public const float BELT_HEIGHT = 2.2f;

    /// <summary>Where a belt's push stops before the end of its stretch: it must not press a runner into a wall that follows.</summary>
    public const float BELT_END_MARGIN = 1.5f;

    /// <summary>How high above the ground before it a fan's volume reaches.</summary>
    public const float FAN_REACH = 7f;

    /// <summary>Where the fan's volume ends before the far wall, so that the push stops before the landing.</summary>
    public const float FAN_END_MARGIN = 1f;

    /// <summary>How deep under the ground before a rising slope its slab starts.</summary>
    public const float RAMP_BURY_DEPTH = 1f;

    public static void Lay(CourseKit kit, GameObject root, StretchPlan plan)
    {
        var stretch = plan.Stretch;
        string name = stretch.Label;
        var color = CoursePalette.GroundOf(stretch.Type);
        switch (stretch.Kind)
        {
            case StretchKind.Start:
                kit.Ground(root, name, plan.Z0, plan.Z1, plan.GroundIn, color);
                Stripe(kit, root, "Start Line", kit.Layout.StartLineZ + 0.6f, plan.GroundIn, 0.5f);
                break;
            case StretchKind.Flat:
                kit.Ground(root, name, plan.Z0, plan.Z1, plan.GroundIn, color);
                break;
            case StretchKind.Wall:
                Wall(kit, root, plan, color);
                break;
            case StretchKind.Elevator when stretch.On == ElevatorMount.Wall:
                Wall(kit, root, plan, color);
                Lift(kit, root, plan);
                break;
            case StretchKind.Elevator:
                kit.Ground(root, name, plan.Z0, plan.Z1, plan.GroundIn, color);
                Belt(kit, root, plan);
                break;
            case StretchKind.SmallWall:
                kit.Ground(root, name, plan.Z0, plan.Z1, plan.GroundIn, color);
                Hurdles(kit, root, plan);
                break;
            case StretchKind.Gap:
                Pit(kit, root, plan, color);
                break;
            case StretchKind.Drop:
                kit.Ground(root, name, plan.Z0, plan.Z1, plan.GroundOut, color);
                Edge(kit, root, plan);
                break;
            case StretchKind.Slope:
                kit.Ramp(root, name, plan.Z0, plan.Z1, plan.GroundIn, plan.GroundOut, color, RampBurial(kit.Layout, plan));
                break;
            case StretchKind.Fan:
                Chasm(kit, root, plan);
                break;
            case StretchKind.Finish:
                kit.Ground(root, name, plan.Z0, plan.Z1, plan.GroundIn, color);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(plan), stretch.Kind, "No pieces for this kind of stretch.");
        }
    }

    /// <summary>
    /// How far back (along z) a rising slope's slab starts under the ground before it. A runner presses
    /// itself a few centimetres into the ground; a slab whose leading edge lay at ground level would catch
    /// it there, and the push out of a long thin slab near its end points back down the slab, as hard as
    /// the runner moves on: it stood at the foot for good. Buried a metre deep, the edge is out of reach and
    /// the runner only meets the slab's top. The buried part stays under the surface before the slope: in
    /// the block of level ground, the lip of a pit, or under a slope that rises less steeply.
    /// </summary>
    public static float RampBurial(CourseLayout layout, StretchPlan plan)
    {
        float rise = plan.GroundOut - plan.GroundIn;
        if (rise <= 0f) return 0f;
        float slope = rise / plan.Length;
        int index = IndexOf(layout, plan);
        var previous = index > 0 ? layout.Plans[index - 1] : null;
        float room = previous?.Stretch.Kind switch
        {
            null or StretchKind.Fan => 0f,
            StretchKind.Gap => CourseLayout.GAP_LIP,
            StretchKind.Slope => (previous.GroundOut - previous.GroundIn) / previous.Length <= slope ? previous.Length : 0f,
            _ => previous.Length,
        };
        return MathF.Min(RAMP_BURY_DEPTH / slope, room);
    }

    private static int IndexOf(CourseLayout layout, StretchPlan plan)
    {
        var plans = layout.Plans;
        for (int i = 0; i < plans.Count; i++)
        {
            if (ReferenceEquals(plans[i], plan)) return i;
        }
        return -1;
    }

    /// <summary>A raised block whose front face is the climbing wall, painted with holds in the stretch's colour.</summary>
    private static void Wall(CourseKit kit, GameObject root, StretchPlan plan, Color color)
    {
        kit.Ground(root, plan.Stretch.Label, plan.Z0, plan.Z1, plan.GroundOut, color);
        float hw = kit.HalfWidth;
        var face = new KitMeshWriter { UvOrigin = new Vector3(0f, 0f, plan.Z0) };
        face.Quad(new(-hw, plan.GroundIn, 0f), new(hw, plan.GroundIn, 0f), new(hw, plan.GroundOut, 0f), new(-hw, plan.GroundOut, 0f),
            -Vector3.UnitZ, CoursePalette.Of(plan.Stretch.Type));
        kit.Prop(root, "Wall Face", new Vector3(0f, 0f, plan.Z0 - 0.02f), face.ToMesh("Wall Face"), kit.Materials.WallFace);

        var trim = new KitMeshWriter();
        trim.Box(new Vector3(-hw, -0.06f, -0.06f), new Vector3(hw, 0.06f, 0.3f), Color.White, Color.White);
        kit.Prop(root, "Wall Top", new Vector3(0f, plan.GroundOut, plan.Z0), trim.ToMesh("Wall Top"), kit.Materials.Glow);
    }

    /// <summary>A lift up the wall's face: a volume pushing straight up while a climber is in it, with arrows running up.</summary>
    private static void Lift(CourseKit kit, GameObject root, StretchPlan plan)
    {
        float hw = kit.HalfWidth;
        var lift = kit.Volume<ElevatorDebuff>(root, "Lift",
            new Vector3(-hw, plan.GroundIn, plan.Z0 - LIFT_REACH), new Vector3(hw, plan.GroundOut + 0.1f, plan.Z0 + 0.3f), Vector3.UnitY);
        lift.ResistanceSpeed = plan.Stretch.Speed;

        var material = kit.Materials.Lift.Clone();
        var panel = new KitMeshWriter { UvOrigin = new Vector3(0f, 0f, plan.Z0) };
        float inner = hw * 0.8f;
        panel.Quad(new(-inner, plan.GroundIn, 0f), new(inner, plan.GroundIn, 0f), new(inner, plan.GroundOut, 0f), new(-inner, plan.GroundOut, 0f),
            -Vector3.UnitZ, CoursePalette.Of(AskedType.Run));
        kit.Prop(root, "Lift Panel", new Vector3(0f, 0f, plan.Z0 - 0.06f), panel.ToMesh("Lift Panel"), material);
        Scroll(lift.GameObject, material, plan.Stretch.Speed);

        var rails = new KitMeshWriter();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (inner + 0.15f);
            rails.Box(new Vector3(x - 0.15f, plan.GroundIn, -0.35f), new Vector3(x + 0.15f, plan.GroundOut + 0.6f, 0f), CoursePalette.Metal, CoursePalette.Metal);
        }
        kit.Prop(root, "Lift Rails", new Vector3(0f, 0f, plan.Z0), rails.ToMesh("Lift Rails"), kit.Materials.Plain);
    }

    /// <summary>A boost belt on the ground: a volume pushing along the course, with arrows running the same way.</summary>
    private static void Belt(CourseKit kit, GameObject root, StretchPlan plan)
    {
        float hw = kit.HalfWidth, y = plan.GroundIn;
        var belt = kit.Volume<ElevatorDebuff>(root, "Belt", new Vector3(-hw, y, plan.Z0), new Vector3(hw, y + BELT_HEIGHT, plan.Z1 - BELT_END_MARGIN));
        belt.ResistanceSpeed = plan.Stretch.Speed;

        var material = kit.Materials.Belt.Clone();
        var surface = new KitMeshWriter { UvOrigin = new Vector3(0f, y, plan.Z0) };
        float inner = hw - 0.6f;
        surface.Box(new Vector3(-inner, 0f, 0.3f), new Vector3(inner, 0.03f, plan.Length - BELT_END_MARGIN), Color.White, CoursePalette.Metal);
        kit.Prop(root, "Belt Surface", new Vector3(0f, y, plan.Z0), surface.ToMesh("Belt Surface"), material);
        Scroll(belt.GameObject, material, plan.Stretch.Speed);
    }

    /// <summary>Low walls across the course, tagged as small walls: the pogo bounces over them, a runner has to climb each.</summary>
    private static void Hurdles(CourseKit kit, GameObject root, StretchPlan plan)
    {
        float hw = kit.HalfWidth, y = plan.GroundIn;
        var color = CoursePalette.Of(plan.Stretch.Type);
        for (int i = 0; i < plan.Stretch.Count; i++)
        {
            float z = CourseLayout.HurdleZ(plan, i);
            kit.Block(root, "Hurdle " + (i + 1), new Vector3(-hw, y, z), new Vector3(hw, y + plan.Stretch.Height, z + CourseLayout.HURDLE_DEPTH),
                CoursePalette.Hurdle, color, kit.Materials.Hurdle, SceneObjectTags.SmallWall);
        }
    }

    /// <summary>
    /// A pit with a floor and a lip at its far side. A lip the pogo can clear counts as a small wall, so a
    /// pogo that drops in bounces out over it; anyone else climbs out, as from a deeper pit. Either way a
    /// wrong choice costs time, never the race.
    /// </summary>
    private static void Pit(CourseKit kit, GameObject root, StretchPlan plan, Color color)
    {
        var stretch = plan.Stretch;
        float floor = plan.GroundIn - stretch.Depth, far = plan.Z0 + stretch.Length;
        kit.Ground(root, stretch.Label + " Floor", plan.Z0, far, floor, CoursePalette.FloorOf(stretch.Type));
        string? tag = stretch.Depth <= kit.Figures.PogoClearance ? SceneObjectTags.SmallWall : null;
        kit.Block(root, stretch.Label + " Lip", new Vector3(-kit.HalfWidth, kit.Base, far), new Vector3(kit.HalfWidth, plan.GroundIn, plan.Z1),
            color, CoursePalette.Of(stretch.Type), kit.Materials.Hurdle, tag);
        Edge(kit, root, plan);
    }

    /// <summary>A long chasm with fans at its near side blowing gliders across it; the far side is a wall to climb.</summary>
    private static void Chasm(CourseKit kit, GameObject root, StretchPlan plan)
    {
        var stretch = plan.Stretch;
        float hw = kit.HalfWidth, y = plan.GroundIn, floor = y - stretch.Depth;
        kit.Ground(root, stretch.Label + " Floor", plan.Z0, plan.Z1, floor, CoursePalette.FloorOf(stretch.Type));
        Edge(kit, root, plan);

        var min = new Vector3(-hw, floor, plan.Z0 - FAN_END_MARGIN);
        var max = new Vector3(hw, y + FAN_REACH, plan.Z1 - FAN_END_MARGIN);
        var fan = kit.Volume<FanDebuff>(root, "Fan", min, max);
        fan.ForwardResistancePower = stretch.Power;
        fan.GravityMultiplierRange = stretch.Bob;

        // One big fan down in the chasm, blowing across it under the gliders, and one on each side.
        float low = MathF.Min(floor + FanProp.RADIUS + 0.4f, y - 0.6f);
        FanProp.Build(kit, root, "Fan", new Vector3(0f, low, plan.Z0 + 0.6f), low - floor);
        float hub = y + 1.2f;
        for (int side = -1; side <= 1; side += 2)
        {
            FanProp.Build(kit, root, side < 0 ? "Fan Left" : "Fan Right", new Vector3(side * (hw + FanProp.RADIUS + 0.3f), hub, plan.Z0 + 0.5f), hub - kit.Base);
        }
        FanProp.Wind(kit, root, new Vector3(-hw, y - 0.5f, plan.Z0), new Vector3(hw, y + 4f, plan.Z1), stretch.Power + 6f);
    }

    /// <summary>A bright strip along the edge the course falls away from, so the drop reads from afar.</summary>
    private static void Edge(CourseKit kit, GameObject root, StretchPlan plan)
    {
        var strip = new KitMeshWriter();
        strip.Box(new Vector3(-kit.HalfWidth, 0f, -0.45f), new Vector3(kit.HalfWidth, 0.03f, 0f), Color.White, Color.White);
        kit.Prop(root, "Edge", new Vector3(0f, plan.GroundIn, plan.Z0), strip.ToMesh("Edge"), kit.Materials.Glow, castsShadow: false);
    }

    /// <summary>A chequered line across the course at <paramref name="z"/>.</summary>
    public static void Stripe(CourseKit kit, GameObject root, string name, float z, float ground, float depth)
    {
        var strip = new KitMeshWriter { TileSize = 1f, UvOrigin = new Vector3(0f, ground, z) };
        strip.Box(new Vector3(-kit.HalfWidth, 0f, -depth / 2f), new Vector3(kit.HalfWidth, 0.02f, depth / 2f), Color.White, Color.White);
        kit.Prop(root, name, new Vector3(0f, ground, z), strip.ToMesh(name), kit.Materials.Checker, castsShadow: false);
    }

    private static void Scroll(GameObject owner, Material material, float speed)
    {
        var scroller = owner.AddComponent<TextureScroller>();
        scroller.Material = material;
        // The arrows point the way the volume pushes on both the lifts and the belts.
        scroller.Speed = new Vector2(0f, speed / KitMeshWriter.DEFAULT_TILE_SIZE);
    }
}
