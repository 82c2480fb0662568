/*
 * Checks that the shipped level files are registered as scenes and build into complete courses.
 * The level tests take their names from the files on disk, so a new file is covered without a
 * change here. Each builds its level in a CourseFixture, then compares the objects and colliders
 * in the scene with the layout they were built from. Find and Span locate the volumes that ask for
 * a moving type along the course's Z axis.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Content.Scenes;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Tests.Content.Courses;

/// <summary>
/// CourseFixture resets the game's statics when it is built and disposed. xUnit does not run tests
/// of one collection in parallel, so no other class in it can reset them halfway through a test.
/// </summary>
[Collection("GameStatics")]
public sealed class CourseBuildTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var name in CourseFixture.LevelNames()) data.Add(name);
        return data;
    }

    [Fact]
    public void The_build_list_holds_the_tutorial_at_4_and_seven_race_levels_at_5_to_11_each_with_its_file()
    {
        var scenes = new ShiftRacer.Platform.Core.Engine().Scenes;
        GameScenes.AddTo(scenes);

        Assert.Equal(12, scenes.SceneCountInBuildSettings);
        Assert.Equal("Tutorial", scenes.GetDefinition(EngineConstants.TUTORIAL_LEVEL_INDEX).Name);
        var files = new HashSet<string>(CourseFixture.LevelNames());
        Assert.Contains(LevelScene.TUTORIAL_FILE, files);
        for (int k = 0; k < GameScenes.RACE_LEVEL_COUNT; k++)
        {
            // Scene names and files count from 1 while k counts from 0: k = 0 is "Level 1", file
            // level-1, at START_LEVEL_INDEX itself.
            Assert.Equal("Level " + (k + 1), scenes.GetDefinition(EngineConstants.START_LEVEL_INDEX + k).Name);
            Assert.Contains("level-" + (k + 1), files);
        }
        // With every expected name found above, an equal count also rules out stray level files.
        Assert.Equal(GameScenes.RACE_LEVEL_COUNT + 1, files.Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_builds_with_finish_obstacles_coins_and_rising_bonus_strips(string name)
    {
        var level = CourseFixture.Load(name);
        using var world = new CourseFixture(level, tutorial: name == LevelScene.TUTORIAL_FILE);
        var course = world.Course;
        var layout = course.Layout;

        var finish = world.Engine.FindWithTag(SceneObjectTags.Finish);
        Assert.Same(course.Finish, finish);
        Assert.True(finish!.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(layout.FinishLineZ, finish.Node.Position.Z, 3);

        var types = TypeIndices.Of(course.Player);
        for (int i = 0; i < layout.Plans.Count; i++)
        {
            var plan = layout.Plans[i];
            if (plan.Stretch.Type == AskedType.None) continue;
            int asked = types.Of(plan.Stretch.Type);
            // The player's obstacle must already cover the point where the stretch begins, so that
            // the player is asked before or just as it gets there.
            var mine = Find<Obstacle>(course, asked, plan.Z0);
            Assert.True(mine != null, $"{name}: no obstacle asking for {plan.Stretch.Type} across the start of {plan.Stretch.Label}.");
            if (course.Rivals.Count == 0) continue;
            // The rivals are told no later than the player, since they take a moment to react.
            var theirs = Find<EnemyObstacle>(course, asked, Span(mine).Min + 0.01f);
            // The probe sits 0.01 past the near edge of the player's box to absorb rounding. If
            // that box starts at 10, the rivals' box must cover 10.01, start no later than that,
            // and start before the stretch itself.
            Assert.True(theirs != null && Span(theirs).Min <= Span(mine).Min + 0.01f && Span(theirs).Min < plan.Z0,
                $"{name}: no rival obstacle asking for {plan.Stretch.Type} ahead of {plan.Stretch.Label}.");
        }

        int coins = 0;
        foreach (var stretch in level.Stretches) coins += stretch.Coins;
        Assert.True(coins > 0, $"{name} has no coins.");
        Assert.Equal(coins, course.Coins.Count);

        var bonuses = course.Bonus.Bonuses;
        Assert.Equal(level.Bonus.Multipliers.Count + 1, bonuses.Length);
        // There is one bonus more than there are multipliers. The loop stops at the multiplier
        // count, so that last bonus is left out of the rising check.
        for (int i = 1; i < level.Bonus.Multipliers.Count; i++) Assert.True(bonuses[i].Multiplier > bonuses[i - 1].Multiplier);
        foreach (var bonus in bonuses) Assert.Same(course.Bonus.Node, bonus.Object!.Node.Parent);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ground_is_on_the_ground_layer_where_the_layout_puts_it(string name)
    {
        using var world = new CourseFixture(CourseFixture.Load(name));
        var layout = world.Course.Layout;
        int mask = CourseFixture.GroundMask;
        int layer = CourseBuilder.GroundLayerOf(mask);

        foreach (var plan in layout.Plans)
        {
            // A gap is probed halfway along its own length from Z0, where the pit floor is, and
            // the other kinds at the middle of the plan.
            float z = plan.Stretch.Kind == StretchKind.Gap ? plan.Z0 + plan.Stretch.Length / 2f : (plan.Z0 + plan.Z1) / 2f;
            // A gap entered at height 0 with depth 2 is expected at -2; a slope from 0 to 2 is
            // expected at 1, because the probe falls at its middle.
            float expected = plan.Stretch.Kind switch
            {
                StretchKind.Gap or StretchKind.Fan => plan.GroundIn - plan.Stretch.Depth,
                StretchKind.Slope => (plan.GroundIn + plan.GroundOut) / 2f,
                StretchKind.SmallWall => plan.GroundIn,
                _ => plan.GroundOut,
            };
            // Beside the hurdles: between two of them, the ray meets the ground.
            if (plan.Stretch.Kind == StretchKind.SmallWall) z = CourseLayout.HurdleZ(plan, 0) - 0.5f;
            // The ray starts 20 above the layout's highest point and looks only at the ground
            // mask, so colliders on other layers cannot stop it.
            Assert.True(world.Physics.Raycast(new Vector3(1f, layout.Highest + 20f, z), -Vector3.UnitY, 200f, mask, out var hit),
                $"{name}: nothing on the ground mask under {plan.Stretch.Label}.");
            Assert.Equal(layer, hit.Collider!.Layer);
            Assert.True(MathF.Abs(hit.Point.Y - expected) < 0.05f, $"{name}: {plan.Stretch.Label} has its ground at {hit.Point.Y}, not {expected}.");
        }

        // The player stands at the start line: its own ground ray finds the course.
        world.Host.StepSeconds(0.5);
        var ground = world.Course.Player.CheckGround();
        Assert.NotNull(ground.Collider);
        Assert.Equal(layer, ground.Collider!.Layer);
    }

    /// <summary>An obstacle of exactly type <typeparamref name="T"/> asking for <paramref name="type"/> across the course at <paramref name="z"/>.</summary>
    private static T? Find<T>(BuiltCourse course, int type, float z) where T : Obstacle
    {
        foreach (var obstacle in course.Obstacles)
        {
            // The exact type is compared because EnemyObstacle is itself an Obstacle: an "is" test
            // would let a rival's volume pass for the player's.
            if (obstacle.GetType() != typeof(T) || obstacle.MovingType != type) continue;
            var (min, max) = Span(obstacle);
            var box = obstacle.GetComponent<BoxCollider>()!;
            // Both ends of the span count as inside, and the box must be at least as wide as the
            // course, so that nobody can pass beside it.
            if (box.IsTrigger && min <= z && max >= z && box.Size.X >= course.Layout.Width) return (T)obstacle;
        }
        return null;
    }

    /// <summary>
    /// Treats the box as centred on its node, unrotated and unscaled: a depth of 4 at z = 10 gives
    /// 8 to 12.
    /// </summary>
    private static (float Min, float Max) Span(Obstacle obstacle)
    {
        float half = obstacle.GetComponent<BoxCollider>()!.Size.Z / 2f, z = obstacle.Node.Position.Z;
        return (z - half, z + half);
    }
}
