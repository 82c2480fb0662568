using System.Globalization;
using System.Numerics;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Content.Courses.World;
using ShiftRacer.Game.Content.Race.Cameras;
using ShiftRacer.Game.Content.Race.Coins;
using ShiftRacer.Game.Content.Race.Onlookers;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Courses;

/// <summary>
/// Turns a level file into a level scene: the world, the course's stretches with their volumes, the
/// obstacles and signs that name each stretch's type, the coins on the best line, the finish and the
/// bonus area, the racers at the start line, and the race flow and cameras that run the race.
/// </summary>
public static class CourseBuilder
{
    public static BuiltCourse Build(Scene scene, LevelFile level, bool tutorial = false)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(level);
        var engine = scene.Engine;
        int groundMask = Configs.Game.Get.GroundMask;
        CheckLooks(level);

        // The racers first: the course is sized by what their tuned moving types can do.
        var factory = new RacerFactory(engine);
        var player = factory.Player();
        GiveHints(player, level.Hints);
        var types = TypeIndices.Of(player);
        var figures = MotionFigures.Of(player);
        CheckFits(level, figures);
        var layout = CourseLayout.Plan(level, figures);
        var rivals = new List<Enemy>(level.Rivals.Count);
        for (int i = 0; i < level.Rivals.Count; i++)
        {
            var looks = level.Rivals.Looks;
            var look = looks.Count > 0 ? looks[i % looks.Count] : Characters.CharacterPalette.Rivals[i % Characters.CharacterPalette.Rivals.Count].Name;
            var rival = factory.Rival(look, i + 1);
            CourseRacers.Pace(rival, level.Rivals);
            if (TypeIndices.Of(rival) != types)
                throw new InvalidOperationException($"{level.FileName}: rival '{rival.Name}' lists its moving types in another order than the player.");
            rivals.Add(rival);
        }

        var kit = new CourseKit(engine, layout, GroundLayerOf(groundMask), figures);
        var world = CourseKit.Root("World");
        CourseWorld.Build(kit, world, level.Theme, level.Name);

        var course = CourseKit.Root("Course");
        foreach (var plan in layout.Plans) StretchPieces.Lay(kit, course, plan);
        var finish = FinishArea.Line(kit, course);
        var bonus = FinishArea.Bonus(kit, course, engine, level.Bonus.Multipliers, level.Bonus.StripLength);

        var racers = CourseKit.Root("Racers");
        CourseRacers.Place(player, racers, new Vector3(0f, layout.Start.GroundIn, layout.StartLineZ));
        float spacing = CourseRacers.LaneSpacing(level.Width, rivals.Count);
        for (int i = 0; i < rivals.Count; i++)
            CourseRacers.Place(rivals[i], racers, new Vector3(CourseRacers.Lane(i) * spacing, layout.Start.GroundIn, layout.StartLineZ));

        var markers = CourseKit.Root("Markers");
        var rivalSpans = CourseMarkers.RivalSpans(layout, figures, FastestPace(rivals), Configs.Game.Get.MaxMovingAngle);
        if (rivals.Count > 0) CheckRivalRoom(level, layout, figures, rivalSpans);
        for (int i = 0; i < layout.Plans.Count; i++)
        {
            (float, float)? span = rivals.Count > 0 && !float.IsNaN(rivalSpans[i].From) ? rivalSpans[i] : null;
            CourseMarkers.Place(kit, markers, layout.Plans[i], i > 0 ? layout.Plans[i - 1] : null, types, span);
        }

        var coins = CourseKit.Root("Coins");
        var placedCoins = new List<Coin>();
        foreach (var plan in layout.Plans)
        {
            foreach (var point in CoinLine.Points(plan, figures, Configs.Game.Get.MaxMovingAngle))
            {
                var coin = CoinTemplate.Build(engine, 1, groundMask);
                coin.Node.SetParent(coins.Node, keepWorldPose: false);
                coin.Node.LocalPosition = point - new Vector3(0f, CoinTemplate.HOVER_HEIGHT, 0f);
                placedCoins.Add(coin);
            }
        }

        var race = CourseKit.Root("Race");
        var particles = FinishParticlesTemplate.Build();
        particles.Node.SetParent(race.Node, keepWorldPose: false);
        var flow = CourseKit.Child(race, "GameFlow", Vector3.Zero).AddComponent<GameFlow>();
        flow.FinishParticles = particles;
        var cameras = RaceCameraRig.Build();
        cameras.Node.SetParent(race.Node, keepWorldPose: false);

        engine.GetOrAddSystem<PhysicsSystem>().IgnoreLayerCollision(player.GameObject.Layer, player.GameObject.Layer);
        scene.Add(world);
        scene.Add(course);
        scene.Add(markers);
        scene.Add(coins);
        scene.Add(racers);
        scene.Add(race);

