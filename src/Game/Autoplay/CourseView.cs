using System.Numerics;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Autoplay;

/// <summary>
/// What the bot knows of the level it plays, as a player sees it: its own character, the signs along the
/// course (the player's obstacle volumes, with the type each asks for), the finish line and the bonus
/// strip with the highest multiplier. Read once per level; the lookups in a frame allocate nothing.
/// </summary>
public sealed class CourseView
{
    private readonly List<Obstacle> _found = new();
    private readonly List<ObstacleSpan> _signs = new();
    private readonly List<Obstacle> _allObstacles = new();

    public Player? Player { get; private set; }

    /// <summary>The player's obstacle volumes (not the rivals'), nearest first.</summary>
    public IReadOnlyList<ObstacleSpan> Signs => _signs;

    /// <summary>Every obstacle volume of the level, the rivals' included (the perfect marks live on them).</summary>
    public IReadOnlyList<Obstacle> Obstacles => _allObstacles;

    /// <summary>World z of the finish line; +infinity without one.</summary>
    public float FinishZ { get; private set; } = float.PositiveInfinity;

    /// <summary>The landing strip with the highest multiplier, or null without a bonus area.</summary>
    public ZSpan? BestStrip { get; private set; }

    public int BestMultiplier { get; private set; }

    /// <summary>Index of the running type in the player's list (the drop), -1 without one.</summary>
    public int RunType { get; private set; } = -1;

    /// <summary>How far the character's body reaches ahead of its root along the course: it touches a volume that much before its root does.</summary>
    public float Reach { get; private set; }

    /// <summary>The player is there and alive.</summary>
    public bool HasPlayer => Player is { IsDestroyed: false };

    /// <summary>Reads the level now loaded; a level without a player leaves the view empty.</summary>
    public void Read(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Clear();
        var player = engine.FindObjectOfType<Player>();
        if (player == null) return;
        Player = player;
        Reach = ReachOf(player);

        var types = player.MovingTypes;
        for (int i = 0; i < types.Count; i++)
        {
            if (types[i] is RunMoving)
            {
                RunType = i;
                break;
            }
        }

        engine.FindObjectsOfType(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            var obstacle = _found[i];
            _allObstacles.Add(obstacle);
            // The rivals' volumes sit further back so that rivals can react; the player's own are the signs.
            if (obstacle is EnemyObstacle) continue;
            var box = obstacle.GetComponent<BoxCollider>();
            if (box == null) continue;
            var span = Extent(box);
            _signs.Add(new ObstacleSpan(span.ZMin, span.ZMax, obstacle.MovingType));
        }
        _found.Clear();
        _signs.Sort(static (a, b) => a.ZMin.CompareTo(b.ZMin));

        var finish = engine.FindWithTag(SceneObjectTags.Finish);
        if (finish != null) FinishZ = finish.Node.Position.Z;

        var bonus = engine.FindObjectOfType<BonusPlace>();
        if (bonus != null) ReadBonus(bonus);
    }

    public void Clear()
    {
        Player = null;
        _signs.Clear();
        _allObstacles.Clear();
        FinishZ = float.PositiveInfinity;
        BestStrip = null;
        BestMultiplier = 0;
        RunType = -1;
        Reach = 0f;
    }

    /// <summary>
    /// The type the course asks for at <paramref name="z"/>: that of the last sign reached. A stretch keeps
    /// asking for its type until the next sign; -1 before the first one.
    /// </summary>
    public int AskedTypeAt(float z)
    {
        int sign = SignAt(z);
        return sign < 0 ? -1 : _signs[sign].MovingType;
    }

    /// <summary>Index in <see cref="Signs"/> of the last sign whose volume begins at or before <paramref name="z"/>; -1 before the first.</summary>
    public int SignAt(float z)
    {
        int found = -1;
        for (int i = 0; i < _signs.Count; i++)
        {
            if (_signs[i].ZMin > z) break;
            found = i;
        }
        return found;
    }

    /// <summary>Perfect switches awarded in this level so far: each one marks one obstacle.</summary>
    public int CountMarked()
    {
        int marked = 0;
        for (int i = 0; i < _allObstacles.Count; i++)
        {
            var obstacle = _allObstacles[i];
            if (!obstacle.IsDestroyed && obstacle.IsMarked) marked++;
        }
        return marked;
    }

    private void ReadBonus(BonusPlace bonus)
    {
        int best = int.MinValue;
        ZSpan? strip = null;
        var bonuses = bonus.Bonuses;
        // The first of several equal multipliers: the nearest strip (the end wall shares the top one).
        for (int i = 0; i < bonuses.Length; i++)
        {
            var entry = bonuses[i];
            if (entry.Object == null || entry.Multiplier <= best) continue;
            var box = entry.Object.GetComponent<BoxCollider>();
            if (box == null) continue;
            best = entry.Multiplier;
            strip = Extent(box);
        }
        if (strip == null) return;
        BestStrip = strip;
        BestMultiplier = best;
    }

    private static float ReachOf(Player player)
    {
        float z = player.Node.Position.Z;
        var capsule = player.GetComponent<CapsuleCollider>();
        if (capsule != null)
        {
            float scale = player.Node.LossyScale.Z;
            float front = capsule.Direction == CapsuleDirection.Z ? capsule.Height / 2f : capsule.Radius;
            return MathF.Max(0f, player.Node.TransformPoint(capsule.Center).Z - z + front * scale);
        }
        var box = player.GetComponent<BoxCollider>();
        return box != null ? MathF.Max(0f, Extent(box).ZMax - z) : 0f;
    }

    /// <summary>The box's extent along z and its top, from its eight corners in the world.</summary>
    public static ZSpan Extent(BoxCollider box)
    {
        ArgumentNullException.ThrowIfNull(box);
        var node = box.Node;
        var half = box.Size / 2f;
        float zMin = float.PositiveInfinity, zMax = float.NegativeInfinity, top = float.NegativeInfinity;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = box.Center + new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            var world = node.TransformPoint(local);
            zMin = MathF.Min(zMin, world.Z);
            zMax = MathF.Max(zMax, world.Z);
            top = MathF.Max(top, world.Y);
        }
        return new ZSpan(zMin, zMax, top);
    }
}
