using System.Numerics;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// The building blocks one course is made of, and where they go: solid blocks on the ground layer, drawn
/// props, trigger volumes. Everything is made detached under the builder's roots, which join the scene
/// once complete, so that every component wakes with its collider and its neighbours in place.
/// </summary>
public sealed class CourseKit
{
    public CourseKit(Engine engine, CourseLayout layout, int groundLayer, MotionFigures figures)
    {
        Layout = layout;
        GroundLayer = groundLayer;
        Figures = figures;
        Art = CourseArt.For(engine);
        Materials = new KitMaterials(Art, RaceArt.For(engine));
    }

    public CourseLayout Layout { get; }

    /// <summary>What the racers' moving types can do: pits, hurdles and markers are sized by it.</summary>
    public MotionFigures Figures { get; }

    /// <summary>The layer the characters' ground and wall rays hit.</summary>
    public int GroundLayer { get; }

    public CourseArt Art { get; }

    public KitMaterials Materials { get; }

    public float HalfWidth => Layout.Width / 2f;

    /// <summary>Base of the solid blocks: under the water, so the course stands on it.</summary>
    public float Base => Layout.WaterLevel - 1f;

    public static GameObject Root(string name) => new(name);

    /// <summary>
    /// A solid box on the ground layer between two corners, drawn with <paramref name="top"/> on its upper
    /// face and <paramref name="side"/> on the others.
    /// </summary>
    public GameObject Block(GameObject parent, string name, Vector3 min, Vector3 max, Color top, Color side, Material? material = null, string? tag = null)
    {
        var centre = (min + max) / 2f;
        var obj = Child(parent, name, centre);
        obj.Layer = GroundLayer;
        if (tag != null) obj.Tag = tag;
        obj.AddComponent<BoxCollider>().Size = max - min;
        var writer = new KitMeshWriter { UvOrigin = centre };
        writer.Box(min - centre, max - centre, top, side);
        Draw(obj, writer.ToMesh(name), material ?? Materials.Ground);
        return obj;
    }

    /// <summary>A ground block across the full width from <paramref name="z0"/> to <paramref name="z1"/> with its top at <paramref name="top"/>.</summary>
    public GameObject Ground(GameObject parent, string name, float z0, float z1, float top, Color color, Color? side = null) =>
        Block(parent, name, new Vector3(-HalfWidth, Base, z0), new Vector3(HalfWidth, top, z1), color, side ?? CoursePalette.Rock);

    /// <summary>
    /// A straight slope across the full width from (<paramref name="z0"/>, <paramref name="y0"/>) to
    /// (<paramref name="z1"/>, <paramref name="y1"/>): a tilted slab for the characters to stand on, and a
    /// solid wedge drawn down to the water. The slab may start <paramref name="buried"/> metres further back,
    /// its top going on down under the ground before the slope, so that its leading edge lies out of reach.
    /// </summary>
    public GameObject Ramp(GameObject parent, string name, float z0, float z1, float y0, float y1, Color color, float buried = 0f)
    {
        const float thickness = 1f;
        float slope = (y1 - y0) / (z1 - z0);
        float start = z0 - buried, bottom = y0 - buried * slope;
        float run = z1 - start, rise = y1 - bottom;
        float slab = MathF.Sqrt(run * run + rise * rise);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(rise, run));
        var topMiddle = new Vector3(0f, (bottom + y1) / 2f, (start + z1) / 2f);
        var centre = topMiddle - Vector3.Transform(new Vector3(0f, thickness / 2f, 0f), tilt);

        var obj = Child(parent, name, centre);
        obj.Node.LocalRotation = tilt;
        obj.Layer = GroundLayer;
        obj.AddComponent<BoxCollider>().Size = new Vector3(Layout.Width, thickness, slab);

        var look = Child(parent, name + " Body", Vector3.Zero);
        var writer = new KitMeshWriter();
        writer.Ramp(-HalfWidth, HalfWidth, z0, z1, y0, y1, Base, color, CoursePalette.Rock);
        Draw(look, writer.ToMesh(name), Materials.Ground);
        return obj;
    }

    /// <summary>A drawn prop without collider; <paramref name="mesh"/> is in the prop's own space.</summary>
    public GameObject Prop(GameObject parent, string name, Vector3 position, Mesh mesh, Material material, Quaternion? rotation = null,
        Vector3? scale = null, bool castsShadow = true)
    {
        var obj = Child(parent, name, position);
        if (rotation is Quaternion r) obj.Node.LocalRotation = r;
        if (scale is Vector3 s) obj.Node.LocalScale = s;
        Draw(obj, mesh, material, castsShadow);
        return obj;
    }

    /// <summary>
    /// A box-shaped trigger volume carrying <typeparamref name="T"/> between two corners (world axes), with
    /// its forward axis along <paramref name="forward"/>: +z, or straight up for the lifts.
    /// </summary>
    public T Volume<T>(GameObject parent, string name, Vector3 min, Vector3 max, Vector3? forward = null) where T : Behaviour, new()
    {
        var obj = Child(parent, name, (min + max) / 2f);
        if (forward is Vector3 f && f != Vector3.UnitZ)
            obj.Node.LocalRotation = QuaternionUtil.FromToRotation(Vector3.UnitZ, Vector3.Normalize(f));
        var size = max - min;
        if (forward is Vector3 axis && MathF.Abs(Vector3.Normalize(axis).Y) > 0.9f) size = new Vector3(size.X, size.Z, size.Y);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj.AddComponent<T>();
    }

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        obj.Node.SetParent(parent.Node, keepWorldPose: false);
        obj.Node.LocalPosition = localPosition;
        return obj;
    }

    public static MeshRenderer Draw(GameObject obj, Mesh mesh, Material material, bool castsShadow = true)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsShadow = castsShadow;
        return renderer;
    }
}
