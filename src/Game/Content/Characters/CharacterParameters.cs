namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// The animation parameters the moving types drive, by the names they hash. The character's controller
/// declares the first group; each prop's controller declares "Show" and "Hide", the pogo stick also "Time".
/// </summary>
public static class CharacterParameters
{
    public const string RUN_TRIGGER = "RUN_TRIGGER";
    public const string RUN_FALL = "RUN_FALL";
    public const string RUN_CLIMBING = "RUN_CLIMBING";
    public const string RUN_RUN_LERP = "RUN_RUN_LERP";
    public const string RUN_CLIMBING_LERP = "RUN_CLIMBING_LERP";
    public const string RUN_BAD_FALL_LERP = "RUN_BAD_FALL_LERP";

    public const string JUMP_TRIGGER = "JUMP_TRIGGER";
    public const string JUMP_JUMP_LERP = "JUMP_JUMP_LERP";
    public const string JUMP_FALL_LERP = "JUMP_FALL_LERP";

    public const string FLY_TRIGGER = "FLY_TRIGGER";
    public const string FLY_FLY = "FLY_FLY";

    public const string FINISH_TRIGGER = "FINISH_TRIGGER";
    public const string FINISH_FALL = "FINISH_FALL";
    public const string FINISH_IDLE_ID = "FINISH_IDLE_ID";

    /// <summary>The onlookers' controller: walking rather than standing.</summary>
    public const string WALKING = "WALKING";

    public const string SHOW = "Show";
    public const string HIDE = "Hide";
    public const string TIME = "Time";

    /// <summary>At or above this harm the runner is stunned rather than limping.</summary>
    public const float STUN_RUN_LERP = 0.1f;
}
