/*
 * Checks how the feedback service turns game requests into haptic patterns, reading the outcome
 * from the record the haptics system keeps. Haptic plays at once on each call, while HapticLimited
 * lets a type through only when more than its own delay of game time has passed since that type
 * last played through it. Each test gets a fresh scene that holds one service and steps the host
 * frame by frame to move the clock. The service is reached through the static Services, so the
 * class sits in the GameStatics collection and disposes its rig after each test.
 */
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Haptics;

namespace ShiftRacer.Game.Tests.Screens;

[Collection("GameStatics")]
public sealed class FeedbackServiceTests : IDisposable
{
    /// <summary>
    /// Runs at 60 frames per second, so a delay of 0.1 s spans six frames and one of 0.3 s spans
    /// eighteen.
    /// </summary>
    private readonly SceneRig _rig;

    public FeedbackServiceTests() => _rig = Rig(60);

    private static SceneRig Rig(int frameRate) => new(scene => scene.CreateObject("Feedback").AddComponent<FeedbackService>(), frameRate);

    private static IFeedbackService Feedback => Services.Feedback!;

    private HapticsSystem Haptics => _rig.Engine.GetSystem<HapticsSystem>()!;

    /// <summary>
    /// Counts over the whole record, so a test that wants to know whether one request played has to
    /// compare the count before and after it.
    /// </summary>
    private int Played(HapticPattern pattern) => Haptics.Played.Count(p => p.Pattern == pattern);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(FeedbackHapticTypes.LightImpact, HapticPattern.LightImpact)]
    [InlineData(FeedbackHapticTypes.MediumImpact, HapticPattern.MediumImpact)]
    [InlineData(FeedbackHapticTypes.HeavyImpact, HapticPattern.HeavyImpact)]
    [InlineData(FeedbackHapticTypes.Selection, HapticPattern.Selection)]
    [InlineData(FeedbackHapticTypes.Success, HapticPattern.Success)]
    [InlineData(FeedbackHapticTypes.Warning, HapticPattern.Warning)]
    [InlineData(FeedbackHapticTypes.Failure, HapticPattern.Failure)]
    public void Each_type_plays_the_pattern_of_the_same_name_every_time(FeedbackHapticTypes type, HapticPattern pattern)
    {
        // The second call comes in the same frame with no step between, which a limited request
        // would not survive.
        Feedback.Haptic(type);
        Feedback.Haptic(type);
        Assert.Equal([pattern, pattern], Haptics.Played.Select(p => p.Pattern));
    }

    [Theory]
    [InlineData(FeedbackHapticTypes.None)]
    [InlineData((FeedbackHapticTypes)8)]
    [InlineData((FeedbackHapticTypes)(-1))]
    public void None_and_unknown_values_play_nothing(FeedbackHapticTypes type)
    {
        // Both routes must ignore a value they have no pattern for, without throwing; 8 and -1 are
        // cast in because no named type stands for them here.
        Feedback.Haptic(type);
        Feedback.HapticLimited(type);
        Assert.Empty(Haptics.Played);
    }

    [Fact]
    public void The_service_is_the_registered_feedback_instance() => Assert.Same(FeedbackService.Instance, Services.Feedback);

    [Fact]
    public void Requests_in_one_frame_see_the_same_game_time_and_play_once_per_type()
    {
        // Thirty frames add 0.5 s of game time, more than the longest delay of 0.3 s. The three
        // rounds below then share one clock reading, so rounds two and three find a gap of zero
        // and are dropped, while the two types do not block each other.
        _rig.Host.Step(30);
        for (int i = 0; i < 3; i++)
        {
            Feedback.HapticLimited(FeedbackHapticTypes.LightImpact);
            Feedback.HapticLimited(FeedbackHapticTypes.MediumImpact);
        }
        Assert.Equal(1, Played(HapticPattern.LightImpact));
        Assert.Equal(1, Played(HapticPattern.MediumImpact));
    }

    [Theory]
    [InlineData(FeedbackHapticTypes.LightImpact, HapticPattern.LightImpact, 0.1)]
    [InlineData(FeedbackHapticTypes.MediumImpact, HapticPattern.MediumImpact, 0.3)]
    [InlineData(FeedbackHapticTypes.HeavyImpact, HapticPattern.HeavyImpact, 0.3)]
    public void Requests_every_frame_pass_at_most_once_per_delay_and_the_first_one_after_it_plays(
        FeedbackHapticTypes type, HapticPattern pattern, double delay)
    {
        // Asks in each of 120 frames, which is 2 s, and notes the game time of the requests that
        // got through. A delay of 0.1 s allows gaps above 0.1 s and up to 0.1 + 1/60, about 0.1167
        // s, so a request may pass at most one frame late.
        var times = new List<double>();
        var clock = _rig.Engine.Time;
        for (int frame = 0; frame < 120; frame++)
        {
            int before = Played(pattern);
            Feedback.HapticLimited(type);
            // The time is read before the step, so it is the one the request itself saw.
            if (Played(pattern) > before) times.Add(clock.TimeAsDouble);
            _rig.Host.Step();
        }
        Assert.True(times.Count >= 2);
        for (int i = 1; i < times.Count; i++)
        {
            double gap = times[i] - times[i - 1];
            Assert.True(gap > delay, $"played {gap:F4} s after the previous one");
            Assert.True(gap <= delay + 1.0 / 60 + 1e-6, $"a request {gap:F4} s later was the first to pass");
        }
    }

    [Fact]
    public void A_light_impact_exactly_one_delay_after_the_last_played_one_is_dropped_and_does_not_move_the_window()
    {
        // At 10 frames per second consecutive frames are exactly 0.1 s of game time apart.
        _rig.Dispose();
        // The 60-frame rig is disposed first because both would register their service in the same
        // statics. The class disposes that rig again after the test, so a second Dispose has to be
        // harmless.
        using var rig = Rig(10);
        rig.Host.Step();
        var feedback = Services.Feedback!;
        feedback.HapticLimited(FeedbackHapticTypes.LightImpact);
        var haptics = rig.Engine.GetSystem<HapticsSystem>()!;
        var playedAt = rig.Engine.Time.Time;
        rig.Host.Step();
        // Guards the premise: the gap must equal the delay exactly as a float, or the next request
        // would not test the boundary.
        Assert.Equal(playedAt + 0.1f, rig.Engine.Time.Time);
        feedback.HapticLimited(FeedbackHapticTypes.LightImpact);
        Assert.Single(haptics.Played);
        // Now 0.2 s after the played request but only 0.1 s after the dropped one, so this one
        // plays only if the drop left the window where it was.
        rig.Host.Step();
        feedback.HapticLimited(FeedbackHapticTypes.LightImpact);
        Assert.Equal(2, haptics.Played.Count);
    }

    [Fact]
    public void Only_the_three_impacts_are_rate_limited_types_the_others_never_play_limited()
    {
        // These types have a pattern but no limited route, so HapticLimited drops even their first
        // request; the plain call at the end shows that the type itself still works.
        Feedback.HapticLimited(FeedbackHapticTypes.Success);
        Feedback.HapticLimited(FeedbackHapticTypes.Selection);
        Feedback.HapticLimited(FeedbackHapticTypes.Failure);
        Assert.Empty(Haptics.Played);
        Feedback.Haptic(FeedbackHapticTypes.Success);
        Assert.Equal(1, Played(HapticPattern.Success));
    }

    [Fact]
    public void With_the_time_scale_at_zero_only_the_first_limited_request_of_a_type_plays()
    {
        _rig.Host.Step(10);
        _rig.Engine.Time.TimeScale = 0f;
        // With the scale at zero the game clock stands still, so after the first request each
        // later one sees a gap of zero, however many frames go by.
        for (int frame = 0; frame < 60; frame++)
        {
            Feedback.HapticLimited(FeedbackHapticTypes.LightImpact);
            _rig.Host.Step();
        }
        Assert.Equal(1, Played(HapticPattern.LightImpact));
        _rig.Engine.Time.TimeScale = 1f;
        // Seven frames are 7/60, about 0.117 s, the first whole number of frames clearly beyond
        // the 0.1 s delay.
        _rig.Host.Step(7);
        Feedback.HapticLimited(FeedbackHapticTypes.LightImpact);
        Assert.Equal(2, Played(HapticPattern.LightImpact));
    }

    [Fact]
    public void The_plain_request_is_not_limited_and_does_not_start_a_limit_window()
    {
        _rig.Host.Step(10);
        Feedback.Haptic(FeedbackHapticTypes.LightImpact);
        Feedback.Haptic(FeedbackHapticTypes.LightImpact);
        // Plays although two plain requests came in the same frame, because only limited requests
        // set the time that the delay is measured from.
        Feedback.HapticLimited(FeedbackHapticTypes.LightImpact);
        Assert.Equal(3, Played(HapticPattern.LightImpact));
    }
}
