/*
 * Covers animator parameters from declaration on a controller to reading and writing them on an
 * animator. Names are turned into integer ids by StringToHash, and setters and getters find a
 * parameter by that id or by its name. The tests pin down the hash itself, the starting values,
 * and the split in error handling: an animator ignores ids it cannot use, while a controller
 * throws when it is set up wrongly.
 */
using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Platform.Tests.Animation;

public class ParameterTests
{
    /// <summary>
    /// One parameter of each kind. The defaults true, 0.25 and 3 differ from false and 0, so a test
    /// can tell a default from the answer for an unknown id.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Run");
        c.AddTrigger("RUN_TRIGGER");
        c.AddBool("RUN_FALL", defaultValue: true);
        c.AddFloat("RUN_RUN_LERP", 0.25f);
        c.AddInt("FINISH_PLACE", 3);
        c.AddState("Idle");
        return c;
    }

    [Fact]
    public void EqualNamesHashToTheSameIdAndAddressTheSameParameter()
    {
        var rig = new AnimationRig(Controller());
        var animator = rig.Animator;
        // Separately built strings: the id comes from the characters, not the instance.
        int written = Animator.StringToHash(new string("RUN_RUN_LERP".ToCharArray()));
        int read = Animator.StringToHash("RUN_" + "RUN_LERP".ToString());

        Assert.Equal(written, read);
        // Written through one id, then read through the other and through the name: all three must
        // lead to the same value.
        animator.SetFloat(written, 0.7f);
        Assert.Equal(0.7f, animator.GetFloat(read));
        Assert.Equal(0.7f, animator.GetFloat("RUN_RUN_LERP"));
        Assert.Equal(rig.Animator.Controller!.FindParameter("RUN_RUN_LERP")!.NameHash, read);
    }

    [Fact]
    public void TheHashIsFnv1aOverUtf16CodeUnits()
    {
        // FNV-1a 32-bit: the offset basis for no input; for "a" the bytes 0x61 0x00.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
        // Each byte is XORed in and the result multiplied by the prime, wrapping at 32 bits. A
        // UTF-16 unit goes in low byte first, and its zero high byte still counts, because the
        // multiplication after it changes the hash. The cast is unchecked since the value may
        // exceed int.MaxValue.
        uint h = 2166136261u;
        h = (h ^ 0x61u) * 16777619u;
        h = (h ^ 0x00u) * 16777619u;
        Assert.Equal(unchecked((int)h), Animator.StringToHash("a"));
    }

    [Fact]
    public void TheGamesParameterNamesGetDistinctIds()
    {
        string[] names =
        [
            "RUN_TRIGGER", "RUN_FALL", "RUN_CLIMBING", "RUN_RUN_LERP", "RUN_CLIMBING_LERP", "RUN_BAD_FALL_LERP",
            "JUMP_TRIGGER", "JUMP_JUMP_LERP", "JUMP_FALL_LERP", "Time", "Show", "Hide",
            "FLY_TRIGGER", "FLY_FLY", "FINISH_TRIGGER", "FINISH_FALL", "FINISH_IDLE_ID",
        ];
        var ids = new HashSet<int>();
        // Add returns false when an id is already in the set, and the message then gives the name
        // that collided. Two names with one id could not be told apart by the animator.
        foreach (var name in names) Assert.True(ids.Add(Animator.StringToHash(name)), name);
    }

    [Fact]
    public void AnimatorsStartFromTheControllersDefaults()
    {
        var animator = new AnimationRig(Controller()).Animator;

        Assert.True(animator.GetBool(Animator.StringToHash("RUN_FALL")));
        Assert.Equal(0.25f, animator.GetFloat(Animator.StringToHash("RUN_RUN_LERP")));
        Assert.Equal(3, animator.GetInteger(Animator.StringToHash("FINISH_PLACE")));
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("RUN_TRIGGER")));
    }

    [Fact]
    public void UnknownOrMistypedIdsAreIgnoredSilently()
    {
        var rig = new AnimationRig(Controller());
        var animator = rig.Animator;
        int unknown = Animator.StringToHash("NOT_THERE");

        animator.SetFloat(unknown, 5f);
        animator.SetBool(unknown, true);
        animator.SetInteger(unknown, 5);
        animator.SetTrigger(unknown);
        animator.ResetTrigger(unknown);
        // A float setter does not write a bool, nor an int setter a float.
        animator.SetFloat(Animator.StringToHash("RUN_FALL"), 0f);
        animator.SetInteger(Animator.StringToHash("RUN_RUN_LERP"), 9);
        rig.Step();

        // The writes of 5 and true above left nothing behind: an unknown id reads as 0 or false.
        Assert.Equal(0f, animator.GetFloat(unknown));
        Assert.False(animator.GetBool(unknown));
        Assert.Equal(0, animator.GetInteger(unknown));
        // The setters of the wrong type changed nothing, so both parameters still hold their
        // defaults.
        Assert.True(animator.GetBool(Animator.StringToHash("RUN_FALL")));
        Assert.Equal(0.25f, animator.GetFloat(Animator.StringToHash("RUN_RUN_LERP")));
        // Ignoring an id also means logging nothing about it.
        Assert.Empty(rig.World.Log);
    }

    [Fact]
    public void AnAnimatorWithoutControllerIgnoresParameters()
    {
        var rig = new AnimationRig(Controller());
        rig.Animator.Controller = null;
        rig.Animator.SetFloat(Animator.StringToHash("RUN_RUN_LERP"), 1f);
        rig.Step();

        // Without a controller the answer is 0: neither the default 0.25 nor the 1 just written.
        Assert.Equal(0f, rig.Animator.GetFloat(Animator.StringToHash("RUN_RUN_LERP")));
    }

    [Fact]
    public void ControllersRejectDuplicateNamesAndConditionsThatCannotTestTheirParameter()
    {
        var c = Controller();
        var idle = c.BaseLayer.FindState("Idle")!;
        var other = c.AddState("Other");
        var t = idle.AddTransition(other);

        // Names are unique across types: RUN_FALL is already a bool, so a float of that name is
        // refused.
        Assert.Throws<ArgumentException>(() => c.AddFloat("RUN_FALL"));
        Assert.Throws<ArgumentException>(() => t.When("MISSING"));
        // The refused pairs are an ordering test on a bool, a negated test on a trigger and a
        // true-or-false test on a float.
        Assert.Throws<ArgumentException>(() => t.AddCondition(AnimatorConditionMode.Greater, 0f, "RUN_FALL"));
        Assert.Throws<ArgumentException>(() => t.WhenNot("RUN_TRIGGER"));
        Assert.Throws<ArgumentException>(() => t.AddCondition(AnimatorConditionMode.If, 0f, "RUN_RUN_LERP"));
    }
}
