using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Race;

/// <summary>
/// Sits on the player's object and keeps the obstacle volumes the player is inside, in the order they
/// were entered, so that a completed switch can be judged: it is perfect when one of them asks for exactly
/// the new type and has not awarded a perfect switch yet.
/// </summary>
public sealed class PerfectReceiver : Behaviour
{
    private readonly List<Obstacle> _obstacles = new();

    /// <summary>The obstacles the player is inside now; a volume entered twice without leaving is listed twice.</summary>
    internal IReadOnlyList<Obstacle> Obstacles => _obstacles;

    /// <summary>Marks the first unmarked obstacle asking for <paramref name="typeId"/> and shows a perfect text.</summary>
    public bool OnStateChanged(int typeId)
    {
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            if (obstacle.IsMarked || obstacle.MovingType != typeId) continue;
            obstacle.IsMarked = true;
            var ui = Services.UI ?? throw new InvalidOperationException("The screen registry does not exist yet.");
            ui.Get<GameUI>().PerfectUI?.ShowPerfect();
            return true;
        }
        return false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obstacle = other.GameObject.GetComponent<Obstacle>();
        if (obstacle != null) _obstacles.Add(obstacle);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var obstacle = other.GameObject.GetComponent<Obstacle>();
        if (obstacle != null) _obstacles.Remove(obstacle);
    }
}
