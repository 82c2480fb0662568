/*
 * Tests the full-screen cover that TransitionController fades in and out, by stepping a SceneRig
 * and reading the image's alpha and Enabled flag. The constructor builds a canvas with the cover
 * and a RoutineRunner, and most tests start a fade on that runner. Durations are compared with the
 * engine's real time, with a tolerance of a few frames. Just the alpha may change, so the colour
 * channels are compared with CoverColor again and again.
 */
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Tests.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class TransitionControllerTests : IDisposable
{
    private static readonly Color CoverColor = new(0.2f, 0.3f, 0.4f, 0.9f);

    private readonly SceneRig _rig;
    private TransitionController _transition = null!;
    private Image _cover = null!;
    private RoutineRunner _runner = null!;

    public TransitionControllerTests()
    {
        // The rig calls this back to fill its scene, which is where the null! fields get their
        // values.
        _rig = new SceneRig(scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var cover = new GameObject("Cover");
            cover.Node.SetParent(canvas.Node, keepWorldPose: false);
            _cover = cover.AddComponent<Image>();
            _cover.Color = CoverColor;
            _transition = cover.AddComponent<TransitionController>();
            _transition.TransitionImage = _cover;
            _runner = canvas.AddComponent<RoutineRunner>();
            scene.Add(canvas);
        });
        // Gives the controller a first frame, so that the tests begin with the cover hidden.
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    private double Real => _rig.Engine.Time.RealtimeAsDouble;

    private void AssertColourKept() =>
        Assert.Equal((CoverColor.R, CoverColor.G, CoverColor.B), (_cover.Color.R, _cover.Color.G, _cover.Color.B));

    [Fact]
    public void When_created_the_cover_is_disabled_and_transparent_with_its_colour_kept()
    {
        Assert.False(_cover.Enabled);
        Assert.Equal(0f, _cover.Color.A);
        AssertColourKept();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Fading_in_takes_the_duration_in_real_time_whatever_the_time_scale_and_ends_exactly_opaque(float timeScale)
    {
        // With a scale of 0 the scaled clock stands still, so a fade that relied on it would never
        // finish.
        _rig.Engine.Time.TimeScale = timeScale;
        double start = Real;
        var fade = _runner.StartRoutine(_transition.Show(true, 0.25f));
        Assert.True(_cover.Enabled);
        // The first value is taken right after the start, because a routine runs up to its first
        // wait inside StartRoutine.
        var alphas = new List<float> { _cover.Color.A };
        Assert.True(_rig.Host.StepUntil(() =>
        {
            alphas.Add(_cover.Color.A);
            return fade.IsDone;
        }, 1));

        Assert.Equal(1f, _cover.Color.A);
        Assert.True(_cover.Enabled);
        // The fade may not end early, and may end at most two and a half frames late: between 0.25
        // and about 0.292 s.
        Assert.InRange(Real - start, 0.25 - 1e-6, 0.25 + 2.5 / 60);
        // The sorted list equals the recorded one just when the alpha never falls.
        Assert.Equal(alphas.OrderBy(a => a), alphas);
        AssertColourKept();
    }

    [Fact]
    public void Fading_out_from_a_partial_cover_still_takes_the_full_duration_on_a_straight_ramp_then_disables()
    {
        _cover.Enabled = true;
        _transition.SetTransitionImageAlpha(0.6f);
        // Each sample is checked against the ramp below: at 0.1 s the expected alpha is 0.6 * (1 -
        // 0.1167 / 0.25) = 0.32.
        var samples = new List<(double Time, float Alpha)>();
        double start = Real;
        var fade = _runner.StartRoutine(_transition.Show(false, 0.25f));
        samples.Add((Real - start, _cover.Color.A));
        while (!fade.IsDone)
        {
            _rig.Host.Step();
            // The last step disables the cover and is not a point of the ramp, so it is not
            // sampled.
            if (_cover.Enabled) samples.Add((Real - start, _cover.Color.A));
        }

        Assert.False(_cover.Enabled);
        Assert.Equal(0f, _cover.Color.A);
        Assert.InRange(Real - start, 0.25 - 1e-6, 0.25 + 2.5 / 60);
        // Every step sits on the line from 0.6 at no time to 0 at 0.25 s, one frame ahead (the first step counts its own frame).
        foreach (var (time, alpha) in samples.Where(s => s.Time + 1.0 / 60 < 0.25))
            Assert.Equal(0.6 * (1 - (time + 1.0 / 60) / 0.25), alpha, 3);
        AssertColourKept();
    }

    [Fact]
    public void A_fade_that_interrupts_another_continues_from_the_current_alpha()
    {
        _runner.StartRoutine(_transition.Show(true, 1f));
        _rig.Host.Step(20);
        float reached = _cover.Color.A;
        // Twenty frames of a one-second fade come to about a third.
        Assert.InRange(reached, 0.2f, 0.5f);
        _runner.StopAllRoutines();
        _runner.StartRoutine(_transition.Fade(0f, 1f));
        // Starting the fade already moves it by a frame, so the alpha may be slightly below the
        // reached value, but must not jump to 0 or 1.
        Assert.InRange(_cover.Color.A, reached - 0.05f, reached);
    }

    [Fact]
    public void Transition_covers_calls_back_once_when_opaque_and_uncovers_again()
    {
        int calls = 0;
        // A value no alpha can have, so a callback that never ran would be noticed.
        float alphaAtCall = -1f;
        _transition.Transition(() =>
        {
            calls++;
            alphaAtCall = _cover.Color.A;
        }, 0.1f);
        Assert.True(_cover.Enabled);
        // Leaves enough time for both the fade in and the fade out.
        _rig.Host.StepSeconds(0.5);

        Assert.Equal(1, calls);
        Assert.Equal(1f, alphaAtCall);
        Assert.False(_cover.Enabled);
        Assert.Equal(0f, _cover.Color.A);
        AssertColourKept();
    }

    [Fact]
    public void Fading_out_an_already_hidden_cover_keeps_it_transparent_and_disabled()
    {
        var fade = _runner.StartRoutine(_transition.Show(false, 0.25f));
        Assert.True(_rig.Host.StepUntil(() => fade.IsDone, 1));
        Assert.False(_cover.Enabled);
        Assert.Equal(0f, _cover.Color.A);
    }
}
