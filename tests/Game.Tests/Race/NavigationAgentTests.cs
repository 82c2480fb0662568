/*
 * Tests how bots find a path over the baked floor and walk it. The constructor bakes the surface,
 * each test adds bots and sometimes obstacles, and the host is stepped so that carving and
 * movement take place. GoTo reports whether a path was found, Points holds that path, and IsMoving
 * tells when the walk is over. Distances are in metres, with +z as the usual way ahead.
 */
using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class NavigationAgentTests : StaticsReset
{
    private readonly NavigationWorld _world;

    /// <summary>
    /// Runs before each test, so each one starts on a freshly baked floor without bots or
    /// obstacles.
    /// </summary>
    public NavigationAgentTests()
    {
        _world = new NavigationWorld();
        _world.Service.Bake();
        _world.Host.Step();
    }

    [Fact]
    public void A_bot_walks_to_its_point_and_logs_its_arrival()
    {
        var bot = _world.Bot(new Vector3(0f, 0f, -5f), Vector3.UnitZ, carve: true);
        _world.Host.Step();
        Assert.True(bot.GoTo(new Vector3(3f, 0f, 5f)));
        Assert.True(_world.Host.StepUntil(() => !bot.IsMoving, 10));

        // A bot stops short of its point, so the check allows 0.5 plus its Offset and 0.1 of
        // slack: with an Offset of 0.51 that is 1.11 m.
        Assert.True(Vector3.Distance(bot.Node.Position, new Vector3(3f, 0f, 5f)) < 0.5f + bot.Offset + 0.1f, $"{bot.Node.Position}");
        Assert.Equal(0f, bot.CurrentSpeed);
        // The whole list is compared, so a second arrival message would fail the test as well.
        Assert.Equal(["Log: Bot got Position <3, 0, 5>"], _world.Log.Messages(LogLevel.Information));
    }

    [Fact]
    public void A_target_off_the_surface_is_reached_at_its_nearest_point_only_within_the_search_radius()
    {
        var bot = _world.Bot(new Vector3(0f, 0f, 6f), Vector3.UnitZ);
        _world.Host.Step();
        // The floor's surface ends 0.3 m (the agent radius, to half a cell) inside its edge at z = 10.
        Assert.True(bot.GoTo(new Vector3(0f, 0f, 10.3f)));
        var end = bot.Points[^1];
        Assert.InRange(end.Z, 9.6f, 9.81f);
        Assert.Equal(0f, end.X, 3);
        Assert.True(_world.Host.StepUntil(() => !bot.IsMoving, 10));

        // Gives the path a known end at z = 2, so the next call can show that this end was kept.
        // That call still returns true.
        Assert.True(bot.GoTo(new Vector3(0f, 0f, 2f)));
        Assert.Equal(new Vector3(0f, 0f, 2f), bot.Points[^1]);
        // 1.5 x Offset (0.765 m) does not reach the surface from 11 m: the path keeps the previous end.
        Assert.True(bot.GoTo(new Vector3(0f, 0f, 11f)));
        Assert.Equal(new Vector3(0f, 0f, 2f), bot.Points[^1]);
    }

    [Fact]
    public void A_start_blocked_ahead_is_found_to_the_right_and_then_behind()
    {
        // The agent at the origin facing +z, its target 6 m ahead. A hole of radius 1 (0.7 + the agent
        // radius) centred where the path would start leaves nothing within reach of the probe ahead.
        var target = new Vector3(0f, 0f, 6f);
        // The pillar stands 0.51 m ahead, and the right-hand spot at (0.51, 0) is 0.72 m from its
        // centre. That spot is inside the hole too, but just 0.28 m from its edge, so a start can
        // be found on that side.
        _world.Obstacle(0f, 0.51f, 0.7f);
        _world.Host.Step();
        var bot = _world.Bot(Vector3.Zero, Vector3.UnitZ);
        _world.Host.Step();
        Assert.True(bot.GoTo(target));
        Assert.True(bot.Points[0].X > 0.2f, $"start {bot.Points[0]} is not to the right");

        // Block the right-hand probe too: the path starts behind.
        _world.Obstacle(0.51f, 0f, 0.7f);
        _world.Host.Step();
        Assert.True(bot.GoTo(target));
        Assert.True(bot.Points[0].Z < -0.2f, $"start {bot.Points[0]} is not behind");
        Assert.Equal(new Vector3(0f, 0f, 6f), bot.Points[^1]);

        // And behind as well: no path, and the agent stays idle with the path it had.
        _world.Obstacle(0f, -0.51f, 0.7f);
        _world.Host.Step();
        // A copy, so the later comparison is with the path as it was before the failed call.
        var before = bot.Points.ToArray();
        Assert.False(bot.GoTo(target));
        Assert.False(bot.IsMoving);
        Assert.Equal(before, bot.Points.ToArray());
    }

    [Fact]
    public void An_agent_facing_away_turns_on_the_spot_before_it_moves()
    {
        var bot = _world.Bot(Vector3.Zero, -Vector3.UnitZ);
        _world.Host.Step();
        Assert.True(bot.GoTo(new Vector3(0.5f, 0f, 6f)));

        // The dot of the facing with the way to the path's next corner, as the agent sees it.
        float Facing() => Vector3.Dot(bot.Node.Forward, Vector3.Normalize(bot.Points[1] - bot.Node.Position));
        var dots = new List<float>();
        // A dot of 0.5 means 60 degrees off the way ahead. Until the bot has turned closer than
        // that, it must stay exactly at the origin with no speed.
        while (Facing() <= 0.5f)
        {
            Assert.Equal(Vector3.Zero, bot.Node.Position);
            Assert.Equal(0f, bot.CurrentSpeed);
            _world.Host.Step();
            dots.Add(Facing());
            // Ends the loop if the bot never turns: 120 frames are two seconds at 60 frames per
            // second.
            Assert.True(dots.Count < 120, "the agent never turned round");
        }
        // More than three frames shows a gradual turn and not a snap. The next check wants each
        // dot no smaller than the one before, with 1e-5 allowed for rounding.
        Assert.True(dots.Count > 3);
        Assert.True(dots.Zip(dots.Skip(1), (a, b) => b >= a - 1e-5f).All(x => x), "the turn went back and forth");
        _world.Host.Step(10);
        Assert.True(bot.CurrentSpeed > 0f);
        Assert.True(bot.Node.Position.Z > 0f);
    }

    [Fact]
    public void An_agent_facing_straight_away_turns_round_to_its_right()
    {
        // The target is exactly opposite the facing, so both ways round are equally long. The test
        // pins the choice, and looks after a single step to catch the first movement of the turn.
        var bot = _world.Bot(Vector3.Zero, -Vector3.UnitZ);
        _world.Host.Step();
        Assert.True(bot.GoTo(new Vector3(0f, 0f, 6f)));
        _world.Host.Step();
        // Facing -z, its right is -x.
        Assert.True(bot.Node.Forward.X < -0.01f, $"{bot.Node.Forward}");
        Assert.True(_world.Host.StepUntil(() => !bot.IsMoving, 10));
        Assert.True(bot.Node.Position.Z > 4f);
    }

    [Fact]
    public void Two_carving_bots_walking_at_each_other_pass_around_each_other()
    {
        var a = _world.Bot(new Vector3(0f, 0f, -4f), Vector3.UnitZ, carve: true);
        var b = _world.Bot(new Vector3(0.05f, 0f, 4f), -Vector3.UnitZ, carve: true);
        // The with expression copies the settings and changes the speed alone.
        a._moveSettings = a._moveSettings with { _speed = 1.5f };
        b._moveSettings = b._moveSettings with { _speed = 1.5f };
        _world.Host.Step();
        Assert.True(a.GoTo(new Vector3(0f, 0f, 4f)));
        Assert.True(b.GoTo(new Vector3(0f, 0f, -4f)));

        float closest = float.MaxValue;
        // Runs until both bots stand still, or for 600 frames, ten seconds. The gap is measured in
        // each frame because the closest moment comes midway.
        for (int frame = 0; frame < 600 && (a.IsMoving || b.IsMoving); frame++)
        {
            _world.Host.Step();
            closest = MathF.Min(closest, Vector3.Distance(a.Node.Position, b.Node.Position));
        }
        Assert.False(a.IsMoving || b.IsMoving);
        Assert.True(closest > 0.4f, $"the bots came {closest} m close");
        // Each bot must end within 1.5 m of its goal along z, so one that gives up at the meeting
        // point fails.
        Assert.True(a.Node.Position.Z > 2.5f && b.Node.Position.Z < -2.5f);
    }

    [Fact]
    public void An_agent_that_always_follows_sets_off_again_when_its_target_moves_away()
    {
        var target = _world.Add("Target", new Vector3(0f, 0f, 3f));
        var bot = _world.Bot(Vector3.Zero, Vector3.UnitZ);
        _world.Host.Step();
        Assert.True(bot.GoTo(target.Node, true, true));
        Assert.True(_world.Host.StepUntil(() => !bot.IsMoving, 10));
        Assert.False(bot.NotNearLockedTarget);

        // The target jumps 5 m, from (0, 3) to (-4, 6). No new GoTo is called, so the bot must
        // notice the move by itself.
        target.Node.Position = new Vector3(-4f, 0f, 6f);
        _world.Host.Step();
        Assert.True(bot.IsMoving);
        Assert.True(_world.Host.StepUntil(() => !bot.IsMoving, 10));
        Assert.True(Vector3.Distance(bot.Node.Position, target.Node.Position) < 1.5f, $"{bot.Node.Position}");
    }
}
