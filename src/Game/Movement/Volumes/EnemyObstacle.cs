namespace ShiftRacer.Game.Movement.Volumes;

/// <summary>An obstacle that rivals obey by chance.</summary>
public class EnemyObstacle : Obstacle
{
    /// <summary>Percentage of rivals that take the obstacle's moving type.</summary>
    public float Chance = 60f;
}
