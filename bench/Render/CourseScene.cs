/*
 * Fills two descriptions of one course from the same numbers, so that two ways of drawing can be
 * timed on equal work. The constructor does this once: Build lays out boxes, racers and sparkles
 * and then calls BuildUi, while AddBox, AddRect and AddText write each item to a draw list and to
 * Baseline together. Afterwards Animate is the one method that changes anything, and it touches
 * only the particles in World. EngineCourse builds its scene from Baseline, Ui, Camera and
 * Lighting, so new numbers here reach it too.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Benchmarking;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Bench.Render;

/// <summary>
/// A course-sized scene built twice from the same numbers: as our draw lists and as plain primitives for
/// raylib's immediate calls. 300 boxes (track, rails, obstacles, scenery), 8 capsule racers with blob
/// shadows, 200 particles, a screen of UI rects and about 30 text runs.
/// </summary>
internal sealed class CourseScene
{
    /// <summary>
    /// The UI coordinates are literal pixels of this size. A new width stretches the header strip
    /// but leaves the 120×128 grid cells and the buttons where they are.
    /// </summary>
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>
    /// The four buttons take the first four entries by index, so the list can't shrink below four;
    /// the other uses stay within its length.
    /// </summary>
    private static readonly Color[] Palette =
    [
        Color.FromBytes(0xFF, 0x6B, 0x6B), Color.FromBytes(0xFF, 0xC8, 0x4A), Color.FromBytes(0x4E, 0xCD, 0xC4),
        Color.FromBytes(0x5B, 0x8C, 0xFF), Color.FromBytes(0xB0, 0x7C, 0xFF), Color.FromBytes(0x7E, 0xD9, 0x57),
        Color.FromBytes(0xFF, 0x8F, 0xD0),
    ];

    private readonly Mesh _box = MeshBuilder.Box();
    private readonly Mesh _capsule = MeshBuilder.Capsule();
    /// <summary>
    /// Resting values. Animate works from these and not from the previous frame, so the drift can't
    /// add up.
    /// </summary>
    private readonly List<(Vector3 Position, float Size, Color Color, float Phase)> _sparkles = new();
    private readonly Dictionary<int, Material> _materials = new();

    public CourseScene()
    {
        // Build can run first because initialisers have already made the lists and meshes, and it
        // doesn't read Camera.
        Build();
        Camera = CameraView.LookAt(new Vector3(0f, 7f, -9f), new Vector3(0f, 1.5f, 12f), Vector3.UnitY, 55f, 0.3f, 400f);
        // Target and field of view are typed out again for the plain copy, so they must change
        // along with the LookAt call.
        Baseline.CameraPosition = Camera.Position;
        Baseline.CameraTarget = new Vector3(0f, 1.5f, 12f);
        Baseline.FieldOfView = 55f;
    }

    public DrawList World { get; } = new();

    public UiDrawList Ui { get; } = new();

    public BaselineScene Baseline { get; } = new();

    public CameraView Camera { get; }

    public SceneLighting Lighting { get; } = SceneLighting.Default;

    public int BoxCount { get; private set; }

    /// <summary>Refills the particle list as a particle system would each frame (sparkles drift and spin).</summary>
    public void Animate(float time)
    {
        World.Particles.Clear();
        foreach (var s in _sparkles)
        {
            var p = s.Position + new Vector3(0f, MathF.Sin(time * 2f + s.Phase) * 0.3f, 0f);
            World.AddParticle(p, s.Size, s.Color, time * 90f + s.Phase * 57f);
        }
    }

    private void Build()
    {
        // The fixed seed repeats the same course on each run. All placement shares one sequence of
        // draws, so adding or removing a draw moves whatever is placed after it.
        var random = new Random(7);

        // track: alternating tiles with rails on both sides
        for (int i = 0; i < 30; i++)
        {
            float z = i * 10f;
            Color tile = i % 2 == 0 ? Color.FromBytes(0xF4, 0xF1, 0xEA) : Color.FromBytes(0xE4, 0xE9, 0xF2);
            // Tiles are 10 long and centred at z + 5, so 30 of them cover z 0 to 300 without a
            // gap, with their top at y = 0. EngineCourse recognises a tile by its 8 × 0.5 size.
            AddBox(new Vector3(0f, -0.25f, z + 5f), new Vector3(8f, 0.5f, 10f), tile);
            AddBox(new Vector3(-4.2f, 0.2f, z + 5f), new Vector3(0.4f, 0.9f, 10f), Color.FromBytes(0xFF, 0x9F, 0x43));
            AddBox(new Vector3(4.2f, 0.2f, z + 5f), new Vector3(0.4f, 0.9f, 10f), Color.FromBytes(0xFF, 0x9F, 0x43));
        }

        // obstacles on the track: climbing walls, steps and floating platforms
        for (int i = 0; i < 60; i++)
        {
            float z = 16f + i * 4.5f;
            Color color = Palette[i % Palette.Length];
            switch (i % 3)
            {
                case 0:
                    AddBox(new Vector3(0f, 1.5f, z), new Vector3(7.6f, 3f, 0.8f), color);
                    break;
                case 1:
                    AddBox(new Vector3(-2f + (float)random.NextDouble() * 4f, 0.4f, z), new Vector3(2.5f, 0.8f, 2.5f), color);
                    break;
                default:
                    AddBox(new Vector3(-2.5f + (float)random.NextDouble() * 5f, 2.2f + (float)random.NextDouble(), z), new Vector3(2.2f, 0.4f, 2.2f), color);
                    break;
            }
        }

        // scenery: pastel blocks and floating islands either side of the course
        while (BoxCount < 300)
        {
            // Track and obstacles make 90 + 60 boxes, which leaves 150 for scenery. AddBox raises
            // BoxCount, and that both flips the side and ends the loop.
            float side = BoxCount % 2 == 0 ? -1f : 1f;
            float x = side * (9f + (float)random.NextDouble() * 25f);
            float z = -10f + (float)random.NextDouble() * 310f;
            float w = 2f + (float)random.NextDouble() * 4f, h = 1f + (float)random.NextDouble() * 9f;
            Color color = Color.Lerp(Palette[random.Next(Palette.Length)], Color.White, 0.35f);
            // The bottom sits at -3 whatever the height: h = 4 gives a centre of -1 and a span
            // from -3 to 1.
            AddBox(new Vector3(x, h * 0.5f - 3f, z), new Vector3(w, h, w), color);
        }

        // racers at the start, each with its blob shadow and a few sparkles around it
        for (int i = 0; i < 8; i++)
        {
            float x = -3.15f + i * 0.9f;
            float z = 2f + (i % 2) * 1.2f;
            Color color = Palette[i % Palette.Length];
            // Scale has to come first in the product, or it would shrink the translation as well.
            var world = Matrix4x4.CreateScale(0.8f, 0.9f, 0.8f) * Matrix4x4.CreateTranslation(x, 0.9f, z);
            World.Add(_capsule, world, Material(color));
            World.AddBlobShadow(new Vector3(x, 0f, z), 0.75f, 0.6f);
            // The midpoint of 0.36 and 1.44 is 0.9, the height used in the matrix above.
            Baseline.Capsules.Add((new Vector3(x, 0.36f, z), new Vector3(x, 1.44f, z), 0.36f, color));
            Baseline.Shadows.Add((new Vector3(x, 0f, z), 0.75f));
        }
        for (int i = 0; i < 200; i++)
        {
            var p = new Vector3(-4f + (float)random.NextDouble() * 8f, 0.5f + (float)random.NextDouble() * 3f, (float)random.NextDouble() * 40f);
            Color color = i % 3 == 0 ? Color.FromBytes(0xFF, 0xE0, 0x66, 220) : Color.FromBytes(0xFF, 0xFF, 0xFF, 200);
            float size = 0.12f + (float)random.NextDouble() * 0.2f;
            _sparkles.Add((p, size, color, (float)random.NextDouble() * 6.28f));
            // The plain copy keeps the resting position; Animate never moves it.
            Baseline.Particles.Add((p, size, color));
        }
        Animate(0f);

        BuildUi();
    }

    private void BuildUi()
    {
        var dim = new Color(0.08f, 0.1f, 0.2f, 0.55f);
        // a faint grid over the whole screen stands in for full-screen panels
        for (int y = 0; y < 10; y++)
        {
            // Six columns of 120 and ten rows of 128 fill 720×1280 exactly, with 2 pixels free on
            // each side of a cell.
            for (int x = 0; x < 6; x++) AddRect(x * 120f + 2f, y * 128f + 2f, 116f, 124f, new Color(1f, 1f, 1f, 0.035f));
        }
        AddRect(0f, 0f, Width, 150f, new Color(0.05f, 0.08f, 0.2f, 0.35f));
        AddRect(40f, 110f, 640f, 18f, new Color(1f, 1f, 1f, 0.5f));
        AddRect(40f, 110f, 260f, 18f, Color.FromBytes(0x7E, 0xD9, 0x57));
        AddRect(520f, 30f, 170f, 60f, dim);
        for (int i = 0; i < 4; i++)
        {
            float x = 36f + i * 168f;
            AddRect(x, 1080f, 144f, 144f, Color.FromBytes(0x1E, 0x2A, 0x4A, 200));
            AddRect(x + 6f, 1086f, 132f, 132f, Palette[i]);
        }
        AddText("LEVEL 12", 40f, 36f, 44f, Color.White, UiFonts.Bold);
        AddText("1 250", 560f, 40f, 36f, Color.FromBytes(0xFF, 0xE0, 0x66), UiFonts.Bold);
        AddText("1st", 320f, 160f, 72f, Color.White, UiFonts.Bold);
        string[] buttons = ["RUN", "POGO", "GLIDE", "WALL"];
        for (int i = 0; i < 4; i++) AddText(buttons[i], 52f + i * 168f, 1190f, 26f, Color.White, UiFonts.Bold);
        string[] racers = ["You", "Mira", "Kostya", "Łukasz", "Zoë", "Ярослав", "Ana", "Björn"];
        for (int i = 0; i < racers.Length; i++)
        {
            float y = 300f + i * 40f;
            AddRect(24f, y - 4f, 220f, 36f, dim);
            AddText($"{i + 1}.", 32f, y, 24f, Color.White, UiFonts.Bold);
            AddText(racers[i], 70f, y, 24f, Color.White, UiFonts.Regular);
        }
        AddText("Tap a button to switch how you move — climb walls, bounce over gaps, glide down drops…", 40f, 960f, 28f, Color.White, UiFonts.Regular, 640f);
        for (int i = 0; i < 7; i++) AddText($"×{i + 2}", 300f + i * 60f, 320f + (i % 2) * 50f, 30f, Color.FromBytes(0xFF, 0xE0, 0x66), UiFonts.Bold);
    }

    private void AddBox(Vector3 center, Vector3 size, Color color)
    {
        World.Add(_box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), Material(color));
        Baseline.Boxes.Add((center, size, color));
        BoxCount++;
    }

    private void AddRect(float x, float y, float w, float h, Color color)
    {
        Ui.AddRect(new ScreenRect(x, y, w, h), color);
        Baseline.Rects.Add((x, y, w, h, color));
    }

    private void AddText(string text, float x, float y, float size, Color color, int font, float maxWidth = 0f)
    {
        // Font and maximum width go only to our list; the plain one keeps text, place, size and
        // colour.
        Ui.AddText(text, font, size, new Vector2(x, y), color, maxWidth);
        Baseline.Texts.Add((text, x, y, size, color));
    }

    private Material Material(Color color)
    {
        // Equal colours get one shared material. The method has the type's name: with "new" it
        // means the type, without it this lookup.
        int key = color.GetHashCode();
        if (!_materials.TryGetValue(key, out Material? material))
        {
            material = new Material(color);
            _materials.Add(key, material);
        }
        return material;
    }
}
