using System.Numerics;

namespace ShiftRacer.Bench.Physics;

/// <summary>
/// The measured scene, the same for every variant: a long ground slab, 300 static boxes beside and across
/// the lanes, 50 trigger volumes across the lanes and 8 capsule characters running along +z in lanes.
/// </summary>
internal static class BenchCourse
{
    public const int Characters = 8;
    public const int Boxes = 300;
    public const int Triggers = 50;
    public const float Step = 0.02f;
    public const float Speed = 5f;
    public const float Radius = 0.5f;
    public const float Height = 2f;
    public const float Length = 300f;
    public const int GroundLayer = 1;
    public const int CharacterLayer = 8;
    public const int TriggerLayer = 0;
    public const int GroundMask = 1 << GroundLayer;

    // Sensing per character and step: one ray down from the feet, three ahead from feet to 1 m up.
    public const float GroundRay = 0.3f;
    public const float WallRay = 1f;

    public static readonly Vector3 GroundCenter = new(0f, -0.5f, Length / 2f);
    public static readonly Vector3 GroundSize = new(100f, 1f, Length + 20f);

    public static float LaneX(int i) => -3.5f + i;

    public static Vector3 Start(int i) => new(LaneX(i), Height / 2f, 2f + 0.3f * i);

    /// <summary>Static boxes: low steps in the lanes every few metres, the rest scattered beside them.</summary>
    public static (Vector3 Center, Vector3 Size)[] BoxLayout()
    {
        var boxes = new (Vector3, Vector3)[Boxes];
        uint seed = 12345;
        for (int i = 0; i < Boxes; i++)
        {
            float z = 10f + i * (Length - 20f) / Boxes;
            if (i % 6 == 0)
            {
                boxes[i] = (new Vector3(LaneX(i / 6 % Characters), 0.05f, z), new Vector3(0.8f, 0.1f, 1f));
                continue;
            }
            float side = BenchRandom.Next(ref seed) < 0.5f ? -1f : 1f;
            float x = side * (6f + 30f * BenchRandom.Next(ref seed));
            var size = new Vector3(0.5f + 3f * BenchRandom.Next(ref seed), 0.5f + 4f * BenchRandom.Next(ref seed), 0.5f + 3f * BenchRandom.Next(ref seed));
            boxes[i] = (new Vector3(x, size.Y / 2f, z), size);
        }
        return boxes;
    }

    /// <summary>Trigger volumes across all lanes, 2 m deep, spread along the course.</summary>
    public static (Vector3 Center, Vector3 Size)[] TriggerLayout()
    {
        var triggers = new (Vector3, Vector3)[Triggers];
        for (int i = 0; i < Triggers; i++)
            triggers[i] = (new Vector3(0f, 1.5f, 8f + i * (Length - 20f) / Triggers), new Vector3(9f, 3f, 2f));
        return triggers;
    }

    public static Vector3 Feet(Vector3 center) => center - new Vector3(0f, Height / 2f - 0.05f, 0f);

    public static Vector3 WallRayOrigin(Vector3 center, int ray) => Feet(center) + new Vector3(0f, 0.5f * ray, 0f);
}
