/*
 * Drives the animators of the pogo, glider and parachute through their triggers and reads the
 * result off the nodes. Each test adds a racer to a stage of its own, fetches a prop's animator by
 * its path, sets triggers or the time parameter, and steps frames before it looks, since a change
 * shows only once the animator has been stepped. Scale is read from the prop's pivot node and the
 * state by name through StateOf.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Props;
using ShiftRacer.Platform.Animation;
using P = ShiftRacer.Game.Content.Characters.CharacterParameters;

namespace ShiftRacer.Game.Tests.Content.Characters;

/// <summary>The props pop in on "Show" and shrink away on "Hide", over a few frames each.</summary>
public sealed class PropAnimationTests
{
    private readonly CharacterStage _stage = new();

    public static TheoryData<string> Props => new() { "Model/Body/Hips/Pogo", "Model/Glider", "Model/Parachute" };

    [Theory]
    [MemberData(nameof(Props))]
    public void ShowPopsThePropInOverAFewFramesAndHideShrinksItAway(string path)
    {
        var racer = _stage.AddRacer(CharacterPalette.Player, Vector3.Zero);
        var prop = CharacterStage.Prop(racer, path);
        var pivot = prop.Node.Find(PropParts.PIVOT)!;
        _stage.Frames(3);
        Assert.Equal(0f, pivot.LocalScale.X);

        // Clears the opposite trigger first, so that Show is the only request pending when the
        // frames run.
        prop.ResetTrigger(P.HIDE);
        prop.SetTrigger(P.SHOW);
        _stage.Frames(2);
        // Sampled after two frames: above zero shows the pop has begun, below 0.9 that it does not
        // jump straight to full size.
        float early = pivot.LocalScale.X;
        float peak = 0f;
        for (int i = 0; i < 50; i++)
        {
            _stage.Frames(1);
            // The overshoot is brief and the scale settles back to 1, so the peak has to be
            // gathered frame by frame; the final value alone would not show it.
            peak = MathF.Max(peak, pivot.LocalScale.X);
        }
        Assert.InRange(early, 0.01f, 0.9f);
        Assert.True(peak > 1.02f, $"no overshoot: the pop peaked at {peak}");
        Assert.Equal(1f, pivot.LocalScale.X, 2);
        Assert.Equal(PropAnimatorControllers.SHOWN, StateOf(prop));

        prop.ResetTrigger(P.SHOW);
        prop.SetTrigger(P.HIDE);
        _stage.Frames(2);
        // Two frames into the hide the prop must still be visible, which rules out an instant
        // disappearance.
        Assert.InRange(pivot.LocalScale.X, 0.05f, 1.2f);
        _stage.Seconds(0.7);
        Assert.Equal(0f, pivot.LocalScale.X);
        Assert.Equal(PropAnimatorControllers.HIDDEN, StateOf(prop));
    }

    [Fact]
    public void AHideWhileHiddenDoesNotHideTheNextShow()
    {
        var racer = _stage.AddRacer(CharacterPalette.Blue, Vector3.Zero);
        var glider = CharacterStage.Prop(racer, "Model/Glider");
        // Hide is set with nothing to hide and, unlike in the first test, is not reset before
        // Show. If it stayed pending, it would send the glider away again as soon as it was shown.
        glider.SetTrigger(P.HIDE);
        _stage.Frames(3);

        glider.SetTrigger(P.SHOW);
        _stage.Seconds(1);

        Assert.Equal(PropAnimatorControllers.SHOWN, StateOf(glider));
        Assert.Equal(1f, glider.Node.Find(PropParts.PIVOT)!.LocalScale.X, 2);
    }

    [Fact]
    public void AShowWhileHidingBringsThePropBack()
    {
        var racer = _stage.AddRacer(CharacterPalette.Green, Vector3.Zero);
        var parachute = CharacterStage.Prop(racer, "Model/Parachute");
        parachute.SetTrigger(P.SHOW);
        _stage.Seconds(1);
        parachute.SetTrigger(P.HIDE);
        // Four frames only start the hide; the first test allows 0.7 s before it expects a scale
        // of zero. Show therefore arrives while the prop is still shrinking.
        _stage.Frames(4);

        parachute.ResetTrigger(P.HIDE);
        parachute.SetTrigger(P.SHOW);
        _stage.Seconds(1.2);

        Assert.Equal(PropAnimatorControllers.SHOWN, StateOf(parachute));
    }

    /// <summary>
    /// The spring is compressed at time 0 and extended by 0.18, and it must stay extended at 1 and
    /// beyond, as the 1.4 case checks.
    /// </summary>
    [Theory]
    [InlineData(0f, PropGrips.POGO_LIFT_COMPRESSED)]
    [InlineData(0.18f, PropGrips.POGO_LIFT_EXTENDED)]
    [InlineData(1f, PropGrips.POGO_LIFT_EXTENDED)]
    [InlineData(1.4f, PropGrips.POGO_LIFT_EXTENDED)]
    public void ThePogosSpringFollowsTime(float time, float length)
    {
        var racer = _stage.AddRacer(CharacterPalette.Purple, Vector3.Zero);
        var pogo = CharacterStage.Prop(racer, "Model/Body/Hips/Pogo");
        pogo.SetTrigger(P.SHOW);
        pogo.SetFloat(P.TIME, time);
        _stage.Seconds(0.5);

        var spring = pogo.Node.Find(PogoStickBuilder.SPRING)!;
        var foot = pogo.Node.Find(PogoStickBuilder.FOOT)!;
        Assert.Equal(length, spring.LocalScale.Z, 3);
        // The spring's scale and the foot's position are separate values, so the foot is checked
        // against FootAt for the same length; otherwise the two could drift apart.
        Assert.True(Vector3.Distance(foot.LocalPosition, PogoStickBuilder.FootAt(length)) < 1e-3f);
        // The foot hangs straight below the pegs in the rider's frame, as far as the spring is long.
        var drop = CharacterStage.Local(racer, spring) - CharacterStage.Local(racer, foot);
        Assert.True(MathF.Abs(drop.X) < 0.01f && MathF.Abs(drop.Z) < 0.01f, $"the foot is off the plumb line by {drop}");
    }

    /// <summary>
    /// The fallback text turns a missing state into a readable assertion failure instead of a null
    /// reference.
    /// </summary>
    private static string StateOf(Animator animator) => animator.GetCurrentStateInfo().State?.Name ?? "(none)";
}
