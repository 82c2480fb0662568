namespace ShiftRacer.Game.Autoplay;

/// <summary>How the bot plays.</summary>
public enum AutoplayMode
{
    /// <summary>Starts, switches to what each stretch asks for, drops over the best bonus strip, goes on.</summary>
    Smart,

    /// <summary>Only starts the race and goes on from the result: it never touches a moving button.</summary>
    Idle,
}
