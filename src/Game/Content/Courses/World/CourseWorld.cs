using System.Numerics;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Courses.World;

/// <summary>
/// The world around a course: the time of day's light, sky and fog, a sea the course stands in, low-poly
/// hills along both shores and clouds overhead, so the course never floats in a void. The backdrop is
/// the same every time a level loads: its random layout is seeded by the level's name.
/// </summary>
public static class CourseWorld
{
    public const int HILL_COUNT = 34;
    public const int CLOUD_COUNT = 16;

    /// <summary>Nearest a hill stands to the course's middle, so it never covers the racers' view.</summary>
    public const float HILL_CLEARANCE = 48f;

    public static void Build(CourseKit kit, GameObject root, WorldTheme theme, string seedName)
    {
        var look = WorldLook.For(theme);
        var layout = kit.Layout;
        var environment = root.AddComponent<SceneEnvironment>();
        environment.Lighting = look.Lighting;
        environment.ClearColor = look.Lighting.SkyHorizon;

        float middle = (layout.Start.Z0 + layout.EndZ) / 2f;
        float span = layout.EndZ - layout.Start.Z0;
        var water = new Material(look.Water) { Name = "Water" };
        kit.Prop(root, "Water", new Vector3(0f, layout.WaterLevel, middle), MeshBuilder.Plane(1f, 8), water,
            scale: new Vector3(1600f, 1f, span + 1600f), castsShadow: false);

        var random = new Random(StableSeed(seedName));
        var hills = new KitMeshWriter();
        for (int i = 0; i < HILL_COUNT; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float radius = 16f + 34f * random.NextSingle();
            float x = side * (HILL_CLEARANCE + radius * 0.6f + 150f * random.NextSingle());
            float z = layout.Start.Z0 - 80f + (span + 320f) * random.NextSingle();
            float height = radius * (0.35f + 0.5f * random.NextSingle());
            var foot = new Vector3(x, layout.WaterLevel - 0.5f, z);
            hills.Cone(foot, radius * 1.15f, 1.2f, 9, Color.FromBytes(236, 222, 178), Color.FromBytes(226, 210, 160), random.NextSingle());
            hills.Cone(foot, radius, height, 7 + i % 3, look.HillTop, look.HillFoot, random.NextSingle() * MathF.Tau);
        }
        kit.Prop(root, "Hills", Vector3.Zero, hills.ToMesh("Hills"), kit.Materials.Plain, castsShadow: false);

        var clouds = new KitMeshWriter();
        for (int i = 0; i < CLOUD_COUNT; i++)
        {
            var centre = new Vector3(-260f + 520f * random.NextSingle(), layout.Highest + 30f + 35f * random.NextSingle(),
                layout.Start.Z0 - 40f + (span + 360f) * random.NextSingle());
            int puffs = 3 + random.Next(3);
            for (int p = 0; p < puffs; p++)
            {
                float size = 6f + 6f * random.NextSingle();
                var offset = new Vector3((p - puffs / 2f) * size * 0.9f, size * 0.2f * random.NextSingle(), 3f * (random.NextSingle() - 0.5f));
                clouds.Blob(centre + offset, new Vector3(size, size * 0.55f, size * 0.8f), 8, 5, look.Cloud);
            }
        }
        kit.Prop(root, "Clouds", Vector3.Zero, clouds.ToMesh("Clouds"), kit.Materials.Cloud, castsShadow: false);
    }

    /// <summary>A seed that is the same in every run (the framework's string hash changes from process to process).</summary>
    public static int StableSeed(string text)
    {
        unchecked
        {
            int hash = (int)2166136261;
            foreach (char c in text) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }
}
