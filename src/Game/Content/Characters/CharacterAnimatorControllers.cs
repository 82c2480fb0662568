using ShiftRacer.Game.Content.Characters.Clips;
using ShiftRacer.Platform.Animation;
using static ShiftRacer.Game.Content.Characters.CharacterParameters;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// The characters' animation controller. The moving types' triggers pick the family of states from any
/// state; inside each family the bools and floats choose and blend:
/// <list type="bullet">
/// <item>running: run blended into a limp by the harm, stunned (flattened → dazed → up, by the recovery) once
/// the harm reaches the stun, falling, a squash on landing, climbing and getting over the top;</item>
/// <item>the pogo: one blend of the rise by "JUMP_JUMP_LERP" that ends in a blend of the fall by
/// "JUMP_FALL_LERP";</item>
/// <item>gliding: hanging in the air, running under the glider on the ground;</item>
/// <item>finish: hanging under the parachute while falling, then a pose by "FINISH_IDLE_ID": a victory dance
/// for the winner (0), disappointment for second (1), sadness further back, plain idle outside the race (−1).</item>
/// </list>
/// A second layer blinks the eyes and turns the user's marker over whatever the body does.
/// </summary>
public static class CharacterAnimatorControllers
{
    public const string IDLE = "Idle";
    public const string RUN = "Run";
    public const string WALK = "Walk";
    public const string FALL = "Fall";
    public const string LAND = "Land";
    public const string STUNNED = "Stunned";
    public const string CLIMB = "Climb";
    public const string CLIMB_TOP = "ClimbTop";
    public const string POGO = "Pogo";
    public const string GLIDE = "Glide";
    public const string GLIDE_GROUND = "GlideGround";
    public const string FINISH_FALL_STATE = "FinishFall";
    public const string VICTORY = "Victory";
    public const string DISAPPOINTED = "Disappointed";
    public const string SAD = "Sad";
    public const string FINISH_IDLE = "FinishIdle";

    public const string ACCENTS_LAYER = "Accents";

    /// <summary>Climbing blend values below this mean no top in reach yet (the ray reports −1).</summary>
    private const float NO_TOP = -0.5f;

    public static AnimatorController CreateCharacter() => CreateCharacter(new CharacterClips());

