/*
 * Ends a wait once the engine's frame counter reaches the target Begin computes.
 */
namespace ShiftRacer.Platform.Routines;

/// <summary>Waits for a number of frames.</summary>
public sealed class WaitForUpdates : CustomYieldInstruction
{
    private Engine? _engine;
    private int _endFrame;

    public WaitForUpdates(int frames) => Frames = frames;

    public int Frames { get; set; }

    protected internal override void Begin(Engine engine)
    {
        _engine = engine;
        // Later changes to Frames do not move this target; 3 frames begun at frame 10 end at 13.
        _endFrame = engine.Time.FrameCount + Frames;
    }

    public override bool KeepWaiting => _engine != null && _engine.Time.FrameCount < _endFrame;
}
