using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Race;

/// <summary>
/// A coin's flight routine as a reusable body: made with the coin, so that a pick-up during the race
/// starts the flight without allocating. Same steps as an iterator: the first runs at the start call,
/// then one per frame until the progress reaches 1, then the arrival.
/// </summary>
internal sealed class CoinFlight : RoutineBody
{
    private readonly Coin _coin;
    private Node? _target;
    private int _state;

    public CoinFlight(Coin coin) : base(coin) => _coin = coin;

    /// <summary>Sets the flight up towards <paramref name="target"/>; it starts with <see cref="Behaviour.StartRoutine"/>.</summary>
    public CoinFlight Begin(Node target)
    {
        _target = target;
        _state = 0;
        return this;
    }

    public override bool MoveNext()
    {
        var target = _target ?? throw new InvalidOperationException("The coin flight has no target.");
        switch (_state)
        {
            case 0:
                _state = 1;
                _coin.BeginFlight();
                break;
            case 1:
                if (!(_coin.FlightProgress < 1f))
                {
                    _state = 2;
                    _coin.Arrive();
                    return false;
                }
                break;
            default:
                return false;
        }
        _coin.FlightStep(target);
        Current = null;
        return true;
    }
}
