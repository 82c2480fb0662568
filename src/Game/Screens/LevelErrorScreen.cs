using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// Stands in for a level whose file cannot be used: logs the reader's message as one error line and ends
/// the run with <see cref="EXIT_CODE"/>. Without a display the run stops at once; in the window the screen
/// shows the message until the player closes it (its button or the window).
/// </summary>
public sealed class LevelErrorScreen : Behaviour
{
    /// <summary>The exit code of a run stopped by a level file.</summary>
    public const int EXIT_CODE = 3;

    /// <summary>What is wrong, naming the file, the stretch and the field.</summary>
    public string Message = "";

    public Button? CloseButton;

    // At creation, so that a headless run ends in the frame the level loaded, before the level is started.
    protected override void Awake()
    {
        Debug.LogError(Message);
        Engine.EndWith(EXIT_CODE);
        if (!Engine.App.HasDisplay)
        {
            Engine.Quit(EXIT_CODE);
            return;
        }
        CloseButton?.OnClick.AddListener(Close);
    }

    public void Close() => Engine.Quit(EXIT_CODE);
}
