using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Game.Movement.Rig;

/// <summary>
/// The animation controllers of the plain character rig: every parameter the movement code drives, with a
/// single idle state. The content gives them their states and clips.
/// </summary>
public static class CharacterControllers
{
    /// <summary>The character's own controller, with the parameters of all four moving types.</summary>
    public static AnimatorController CreateCharacter()
    {
        var controller = new AnimatorController("Character");
        controller.AddTrigger("RUN_TRIGGER");
        controller.AddBool("RUN_FALL");
        controller.AddBool("RUN_CLIMBING");
        controller.AddFloat("RUN_RUN_LERP");
        controller.AddFloat("RUN_CLIMBING_LERP");
        controller.AddFloat("RUN_BAD_FALL_LERP");
        controller.AddTrigger("JUMP_TRIGGER");
        controller.AddFloat("JUMP_JUMP_LERP");
        controller.AddFloat("JUMP_FALL_LERP");
        controller.AddTrigger("FLY_TRIGGER");
        controller.AddBool("FLY_FLY");
        controller.AddTrigger("FINISH_TRIGGER");
        controller.AddBool("FINISH_FALL");
        controller.AddFloat("FINISH_IDLE_ID");
        controller.AddState("Idle");
        return controller;
    }

    /// <summary>A prop shown and hidden by the moving types (pogo stick, glider, parachute); the pogo also plays "Time".</summary>
    public static AnimatorController CreateProp(string name)
    {
        var controller = new AnimatorController(name);
        controller.AddTrigger("Show");
        controller.AddTrigger("Hide");
        controller.AddFloat("Time");
        controller.AddState("Hidden");
        return controller;
    }
}
