using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Race.Coins;

/// <summary>
/// The bonus area behind the finish line as a detached template: strips of ground across the course, one
/// after another along +z, each a landing object with its multiplier painted on it (×1 nearest the line,
/// rising the further the glide carries). The origin is the middle of the near edge, on the top surface.
/// </summary>
public static class BonusAreaTemplate
{
    public const float STRIP_LENGTH = 4f;
    public const float WIDTH = 10f;
    public const float THICKNESS = 1f;

    public static readonly int[] DefaultMultipliers = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    // Cool to hot as the multiplier climbs.
    private static readonly Color[] StripColors =
    [
        Color.FromBytes(96, 126, 170), Color.FromBytes(70, 150, 196), Color.FromBytes(52, 176, 178),
        Color.FromBytes(72, 186, 120), Color.FromBytes(140, 196, 72), Color.FromBytes(214, 200, 60),
        Color.FromBytes(240, 168, 48), Color.FromBytes(240, 126, 48), Color.FromBytes(230, 82, 62),
        Color.FromBytes(214, 52, 118),
    ];

    /// <summary>
    /// Builds the area with one strip per entry of <paramref name="multipliers"/> (×1 to ×10 by default), on
    /// <paramref name="groundLayer"/> so that the characters stand and land on it.
    /// </summary>
    public static BonusPlace Build(Engine engine, int groundLayer, IReadOnlyList<int>? multipliers = null,
        float stripLength = STRIP_LENGTH, float width = WIDTH)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stripLength);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        multipliers ??= DefaultMultipliers;
        var signs = MultiplierSignArt.For(engine);
        var box = MeshBuilder.Box();
        var plane = MeshBuilder.Plane();

        var root = new GameObject("BonusPlace");
        var place = root.AddComponent<BonusPlace>();
        var bonuses = new BonusData[multipliers.Count];
        for (int i = 0; i < multipliers.Count; i++)
        {
            int multiplier = multipliers[i];
            var strip = new GameObject("Bonus x" + multiplier) { Layer = groundLayer };
            strip.Node.SetParent(root.Node, keepWorldPose: false);
            strip.Node.LocalPosition = new Vector3(0f, 0f, (i + 0.5f) * stripLength);
            var collider = strip.AddComponent<BoxCollider>();
            collider.Size = new Vector3(width, THICKNESS, stripLength);
            collider.Center = new Vector3(0f, -THICKNESS / 2f, 0f);

            var surface = Visual(strip, "Surface", box, new Material(StripColor(i)) { Name = strip.Name });
            surface.Node.LocalPosition = new Vector3(0f, -THICKNESS / 2f, 0f);
            surface.Node.LocalScale = new Vector3(width, THICKNESS, stripLength);

            // Lies just above the surface, twice as long as deep like its texture, and turned a quarter about
            // the vertical so that it reads upright from the bonus camera's side view, the text running with z.
            float signLength = MathF.Min(stripLength * 0.8f, width * 0.8f);
            var sign = Visual(strip, "Sign", plane, signs.For(Math.Max(0, multiplier)));
            sign.Node.LocalPosition = new Vector3(0f, 0.02f, 0f);
            sign.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            sign.Node.LocalScale = new Vector3(signLength, 1f, signLength / 2f);
            sign.CastsShadow = false;

            bonuses[i] = new BonusData(strip, multiplier);
        }
        place.Bonuses = bonuses;
        return place;
    }

    private static Color StripColor(int index)
    {
        var color = StripColors[Math.Min(index, StripColors.Length - 1)];
        // Every other strip a shade darker, so that the borders read from the air.
        return index % 2 == 0 ? color : new Color(color.R * 0.86f, color.G * 0.86f, color.B * 0.86f, 1f);
    }

    private static MeshRenderer Visual(GameObject parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name) { Layer = parent.Layer };
        obj.Node.SetParent(parent.Node, keepWorldPose: false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
