using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Race;

/// <summary>
/// Reports, once per obstacle, the moving type that an obstacle volume entered by the player asks for.
/// The tutorial adds it to the player's object.
/// </summary>
public sealed class TutorialReceiver : Behaviour
{
    /// <summary>Called with the index of the moving type that the obstacle asks for.</summary>
    public event Action<int>? OnTypeReceived;

    protected override void OnTriggerEnter(Collider other)
    {
        var obstacle = other.GameObject.GetComponent<Obstacle>();
        if (obstacle == null) return;
        // The volume falls silent, so its hint comes once.
        other.Enabled = false;
        OnTypeReceived?.Invoke(obstacle.MovingType);
    }
}
