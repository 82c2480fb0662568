using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// A game that draws its own pause menu adds this system: the window then hands Esc to the game as an
/// ordinary key and reports a lost focus here instead of pausing by itself and drawing its pause screen.
/// </summary>
public sealed class GamePauseHandoff : IEngineSystem
{
    /// <summary>Set by the host when the window lost the focus (not in scripted runs); the game clears it.</summary>
    public bool FocusLost { get; set; }
}
