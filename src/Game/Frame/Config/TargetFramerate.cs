using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Frame.Config;

/// <summary>Sets the application's target frame rate when created.</summary>
public sealed class TargetFramerate : Behaviour
{
    private int _frameRate = 60;

    /// <summary>Scene data: the rate set at creation.</summary>
    public int FrameRate
    {
        get => _frameRate;
        set => _frameRate = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The frame rate must be positive.");
    }

    protected override void Awake() => Engine.Time.TargetFrameRate = _frameRate;
}
