using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Tests.Content.Courses;

/// <summary>
/// The whole game on the headless host, playing one level from the title to its result. The stored level
/// picks the level (0: the tutorial; k: race level k with the identity order). The player's hand is a
/// rule: inside an obstacle, press the button of the type it asks for until that type is current (or,
/// when <see cref="Switches"/> is off, never press anything).
/// </summary>
internal sealed class CourseRun : IDisposable
{
    private const float BODY_RADIUS = 0.4f;
    private const float LINE_REACH = 0.6f;

    /// <summary>Heights over the ground below which the player leaves the glider, or the pogo.</summary>
    private const float LANDING_HEIGHT = 1.2f;
    private const float BOUNCE_HEIGHT = 2.5f;

    /// <summary>A rival that stopped at the line stands within a step's run of where the player's body touches it.</summary>
    private const float RIVAL_TOLERANCE = 0.2f;

    private readonly GameWorld _world;
    private readonly List<Obstacle> _obstacles = new();
    private readonly List<Enemy> _rivals = new();
    private readonly List<Coin> _coins = new();

    public CourseRun(int storedLevel, int seed = 1)
    {
        _world = new GameWorld(options =>
        {
            options.Seed = seed;
            options.PlaceholderLevels = false;
        }, data =>
        {
            if (storedLevel > 0) data.Write("storage.json", "{\"Level\":" + storedLevel + ",\"TutorialPassed\":true,\"Coins\":0}");
        });
        ServicesEvents.OnVictory += () => Victories++;
        ServicesEvents.OnDefeat += () => Defeats++;
        _world.Start();
        int expected = storedLevel == 0 ? EngineConstants.TUTORIAL_LEVEL_INDEX : EngineConstants.START_LEVEL_INDEX + storedLevel - 1;
        _world.StepUntilActive(expected, 15);
        // The title is up once the level has been initialised and faded in.
        _world.Host.StepSeconds(1);
        Player = _world.Engine.FindObjectOfType<Player>() ?? throw new InvalidOperationException("The level has no player.");
        _world.Engine.FindObjectsOfType(_obstacles);
        _world.Engine.FindObjectsOfType(_rivals);
        _world.Engine.FindObjectsOfType(_coins);
        FinishZ = _world.Engine.FindWithTag(SceneObjectTags.Finish)!.Node.Position.Z;
    }

    public Player Player { get; }
    public float FinishZ { get; }
    public int Victories { get; private set; }
    public int Defeats { get; private set; }
    public bool Switches { get; set; } = true;

    /// <summary>Called once per frame of the race with the race time, for diagnostics.</summary>
    public Action<double, Player>? Trace { get; set; }

    /// <summary>Game seconds from the start to the player crossing the finish line; NaN until it has.</summary>
    public double RaceSeconds { get; private set; } = double.NaN;

    /// <summary>The place the player had when it crossed the line (0: first).</summary>
    public int PlaceAtLine { get; private set; } = -1;

    /// <summary>Coins of the course when the race started.</summary>
    public int CoinCount => _coins.Count;

    /// <summary>Coins the player has touched so far.</summary>
    public int CoinsTaken
    {
        get
        {
            int taken = 0;
            foreach (var coin in _coins)
            {
                if (coin.IsDestroyed || coin.PickUped) taken++;
            }
            return taken;
        }
    }

    /// <summary>Positions of the coins the player has not touched.</summary>
    public IEnumerable<System.Numerics.Vector3> CoinsLeft()
    {
        foreach (var coin in _coins)
        {
            if (!coin.IsDestroyed && !coin.PickUped) yield return coin.Node.Position;
        }
    }

    /// <summary>Rivals that had reached the line (or gone past it) when the player did.</summary>
    public int RivalsAhead { get; private set; }

    /// <summary>Starts the race from the title and plays until the game's result, or until <paramref name="maxSeconds"/>.</summary>
    public void Play(double maxSeconds)
    {
        _world.Host.TapKey(Key.Space);
        double start = _world.Engine.Time.Time;
        _world.Host.StepUntil(() =>
        {
            // The body touches the line's volume a little before the root crosses it.
            if (double.IsNaN(RaceSeconds) && (Player.ZPosition >= FinishZ - LINE_REACH || Victories + Defeats > 0))
            {
                RaceSeconds = _world.Engine.Time.Time - start;
                PlaceAtLine = GameFlow.Instance!.GetCharacterPlace(Player);
                foreach (var rival in _rivals)
                {
                    if (rival.ZPosition >= FinishZ - LINE_REACH - RIVAL_TOLERANCE) RivalsAhead++;
                }
            }
            if (Switches && double.IsNaN(RaceSeconds)) Steer();
            Trace?.Invoke(_world.Engine.Time.Time - start, Player);
            return Victories + Defeats > 0;
        }, maxSeconds);
    }

    private void Steer()
    {
        var position = Player.Node.Position;
        var types = Player.MovingTypes;
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.GetType() != typeof(Obstacle) || !Inside(obstacle, position)) continue;
            if (Player.CurrentMovingType == obstacle.MovingType) return;
            // Off the glider, or a high bounce, only near the ground, as a player would: a long fall stuns a runner.
            if (Player.CurrentMovingType >= 0)
            {
                var current = types[Player.CurrentMovingType];
                float height = current is FlyMoving ? LANDING_HEIGHT : current is JumpMoving ? BOUNCE_HEIGHT : float.PositiveInfinity;
                if (HeightOverGround(position) > height) return;
            }
            var button = types[obstacle.MovingType].ConnectedButton;
            if (button != null && button.Button.Interactable) button.Button.Press();
            return;
        }
    }

    private float HeightOverGround(System.Numerics.Vector3 position)
    {
        var physics = _world.Engine.GetOrAddSystem<PhysicsSystem>();
        return physics.Raycast(position + System.Numerics.Vector3.UnitY * 0.2f, -System.Numerics.Vector3.UnitY, 50f, Configs.Game.Get.GroundMask, out var hit)
            ? hit.Distance - 0.2f
            : 50f;
    }

    /// <summary>The character's body is in the obstacle's box: its root, widened by about the body's radius.</summary>
    private static bool Inside(Obstacle obstacle, System.Numerics.Vector3 point)
    {
        var box = obstacle.GetComponent<BoxCollider>()!;
        var local = point - obstacle.Node.Position;
        var half = box.Size / 2f + new System.Numerics.Vector3(BODY_RADIUS);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    public void Dispose() => _world.Dispose();
}
