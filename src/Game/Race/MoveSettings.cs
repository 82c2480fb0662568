namespace ShiftRacer.Game.Race;

/// <summary>How an agent steers and how fast it goes.</summary>
public sealed record MoveSettings
{
    /// <summary>Turn rate factor per second.</summary>
    public float _rotateSpeed = 5f;

    /// <summary>Cruising speed, units per second.</summary>
    public float _speed = 5f;

    /// <summary>Speed change rate factor per second.</summary>
    public float _acceleration = 2f;

    /// <summary>Remaining distance at which the agent has arrived.</summary>
    public float _stopDistance = 0.5f;

    /// <summary>How well the facing must match the path direction before the agent moves.</summary>
    public float _minMoveDot = 0.5f;

    /// <summary>Advance in physics steps instead of frames.</summary>
    public bool UpdateInPhysicsStep;
}