    public static AnimatorController CreateCharacter(CharacterClips clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var c = new AnimatorController("Character");
        c.AddTrigger(RUN_TRIGGER);
        c.AddBool(RUN_FALL);
        c.AddBool(RUN_CLIMBING);
        c.AddFloat(RUN_RUN_LERP);
        c.AddFloat(RUN_CLIMBING_LERP, -1f);
        c.AddFloat(RUN_BAD_FALL_LERP);
        c.AddTrigger(JUMP_TRIGGER);
        c.AddFloat(JUMP_JUMP_LERP);
        c.AddFloat(JUMP_FALL_LERP);
        c.AddTrigger(FLY_TRIGGER);
        c.AddBool(FLY_FLY);
        c.AddTrigger(FINISH_TRIGGER);
        c.AddBool(FINISH_FALL);
        c.AddFloat(FINISH_IDLE_ID);

        var idle = c.AddState(IDLE, clips.Idle);
        var run = c.AddState(RUN, new BlendTree1D("Run", RUN_RUN_LERP).AddChild(clips.Run, 0f).AddChild(clips.Limp, STUN_RUN_LERP));
        var fall = c.AddState(FALL, clips.Fall);
        var land = c.AddState(LAND, clips.Land);
        var stunned = c.AddState(STUNNED, new BlendTree1D("Stunned", RUN_BAD_FALL_LERP)
            .AddChild(clips.Flattened, 0.05f).AddChild(clips.Sitting, 0.4f).AddChild(clips.GettingUp, 0.75f).AddChild(clips.ShakingOff, 1f));
        var climb = c.AddState(CLIMB, clips.Climbing);
        var climbTop = c.AddState(CLIMB_TOP, new BlendTree1D("ClimbTop", RUN_CLIMBING_LERP)
            .AddChild(clips.ClimbReaching, 0.05f).AddChild(clips.ClimbPulling, 0.55f).AddChild(clips.ClimbKneeling, 0.85f).AddChild(clips.ClimbStepping, 1f));
        var fallTree = new BlendTree1D("PogoFall", JUMP_FALL_LERP)
            .AddChild(clips.PogoTop, 0f).AddChild(clips.PogoDropping, 0.45f).AddChild(clips.PogoBracing, 0.95f);
        var pogo = c.AddState(POGO, new BlendTree1D("Pogo", JUMP_JUMP_LERP)
            .AddChild(clips.PogoPressed, 0f).AddChild(clips.PogoLaunch, Props.PropGrips.POGO_LAUNCH).AddChild(clips.PogoRising, 0.5f)
            .AddChild(clips.PogoTop, 0.98f).AddChild(fallTree, 1f));
        var glide = c.AddState(GLIDE, clips.Glide);
        var glideGround = c.AddState(GLIDE_GROUND, clips.GlideRun);
        var finishFall = c.AddState(FINISH_FALL_STATE, clips.FinishHanging);
        var victory = c.AddState(VICTORY, clips.Victory);
        var disappointed = c.AddState(DISAPPOINTED, clips.Disappointed);
        var sad = c.AddState(SAD, clips.Sad);
        var finishIdle = c.AddState(FINISH_IDLE, clips.Idle);
        c.BaseLayer.DefaultState = idle;

        // Each moving type announces itself with its trigger.
        Any(c, run, RUN_TRIGGER, 0.12f);
        Any(c, pogo, JUMP_TRIGGER, 0.1f);
        Any(c, glide, FLY_TRIGGER, 0.15f);
        Any(c, finishFall, FINISH_TRIGGER, 0.2f);

        // Running family: stunned first, then climbing, then falling.
        foreach (var state in new[] { run, fall, land, climb, climbTop })
            state.AddTransition(stunned, 0.05f).AddCondition(AnimatorConditionMode.Greater, STUN_RUN_LERP, RUN_RUN_LERP);
        foreach (var state in new[] { run, fall, land })
            state.AddTransition(climb, 0.12f).When(RUN_CLIMBING);
        run.AddTransition(fall, 0.15f).When(RUN_FALL);
        land.AddTransition(fall, 0.15f).When(RUN_FALL);
        fall.AddTransition(land, 0.04f).WhenNot(RUN_FALL);
        land.AddTransition(run, 0.1f).HasExitTime = true;
        stunned.AddTransition(run, 0.2f).AddCondition(AnimatorConditionMode.Less, STUN_RUN_LERP, RUN_RUN_LERP);
        climb.AddTransition(climbTop, 0.15f).AddCondition(AnimatorConditionMode.Greater, NO_TOP, RUN_CLIMBING_LERP);
        climbTop.AddTransition(climb, 0.15f).AddCondition(AnimatorConditionMode.Less, NO_TOP, RUN_CLIMBING_LERP).When(RUN_CLIMBING);
        foreach (var state in new[] { climb, climbTop })
        {
            state.AddTransition(fall, 0.15f).When(RUN_FALL);
            state.AddTransition(run, 0.15f).WhenNot(RUN_CLIMBING);
        }

        glide.AddTransition(glideGround, 0.15f).WhenNot(FLY_FLY);
        glideGround.AddTransition(glide, 0.2f).When(FLY_FLY);

        // Finish: the place index picks the pose once on the ground.
        finishFall.AddTransition(victory, 0.15f).WhenNot(FINISH_FALL)
            .AddCondition(AnimatorConditionMode.Greater, -0.5f, FINISH_IDLE_ID).AddCondition(AnimatorConditionMode.Less, 0.5f, FINISH_IDLE_ID);
        finishFall.AddTransition(disappointed, 0.2f).WhenNot(FINISH_FALL)
            .AddCondition(AnimatorConditionMode.Greater, 0.5f, FINISH_IDLE_ID).AddCondition(AnimatorConditionMode.Less, 1.5f, FINISH_IDLE_ID);
        finishFall.AddTransition(sad, 0.25f).WhenNot(FINISH_FALL).AddCondition(AnimatorConditionMode.Greater, 1.5f, FINISH_IDLE_ID);
        finishFall.AddTransition(finishIdle, 0.2f).WhenNot(FINISH_FALL).AddCondition(AnimatorConditionMode.Less, -0.5f, FINISH_IDLE_ID);
        foreach (var state in new[] { victory, disappointed, sad, finishIdle })
            state.AddTransition(finishFall, 0.15f).When(FINISH_FALL);

        var accents = c.AddLayer(ACCENTS_LAYER);
        accents.AddState("Accents", clips.Accents);
        return c;
    }

    /// <summary>
    /// The onlookers' controller: standing idle, or walking while "WALKING" is on, and the same blinking
    /// layer as the racers'. Nothing of the race drives it.
    /// </summary>
    public static AnimatorController CreateOnlooker(CharacterClips clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var c = new AnimatorController("Onlooker");
        c.AddBool(WALKING);
        var idle = c.AddState(IDLE, clips.Idle);
        var walk = c.AddState(WALK, clips.Walk);
        c.BaseLayer.DefaultState = idle;
        idle.AddTransition(walk, 0.2f).When(WALKING);
        walk.AddTransition(idle, 0.25f).WhenNot(WALKING);
        var accents = c.AddLayer(ACCENTS_LAYER);
        accents.AddState("Accents", clips.Accents);
        return c;
    }

    /// <summary>A fresh trigger restarts its state too, so no trigger is left waiting to fire later by surprise.</summary>
    private static void Any(AnimatorController controller, AnimatorState destination, string trigger, float duration) =>
        controller.AddAnyStateTransition(destination, duration).When(trigger);
}