        // Last: the crowd bakes the navigation surface from everything above when it starts.
        if (!tutorial) scene.Add(OnlookerStands.Build(kit, new OnlookerKit(engine.Resources)));

        Tutorial? teacher = null;
        if (tutorial)
        {
            // After the racers: the teacher looks for the player when it wakes.
            var holder = new GameObject("Tutorial");
            teacher = holder.AddComponent<Tutorial>();
            scene.Add(holder);
        }

        var built = new BuiltCourse(layout, player, rivals, finish, bonus, flow, cameras) { Tutorial = teacher };
        markers.GetComponentsInChildren(built.Obstacles);
        built.Coins.AddRange(placedCoins);
        return built;
    }

    /// <summary>The layer the course's ground goes on: the lowest one in the characters' ground mask.</summary>
    public static int GroundLayerOf(int groundMask)
    {
        if (groundMask == 0) throw new InvalidOperationException("GameConfig.GroundMask holds no layer: the characters would find no ground.");
        return System.Numerics.BitOperations.TrailingZeroCount((uint)groundMask);
    }

    /// <summary>A level's hint texts replace the moving types' own.</summary>
    private static void GiveHints(Player player, TutorialHints hints)
    {
        var types = TypeIndices.Of(player);
        var list = player.MovingTypes;
        foreach (var type in (ReadOnlySpan<AskedType>)[AskedType.Run, AskedType.Pogo, AskedType.Glide])
        {
            string text = hints.For(type);
            if (text.Length > 0) list[types.Of(type)].TutorialText = text;
        }
    }

    /// <summary>Refuses rival looks the characters do not have, naming the entry.</summary>
    private static void CheckLooks(LevelFile level)
    {
        var looks = level.Rivals.Looks;
        for (int i = 0; i < looks.Count; i++)
        {
            try
            {
                Characters.CharacterPalette.Rival(looks[i]);
            }
            catch (ArgumentException e)
            {
                throw new LevelFileException(level.FileName, -1, null, "rivals.looks[" + i + "]", e.Message, e);
            }
        }
    }

    private static float FastestPace(List<Enemy> rivals)
    {
        float fastest = 0f;
        foreach (var rival in rivals) fastest = MathF.Max(fastest, rival._maxSpeedMultiplier);
        return fastest;
    }

    /// <summary>
    /// Refuses a stretch too short between two that ask for different types: the rivals' obstacle of the
    /// second, moved on so that a rival can take both switches, would begin after the player's (the rivals
    /// are told no later than the player, since they take a moment to react) or leave too little of it.
    /// </summary>
    private static void CheckRivalRoom(LevelFile level, CourseLayout layout, MotionFigures figures, (float From, float To)[] spans)
    {
        var plans = layout.Plans;
        for (int i = 1; i < plans.Count; i++)
        {
            var (from, to) = spans[i];
            if (float.IsNaN(from)) continue;
            float players = plans[i].Z0 - CourseMarkers.Lead(plans[i], plans[i - 1], figures);
            if (to - from >= CourseMarkers.MIN_RIVAL_SPAN && from <= players) continue;
            var before = plans[i - 1].Stretch;
            string field = before.Kind == StretchKind.SmallWall ? StretchSchema.SPACING : StretchSchema.LENGTH;
            throw new LevelFileException(level.FileName, before.Index, before.Kind, field, string.Format(CultureInfo.InvariantCulture,
                "too short before {0}, which asks for another type: a rival needs {1:0.##} s between its two switches, so the rivals' obstacle there would "
                + "begin {2:0.##} m after the player's and be {3:0.##} m long (it must begin no later and be at least {4:0.##} m long)",
                plans[i].Stretch.Label, CourseMarkers.RIVAL_SWITCH_GAP, MathF.Max(0f, from - players), MathF.Max(0f, to - from), CourseMarkers.MIN_RIVAL_SPAN));
        }
    }

    /// <summary>Refuses hurdles the pogo cannot clear: a pogo would bounce in front of them for ever.</summary>
    private static void CheckFits(LevelFile level, MotionFigures figures)
    {
        foreach (var stretch in level.Stretches)
        {
            if (stretch.Kind != StretchKind.SmallWall || stretch.Height <= figures.PogoClearance) continue;
            throw new LevelFileException(level.FileName, stretch.Index, stretch.Kind, StretchSchema.HEIGHT, string.Format(
                CultureInfo.InvariantCulture, "{0:0.##} m is taller than the pogo clears ({1:0.##} m)", stretch.Height, figures.PogoClearance));
        }
    }
}
