using ShiftRacer.Platform.Animation;
using static ShiftRacer.Game.Content.Characters.CharacterParameters;

namespace ShiftRacer.Game.Content.Characters.Props;

/// <summary>
/// The props' controllers: Hidden → Showing on "Show", on to Shown when the pop has played, Hiding on "Hide"
/// from either, and back to Hidden. A trigger that asks for what already is or is under way (a "Hide" while hidden or
/// hiding) is used up once the prop has got there, so it cannot fire later by surprise. The pogo stick adds a layer whose spring follows
/// "Time".
/// </summary>
public static class PropAnimatorControllers
{
    public const string HIDDEN = "Hidden";
    public const string SHOWING = "Showing";
    public const string SHOWN = "Shown";
    public const string HIDING = "Hiding";
    public const string SPRING_LAYER = "Spring";

    public static AnimatorController CreatePogo()
    {
        var controller = Create(PogoStickBuilder.NAME, PropClips.Pogo());
        controller.AddFloat(TIME);
        var spring = new BlendTree1D("Spring", TIME);
        foreach (var (clip, time) in PropClips.PogoSpring()) spring.AddChild(clip, time);
        controller.AddLayer(SPRING_LAYER).AddState("Spring", spring);
        return controller;
    }

    public static AnimatorController CreateGlider() => Create(HangGliderBuilder.NAME, PropClips.Glider());

    public static AnimatorController CreateParachute() => Create(ParachuteBuilder.NAME, PropClips.Parachute());

    public static AnimatorController Create(string name, PropClipSet clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var c = new AnimatorController(name);
        c.AddTrigger(SHOW);
        c.AddTrigger(HIDE);
        var hidden = c.AddState(HIDDEN, clips.Hidden);
        var showing = c.AddState(SHOWING, clips.Showing);
        var shown = c.AddState(SHOWN, clips.Shown);
        var hiding = c.AddState(HIDING, clips.Hiding);
        c.BaseLayer.DefaultState = hidden;

        hidden.AddTransition(showing, 0f).When(SHOW);
        hidden.AddTransition(hidden, 0f).When(HIDE);
        showing.AddTransition(hiding, 0.05f).When(HIDE);
        showing.AddTransition(shown, 0f).HasExitTime = true;
        shown.AddTransition(hiding, 0.05f).When(HIDE);
        shown.AddTransition(shown, 0f).When(SHOW);
        hiding.AddTransition(showing, 0.05f).When(SHOW);
        hiding.AddTransition(hidden, 0f).HasExitTime = true;
        return c;
    }
}
