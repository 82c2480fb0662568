/*
 * Follows the camera through a race: the start camera while waiting, the game camera after the
 * tap, the bonus camera after the finish line and the finish camera at the victory. The camera
 * with the highest priority is live, and the director blends to it over a second. The cameras look
 * at a shared target that trails the player in physics steps.
 */
using System.Numerics;
using ShiftRacer.Game.Race;
using Torvel.Utils;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class GameCamerasTests
{
    private const float FRAME = 1f / 60f;

    [Fact]
    public void AfterTheLevelLoads_TheStartCameraIsLive_AndTheTargetStandsOnThePlayer()
    {
        using var world = new GameFlowWorld();

        Assert.Same(world.Camera(GameCamera.Start), world.LiveCamera);
        for (int i = 0; i < 4; i++)
        {
            var camera = world.Cameras.Cameras[i];
            Assert.Equal(i == (int)GameCamera.Start, camera.Enabled);
            // Only the chosen camera is enabled and has priority 100; the others are switched off
            // at 0, so there is no tie over which is live.
            Assert.Equal(i == (int)GameCamera.Start ? 100 : 0, camera.Priority);
        }
        Assert.True(Vector3.Distance(world.Player.Node.Position, world.Cameras.Target!.Position) < 1e-3f);
        Assert.Equal(1f, world.Director.DefaultBlendTime);
        Assert.False(world.Director.IsBlending);
    }

    [Fact]
    public void TheTapToStart_BlendsToTheGameCameraOverOneSecond()
    {
        using var world = new GameFlowWorld();
        world.TapToStart();
        world.Host.Step();
        // The blend began in the step just taken, so its start is one frame back. Half a second
        // later the progress must be about one half.
        float blendStart = world.Engine.Time.Time - FRAME;

        Assert.Same(world.Camera(GameCamera.Game), world.LiveCamera);
        Assert.True(world.Director.IsBlending);
        world.Host.StepSeconds(0.5);
        Assert.InRange(world.Director.BlendProgress, 0.45f, 0.55f);
        world.StepUntil(() => !world.Director.IsBlending, 1, "The end of the blend");
        Assert.InRange(world.Engine.Time.Time - blendStart, 1f - 1e-3f, 1f + FRAME + 1e-3f);
    }

    [Fact]
    public void FollowTarget_ClosesHalfTheGapEachPhysicsStep_AndTakesThePlayersHeadingExactly()
    {
        using var world = new GameFlowWorld();
        var target = world.Cameras.Target!;
        float z = target.Position.Z;
        // Opens a gap of 8. The first physics step halves it to 4, putting the target at z + 4,
        // and the second halves it to 2, at z + 6. Position is smoothed, while the heading is
        // taken over in full on the first step.
        GameFlowWorld.Teleport(world.Player, world.Player.Node.Position.WithZ(z + 8f));
        world.Player.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);

        world.PhysicsSteps(1);
        Assert.Equal(z + 4f, target.Position.Z, 3);
        Assert.True(Vector3.Distance(world.Player.Node.Forward, target.Forward) < 1e-5f);
        world.PhysicsSteps(1);
        Assert.Equal(z + 6f, target.Position.Z, 3);
    }

    [Fact]
    public void RaceFinish_FreezesTheGameCameraAQuarterSecondLater_BlendsToBonus_AndAtTheVictoryToFinish()
    {
        using var world = new GameFlowWorld();
        world.TapToStart();
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 1.5f));
        world.StepUntil(() => world.PlayerFinishes == 1, 2, "The finish");
        float finished = world.Engine.Time.Time;
        var game = world.Camera(GameCamera.Game);
        var bonus = world.Camera(GameCamera.Bonus);
        // At the line itself the game camera still follows the player; it lets go only after the
        // delay.
        Assert.NotNull(game.Follow);

        world.StepUntil(() => game.Follow == null, 0.5, "The game camera letting go");
        Assert.InRange(world.Engine.Time.Time - finished, 0.25f - 1e-4f, 0.25f + FRAME + 1e-4f);
        Assert.Null(game.LookAt);
        // The bonus camera is already live and the blend is still running when the game camera
        // lets go, so the blend goes on from a camera that stands still.
        Assert.Same(bonus, world.LiveCamera);
        Assert.True(world.Director.IsBlending);
        Assert.NotNull(bonus.Follow);

        world.StepUntil(() => world.Victories == 1, 5, "The victory");
        // The bonus camera is released in the same step as the victory, but the director shows the
        // finish camera only after the next one, hence the extra step.
        Assert.Null(bonus.Follow);
        Assert.Null(bonus.LookAt);
        world.Host.Step();
        Assert.Same(world.Camera(GameCamera.Finish), world.LiveCamera);
        Assert.NotNull(world.Camera(GameCamera.Finish).Follow);
    }
}
