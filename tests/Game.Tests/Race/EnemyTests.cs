/*
 * Covers what a rival adds to an ordinary character: pacing against the player, the chance to obey
 * an obstacle, and a reaction delay before it changes moving type. The pure rules, SpeedMultiplier
 * and TakesObstacle, are called directly with numbers. The rest runs in a stepped world, where
 * runners are stopped or teleported to fix the distances and trigger entries are sometimes called
 * by hand to fix the moment. Timed checks allow up to two frames on top of the delay, because a
 * switch can only show on a whole step.
 */
using System.Numerics;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Tests.Movement;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;
using Torvel.Utils;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class EnemyTests
{
    private const float FRAME = 1f / 60f;

    /// <summary>
    /// The rows fit 1 - ahead / 10, with ahead limited to -5..5, times a finish factor that falls
    /// from 1 at 10 before the line to 0.35 on it. For 2.5 ahead and 5 before: 0.75 * (0.35 + 0.65
    /// * 0.5) = 0.75 * 0.675 = 0.50625. Past the line, at -4, the factor stays 0.35.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 1f)]
    [InlineData(-5f, 20f, 1.5f)]
    [InlineData(-12f, 20f, 1.5f)]
    [InlineData(5f, 20f, 0.5f)]
    [InlineData(9f, 20f, 0.5f)]
    [InlineData(-2.5f, 20f, 1.25f)]
    [InlineData(0f, 10f, 1f)]
    [InlineData(2.5f, 5f, 0.50625f)]
    [InlineData(-5f, 5f, 1.0125f)]
    [InlineData(0f, 0f, 0.35f)]
    [InlineData(0f, -4f, 0.35f)]
    public void Pacing_WithTheDefaults(float aheadOfPlayer, float beforeFinish, float expected)
    {
        var enemy = new GameObject("Rival").AddComponent<Enemy>();
        Assert.Equal(expected, enemy.SpeedMultiplier(aheadOfPlayer, beforeFinish), 5);
    }

    [Fact]
    public void Pacing_SetsTheMultiplierEveryPhysicsStep_OnceTheRaceHasStarted()
    {
        using var world = new GameFlowWorld(course: (w, scene) => w.AddEnemy(scene, -8f));
        var rival = world.Enemies[0];
        // Far behind, but the race has not started: no pacing yet.
        world.PhysicsSteps(3);
        Assert.Equal(1f, rival.MovementData.SpeedMultiplier);

        world.TapToStart();
        world.Player.IsStopped = true;
        // Both runners are held, so the distances set by the teleports still stand when the
        // physics step reads them.
        rival.IsStopped = true;
        GameFlowWorld.Teleport(world.Player, world.Player.Node.Position.WithZ(GameFlowWorld.FINISH_Z - 7.5f));
        GameFlowWorld.Teleport(rival, rival.Node.Position.WithZ(GameFlowWorld.FINISH_Z - 5f));
        world.PhysicsSteps(1);
        // The rival is 7.5 - 5 = 2.5 ahead and 5 before the finish, the same case as the 0.50625
        // row above.
        Assert.Equal(0.50625f, rival.MovementData.SpeedMultiplier, 5);

        GameFlowWorld.Teleport(rival, rival.Node.Position.WithZ(GameFlowWorld.FINISH_Z - 12.5f));
        world.PhysicsSteps(1);
        // Now the rival is 12.5 - 7.5 = 5 behind and more than 10 from the line, so the full 1.5
        // applies without the finish factor.
        Assert.Equal(1.5f, rival.MovementData.SpeedMultiplier, 5);
    }

    [Fact]
    public void Pacing_WithoutAPlayer_LeavesTheMultiplierAtOne()
    {
        using var world = new MovementWorld();
        var rival = world.Spawn<Enemy>(new Vector3(0f, 0f, 2f), 0, MovementWorld.RunJumpFly);
        world.Host.Step();
        world.StartRace();
        world.Host.StepSeconds(1);
        Assert.Equal(1f, rival.MovementData.SpeedMultiplier);
        // The rival began at Z 2, so passing 2.5 shows that it really ran, and that the multiplier
        // of 1 is not just that of an idle runner.
        Assert.True(rival.ZPosition > 2.5f);
    }

    /// <summary>
    /// A draw is taken when it lies below the chance. For 12.5 these are the draws 0 to 12, which
    /// makes 13.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(60f, 60)]
    [InlineData(100f, 100)]
    [InlineData(12.5f, 13)]
    public void Chance_TakesTheObstacleForThatShareOfTheHundredDraws(float chance, int expected)
    {
        int taken = 0;
        for (int draw = 0; draw < 100; draw++)
        {
            if (Enemy.TakesObstacle(chance, draw)) taken++;
        }
        Assert.Equal(expected, taken);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    public void EnemyObstacle_ChanceZeroNeverSwitches_AHundredAlways(float chance, bool switches)
    {
        const int fly = 2;
        using var world = new GameFlowWorld(course: (w, scene) =>
        {
            w.AddEnemy(scene, 0f);
            // Three obstacles in the rival's lane, every one asking for the glider.
            for (int i = 0; i < 3; i++) GameFlowWorld.AddEnemyObstacle(scene, fly, chance, new Vector3(2f, 1f, 3f + i * 3f), new Vector3(2f, 3f, 1f));
        });
        var rival = world.Enemies[0];
        world.TapToStart();
        world.Player.IsStopped = true;
        // The wait ends on either outcome: the switch, or the rival being past the last obstacle,
        // whose centre is at Z 9.
        world.StepUntil(() => rival.ZPosition > 10f || rival.CurrentMovingType == fly, 4, "The rival passing the obstacles");
        // A switch may still be waiting out its reaction delay, so the zero-chance case needs this
        // time before it can claim that nothing happened.
        world.Host.StepSeconds(0.5);

        Assert.Equal(switches ? fly : 0, rival.CurrentMovingType);
    }

    [Fact]
    public void ObstacleSwitch_WaitsTheReactionDelay()
    {
        using var world = new GameFlowWorld(course: (w, scene) => w.AddEnemy(scene, 0f, e => e._changeMovingTypeDelay = new Vector2(0.2f, 0.2f)));
        var rival = world.Enemies[0];
        // At X 40 the obstacle is far off the lanes, so the rival enters it only through the
        // direct call below, at a known time.
        var obstacle = GameFlowWorld.AddEnemyObstacle(world.Course, 2, 100f, new Vector3(40f, 0f, 0f), Vector3.One);
        world.TapToStart();
        // The start switch is delayed by the same 0.2 s and must be over before the obstacle's
        // delay is measured.
        world.Host.StepSeconds(0.5);
        Assert.Equal(0, rival.CurrentMovingType);

        float entered = world.Engine.Time.Time;
        rival.TriggerEntered(obstacle.GetComponent<BoxCollider>()!);
        world.Host.StepSeconds(0.18);
        Assert.Equal(0, rival.CurrentMovingType);
        world.StepUntil(() => rival.CurrentMovingType == 2, 0.2, "The delayed switch");
        Assert.InRange(world.Engine.Time.Time - entered, 0.2f, 0.2f + 2 * FRAME + 1e-4f);
    }

    [Fact]
    public void ObstacleSwitch_WithTheDefaults_ComesWithinAThirdOfASecond_AfterVaryingDelays()
    {
        using var world = new GameFlowWorld(course: (w, scene) => w.AddEnemy(scene, 0f));
        var rival = world.Enemies[0];
        var toFly = GameFlowWorld.AddEnemyObstacle(world.Course, 2, 100f, new Vector3(40f, 0f, 0f), Vector3.One);
        var toRun = GameFlowWorld.AddEnemyObstacle(world.Course, 0, 100f, new Vector3(44f, 0f, 0f), Vector3.One);
        world.TapToStart();
        world.Player.IsStopped = true;
        world.Host.StepSeconds(0.5);

        var delays = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            // Fly and run alternate, so each entry asks for a real change. With the same type
            // twice, the wait below would end at once and measure nothing.
            var obstacle = i % 2 == 0 ? toFly : toRun;
            float entered = world.Engine.Time.Time;
            rival.TriggerEntered(obstacle.GetComponent<BoxCollider>()!);
            world.StepUntil(() => rival.CurrentMovingType == obstacle.MovingType, 0.5, "A delayed switch");
            delays.Add(world.Engine.Time.Time - entered);
            world.Host.StepSeconds(0.2);
        }

        Assert.All(delays, d => Assert.InRange(d, 0f, 0.35f + 2 * FRAME + 1e-4f));
        // Ten delays that differ by more than four frames, about 0.067 s, cannot come from one
        // fixed delay blurred by frame rounding.
        Assert.True(delays.Max() - delays.Min() > 4 * FRAME, string.Join(", ", delays));
    }

    [Fact]
    public void FinishSwitch_IsNotDelayed()
    {
        using var world = new GameFlowWorld(course: (w, scene) => w.AddEnemy(scene, 0f, e => e._changeMovingTypeDelay = new Vector2(0.5f, 0.5f)));
        var rival = world.Enemies[0];
        world.TapToStart();
        // The start switch has the same 0.5 s delay, so it must be done before the finish is
        // entered.
        world.StepUntil(() => rival.CurrentMovingType == 0, 1, "The start switch");
        world.Host.StepSeconds(0.2);

        rival.TriggerEntered(world.Engine.FindWithTag("Finish")!.GetComponent<BoxCollider>()!);
        // Two frames are about 0.03 s, far less than the 0.5 s delay, so the finish type can be
        // there only if the delay was skipped.
        world.Host.Step(2);
        Assert.IsType<FinishMoving>(rival.MovingTypes[rival.CurrentMovingType]);
    }

    /// <summary>
    /// With one type in the list, start type 0 is also the last index, and the switch comes at
    /// once. With three it has to wait.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void StartSwitch_WaitsTheDelay_UnlessTheStartTypeIsTheLastOfTheList(int typeCount, bool delayed)
    {
        var types = GameFlowWorld.RunJumpFly[..typeCount];
        using var world = new GameFlowWorld(course: (w, scene) => w.AddEnemy(scene, 0f, e => e._changeMovingTypeDelay = new Vector2(0.3f, 0.3f), types: types));
        var rival = world.Enemies[0];
        float z = rival.ZPosition;
        world.TapToStart();
        if (!delayed)
        {
            Assert.Equal(0, rival.CurrentMovingType);
            return;
        }

        float started = world.Engine.Time.Time;
        // Until the delay runs out the index is -1, no type at all, and the rival must not move
        // from its Z.
        Assert.Equal(-1, rival.CurrentMovingType);
        world.Host.StepSeconds(0.25);
        Assert.Equal(-1, rival.CurrentMovingType);
        Assert.Equal(z, rival.ZPosition, 3);
        world.StepUntil(() => rival.CurrentMovingType == 0, 0.2, "The start switch");
        Assert.InRange(world.Engine.Time.Time - started, 0.3f, 0.3f + 2 * FRAME + 1e-4f);
    }
}
