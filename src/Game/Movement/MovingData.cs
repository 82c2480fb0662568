using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Movement;

/// <summary>
/// The movement record one character shares with all its moving types: the character fills the sensing
/// fields every physics step and the current type moves the character and writes back the vertical
/// velocity it wants.
/// </summary>
public sealed class MovingData
{
    /// <summary>The smallest positive float: the speed multiplier never reaches zero.</summary>
    public const float MIN_SPEED_MULTIPLIER = 1.401298e-45f;

    public CharacterAnimator Anim;
    public Rigidbody Body;

    /// <summary>Vertical velocity written into the body after each move; every type sets it every step.</summary>
    public float GravityDelta;

    /// <summary>The character's root node.</summary>
    public Node Node;

    /// <summary>This step's ground ray; empty on a miss.</summary>
    public RayHit GroundHit;

    /// <summary>Normalised flatness of the ground: 1 on level ground, less on slopes.</summary>
    public float GroundAngleDot;

    /// <summary>-1 when the ground rises ahead beyond the tolerance, else +1.</summary>
    public float GroundAngleSign;

    public bool IsForwardWall;

    /// <summary>This physics step's length; running and flying scale it in place by the speed multiplier.</summary>
    public float DeltaTime;

    /// <summary>The ground layer mask, copied at creation.</summary>
    public int GroundLayer;

    /// <summary>Place index at the finish line: 0 = leading, -1 = not in the race's list.</summary>
    public int Finished;

    /// <summary>Paused (the tutorial); the movement and the pogo's jumps wait meanwhile.</summary>
    public bool IsStopped;

    public ResistanceData Resistance;

    /// <summary>The resistance volumes the character is inside, in order of entry, each once.</summary>
    public List<DebuffObject> DebuffObjects;

    private float _speedMultiplier;

    public MovingData(Node node, Rigidbody body, CharacterAnimator anim, int groundLayer)
    {
        DebuffObjects = new List<DebuffObject>();
        Node = node;
        Anim = anim;
        Body = body;
        GroundLayer = groundLayer;
        SpeedMultiplier = 1f;
        Resistance = new ResistanceData();
    }

    /// <summary>True exactly when this step's ground ray hit something.</summary>
    public bool IsGround => GroundHit.Node != null;

    /// <summary>Pacing factor of the rivals; never zero or negative (stored at least <see cref="MIN_SPEED_MULTIPLIER"/>).</summary>
    public float SpeedMultiplier
    {
        get => _speedMultiplier;
        set => _speedMultiplier = Math.Clamp(value, MIN_SPEED_MULTIPLIER, float.PositiveInfinity);
    }
}
