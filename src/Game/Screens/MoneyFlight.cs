using System.Numerics;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// One flight of coin images into the counter (the counter's MoveMoney routine) as a reusable body: the
/// counter keeps a pool of them, so a pick-up during the race allocates nothing once the pool has grown
/// to the number of flights in the air at once. The counter does the steps; this holds their state.
/// </summary>
internal sealed class MoneyFlight : RoutineBody
{
    private readonly CoinsUI _counter;
    private int _state;

    public MoneyFlight(CoinsUI counter) : base(counter) => _counter = counter;

    /// <summary>The images of the flight, in list order.</summary>
    public List<UiRect> Images { get; } = new();

    public Vector2[] StartPoints { get; private set; } = [];
    public Vector2[] MidPoints { get; private set; } = [];
    public float[] Times { get; private set; } = [];
    public Vector2 ScreenPosition { get; private set; }
    public float Scale { get; private set; }
    public int MoneyScale { get; private set; }
    public Vector2 End { get; set; }

    /// <summary>Images that have arrived.</summary>
    public int Count { get; set; }

    public float LastSoundTime { get; set; }

    /// <summary>Sets up a flight whose images the caller adds to <see cref="Images"/>.</summary>
    public MoneyFlight Begin(Vector2 screenPosition, float scale, int moneyScale)
    {
        Images.Clear();
        ScreenPosition = screenPosition;
        Scale = scale;
        MoneyScale = moneyScale;
        _state = 0;
        return this;
    }

    /// <summary>Per-image arrays for <see cref="Images"/>; doubled when short, never shrunk, so the big flights of the finish multiplier seldom grow them.</summary>
    public void EnsureArrays()
    {
        int n = Images.Count;
        if (StartPoints.Length >= n) return;
        int size = Math.Max(16, StartPoints.Length);
        while (size < n) size *= 2;
        StartPoints = new Vector2[size];
        MidPoints = new Vector2[size];
        Times = new float[size];
    }

    public override bool MoveNext()
    {
        switch (_state)
        {
            case 0:
                _state = 1;
                _counter.SetUpFlight(this);
                break;
            case 1:
                if (Count >= Images.Count)
                {
                    _state = 2;
                    return false;
                }
                break;
            default:
                return false;
        }
        _counter.StepFlight(this);
        Current = Wait.EndOfFrame;
        return true;
    }
}
