using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The bonus camera's take-over at the finish as a reusable body, made with the cameras so that the
/// finish starts it without allocating: the delay, then the game camera is let go and the bonus one is live.
/// </summary>
internal sealed class BonusCameraRoutine : RoutineBody
{
    private readonly GameCameras _cameras;
    private int _state;

    public BonusCameraRoutine(GameCameras cameras) : base(cameras) => _cameras = cameras;

    public BonusCameraRoutine Begin()
    {
        _state = 0;
        return this;
    }

    public override bool MoveNext()
    {
        switch (_state)
        {
            case 0:
                _state = 1;
                Current = _cameras.BonusDelay();
                return true;
            case 1:
                _state = 2;
                _cameras.TakeOverWithBonus();
                return false;
            default:
                return false;
        }
    }
}
