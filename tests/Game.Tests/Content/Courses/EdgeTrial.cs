using System.Globalization;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Tests.Content.Tuning;

namespace ShiftRacer.Game.Tests.Content.Courses;

/// <summary>
/// Course-kit stretches between flat ground, the last of them under trial, met by the player alone in a chosen way: running at a set
/// speed (a rival's pace can make a runner faster than the player), or on the pogo switching to running
/// at the top of the bounce over a given point, so that the runner comes down there. The trial tells
/// whether the racer gets a metre past the stretch; the player taps nothing else (walls still make it climb).
/// </summary>
internal sealed class EdgeTrial : IDisposable
{
    public const float RUN_UP = 14f;
    public const double MAX_SECONDS = 25;

    private readonly LevelRace _race;

    /// <param name="stretchesJson">One stretch, or several separated by commas: the last is under trial.</param>
    public EdgeTrial(string stretchesJson)
    {
        string text = "{ \"name\": \"Edge\", \"rivals\": { \"count\": 0 }, \"stretches\": [ { \"kind\": \"start\" }, "
            + "{ \"kind\": \"flat\", \"length\": " + RUN_UP.ToString(CultureInfo.InvariantCulture) + ", \"type\": \"none\" }, "
            + stretchesJson + ", { \"kind\": \"flat\", \"length\": 30, \"type\": \"none\" }, { \"kind\": \"finish\" } ] }";
        _race = new LevelRace(LevelFile.Parse(text, "edge.json"), 1);
        var plans = _race.Course.Layout.Plans;
        Plan = plans[plans.Count - 3];
    }

    public StretchPlan Plan { get; }

    public Player Player => _race.Course.Player;

    /// <summary>Where the player was when the trial ended.</summary>
    public string Where => $"z {Player.ZPosition:F2}, y {Player.Node.Position.Y:F2}, type {Player.MovingTypes[Player.CurrentMovingType].GetType().Name}";

    /// <summary>Runs at <paramref name="speed"/> m/s from the start; true once a metre past the stretch.</summary>
    public bool Run(float speed)
    {
        _race.Start();
        Player.MovementData.SpeedMultiplier = speed / RunSpeed;
        return PastTheStretch();
    }

    /// <summary>
    /// Takes the pogo at the start and switches to running at or past <paramref name="fromZ"/>: at the top
    /// of a bounce, or (<paramref name="low"/>) falling within half a metre of the ground, as a careful
    /// player does. True once a metre past the stretch.
    /// </summary>
    public bool PogoThenRun(float fromZ, bool low = false)
    {
        _race.Start();
        _race.Host.Step();
        Player.ChangeMovingType(IndexOf<JumpMoving>(), false);
        int run = IndexOf<RunMoving>();
        float lastY = float.NegativeInfinity;
        bool rising = false, switched = false;
        return _race.Host.StepUntil(() =>
        {
            float y = Player.Node.Position.Y;
            bool now = low ? !rising && y < lastY && HeightOverGround() < LevelRace.POGO_LANDING_HEIGHT : rising && y <= lastY;
            if (!switched && Player.ZPosition >= fromZ && now)
            {
                Player.ChangeMovingType(run, false);
                switched = true;
            }
            rising = y > lastY;
            lastY = y;
            return Player.ZPosition >= Plan.Z1 + 1f;
        }, MAX_SECONDS);
    }

    private float HeightOverGround()
    {
        var origin = Player.Node.Position + System.Numerics.Vector3.UnitY * 0.2f;
        return _race.Physics.Raycast(origin, -System.Numerics.Vector3.UnitY, 50f, CourseFixture.GroundMask, out var hit) ? hit.Distance - 0.2f : 50f;
    }

    private float RunSpeed => ((RunMoving)Player.MovingTypes[IndexOf<RunMoving>()])._forwardSpeed;

    private bool PastTheStretch() => _race.Host.StepUntil(() => Player.ZPosition >= Plan.Z1 + 1f, MAX_SECONDS);

    private int IndexOf<T>() where T : MovingType
    {
        var types = Player.MovingTypes;
        for (int i = 0; i < types.Count; i++)
        {
            if (types[i] is T) return i;
        }
        throw new InvalidOperationException($"The player has no {typeof(T).Name}.");
    }

    public void Dispose() => _race.Dispose();
}
