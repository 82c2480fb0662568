namespace ShiftRacer.Game.Frame;

/// <summary>
/// The debug screen, shown only when the configuration's debug flag is set. For now it is the bare screen;
/// the console, the frame-rate monitor and the level list live inside it once they exist.
/// </summary>
public sealed class DebugUI : BaseUI
{
}
