using System.Numerics;
using ShiftRacer.Game.Autoplay;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Autoplay;

/// <summary>The bot on a one-level world: what it presses, when, and what the recorder makes of the level.</summary>
[Collection("GameStatics")]
public sealed class AutoplayBotTests
{
    private const int RUN = 0, POGO = 1;

    /// <summary>The world's course is its second scene.</summary>
    private const int COURSE_SCENE = 1;

    [Fact]
    public void The_smart_bot_starts_takes_each_sign_on_entering_it_and_wins_with_the_bonus()
    {
        var asked = new List<(int Type, float Z)>();
        using var world = new BotWorld(course: (w, scene) =>
        {
            BotWorld.Sign(scene, POGO, 4f, 8f);
            BotWorld.Sign(scene, RUN, 12f, 14f);
            w.AddCoin(scene, new Vector3(0f, 0.5f, 2f), 2);
        });
        var player = world.World.Player;
        int last = -1;
        world.Engine.AddSystem(new FrameProbe(() =>
        {
            if (player.CurrentMovingType != last && world.World.PlayerFinishes == 0) asked.Add((player.CurrentMovingType, player.ZPosition));
            last = player.CurrentMovingType;
        }));

        var level = world.PlayLevel();

        Assert.Equal(1, world.Bot!.Starts);
        // The start type, then each sign's type late in its volume (the body's front past the middle):
        // the type before is kept as long as it can be, and the switch is still made inside.
        Assert.Equal([RUN, POGO, RUN], asked.ConvertAll(a => a.Type));
        float reach = world.Bot.Course.Reach;
        Assert.InRange(asked[1].Z + reach, 6f, 8f);
        Assert.InRange(asked[2].Z + reach, 13f, 14f);
        Assert.Equal(LevelOutcome.Victory, level.Result);
        Assert.Equal((1, 2, 6), (level.Place, level.Coins, level.CoinsAfterMultiplier));
        Assert.Equal((2, 0), (level.PerfectSwitches, level.RefusedSwitches));
        Assert.Equal(COURSE_SCENE, level.BuildIndex);
        Assert.InRange(level.Duration, 2, 15);
        Assert.Equal(0, world.Engine.ExitCode);
    }

    [Fact]
    public void Over_the_bonus_area_the_bot_taps_the_running_button_to_land_on_the_best_strip()
    {
        // x9 lies early, where the glide passes over it; left alone the glider comes down further on.
        using var world = new BotWorld(bonusMultipliers: [1, 9, 2, 1, 1, 1, 1, 1], bonusStripLength: 3f);
        var level = world.PlayLevel();

        Assert.Equal(1, world.Bot!.Drops);
        Assert.Equal(LevelOutcome.Victory, level.Result);
        Assert.Equal(9, world.Bot.Course.BestMultiplier);
        var strip = world.Bot.Course.BestStrip!.Value;
        Assert.InRange(world.World.Player.ZPosition, strip.ZMin, strip.ZMax);
        Assert.False(float.IsNaN(world.Bot.Drop.LearnedDrift));
    }

    [Fact]
    public void The_idle_bot_never_touches_a_moving_button_and_loses_to_a_rival_ahead()
    {
        using var world = new BotWorld(AutoplayMode.Idle, course: (w, scene) =>
        {
            BotWorld.Sign(scene, POGO, 4f, 8f);
            // Already on the line: the player finishes behind it whatever it does.
            w.AddEnemy(scene, GameFlowWorld.FINISH_Z);
        });
        int typeAtFinish = -1;
        world.World.Flow.OnPlayerFinished.AddListener(() => typeAtFinish = world.World.Player.CurrentMovingType);

        var level = world.PlayLevel();

        Assert.Equal(1, world.Bot!.Starts);
        Assert.Equal(0, world.Bot.SwitchPresses);
        Assert.Equal(RUN, typeAtFinish);
        Assert.Equal((LevelOutcome.Defeat, 2), (level.Result, level.Place));
        Assert.Equal((0, 0), (level.PerfectSwitches, level.RefusedSwitches));
    }

    [Fact]
    public void In_the_tutorial_the_bot_taps_the_hinted_type_at_once_and_the_level_is_won()
    {
        Tutorial? teacher = null;
        using var world = new BotWorld(tutorialPassed: false, course: (w, scene) =>
        {
            BotWorld.Sign(scene, POGO, 4f, 8f);
            var holder = new GameObject("Tutorial");
            teacher = holder.AddComponent<Tutorial>();
            scene.Add(holder);
        });
        var player = world.World.Player;
        float switchedAt = float.NaN;
        world.Engine.AddSystem(new FrameProbe(() =>
        {
            if (player.CurrentMovingType == POGO && float.IsNaN(switchedAt)) switchedAt = player.ZPosition;
        }));

        var level = world.PlayLevel();

        Assert.NotNull(teacher);
        // The tutorial holds the character at the sign's near edge, far from where a race would switch,
        // and the tap came there.
        Assert.InRange(switchedAt + world.Bot!.Course.Reach, 4f, 5f);
        Assert.Equal(1, world.Bot.SwitchPresses);
        Assert.Equal((LevelOutcome.Victory, 1, 1, 0), (level.Result, level.Place, level.PerfectSwitches, level.RefusedSwitches));
        Assert.Equal(0, world.Bot.Drops);
    }

    [Fact]
    public void The_start_control_is_not_pressed_while_something_covers_it()
    {
        using var world = new BotWorld();
        var cover = new GameObject("Cover");
        var canvas = cover.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        UiRect.Ensure(cover).Stretch();
        cover.AddComponent<Image>();
        world.World.Course.Add(cover);

        world.World.Host.StepSeconds(2);
        Assert.Equal(0, world.Bot!.Starts);
        Assert.True(Services.UI!.Get<TitleUI>().GameObject.ActiveSelf);

        cover.SetActive(false);
        world.World.Host.StepSeconds(AutoplayBot.START_DELAY + 0.1);
        Assert.Equal(1, world.Bot.Starts);
        Assert.True(world.World.GameUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_without_a_result_in_time_stops_the_run_with_an_error()
    {
        using var world = new BotWorld(withBot: false, levelTimeout: 3);
        world.World.Host.StepSeconds(3.5);
        Assert.True(world.Engine.QuitRequested);
        Assert.Equal(1, world.Engine.ExitCode);
        var error = Assert.Single(world.World.Log, e => e.Level == ShiftRacer.Platform.Device.LogLevel.Error);
        Assert.StartsWith("Run: no level result within 3 s of game time (level 1", error.Message);
        Assert.Empty(world.Recorder.Levels);
    }

    /// <summary>Runs a check at the end of every frame's updates.</summary>
    private sealed class FrameProbe(Action probe) : IEngineSystem
    {
        void IEngineSystem.AfterLateUpdate(float deltaTime) => probe();
    }
}
