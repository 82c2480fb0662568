using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The player's settling into the finish type as a reusable body, made with the player: one request per
/// frame for as many frames as the target frame rate (at least one), counted from the start call.
/// </summary>
internal sealed class FinishSettling : RoutineBody
{
    private readonly Player _player;
    private int _repeats;
    private int _done;
    private bool _begun;

    public FinishSettling(Player player) : base(player) => _player = player;

    public FinishSettling Begin()
    {
        _begun = false;
        _done = 0;
        return this;
    }

    public override bool MoveNext()
    {
        if (!_begun)
        {
            _begun = true;
            _repeats = Math.Max(1, _player.Time.TargetFrameRate);
        }
        if (_done >= _repeats) return false;
        _done++;
        _player.SettleStep();
        Current = null;
        return true;
    }
}
