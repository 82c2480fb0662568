using System.Globalization;

namespace ShiftRacer.Game.Frame.Config;

/// <summary>
/// The tuning record, read from the "GameConfig" content file. The field initialisers are the values of a
/// newly made asset; the shipped file sets its own.
/// </summary>
public sealed class GameConfig : Config
{
    /// <summary>The debug screen is shown only when set.</summary>
    public bool IsDebug = true;

    /// <summary>Interstitial adverts are asked for only when set.</summary>
    public bool UseAds = true;

    /// <summary>Length of the character's downward ground ray (metres).</summary>
    public float GroundCheckDistance = 0.2f;

    /// <summary>Length of the character's forward wall rays (metres).</summary>
    public float ForwardWallCheckDistance = 0.35f;

    /// <summary>Number of forward wall rays; a float because it is compared with a float counter.</summary>
    public float ForwardWallChecksCount = 3f;

    /// <summary>Height over which the forward wall rays are spread (metres).</summary>
    public float ForwardWallCheckHeight = 1f;

    /// <summary>Layer mask (bit n = layer n) of what the ground and wall rays hit; no layers by default.</summary>
    public int GroundMask;

    /// <summary>Slope-angle limit of the ground and wall tests (degrees, 0.01 to 89.99).</summary>
    public float MaxMovingAngle = 35f;

    /// <summary>Angle within which the ground counts as level (degrees, 0.01 to 45).</summary>
    public float AngleTolerance = 5f;

    public const float MIN_MOVING_ANGLE = 0.01f;
    public const float MAX_MOVING_ANGLE = 89.99f;
    public const float MIN_ANGLE_TOLERANCE = 0.01f;
    public const float MAX_ANGLE_TOLERANCE = 45f;

    public override void Validate()
    {
        CheckRange(nameof(MaxMovingAngle), MaxMovingAngle, MIN_MOVING_ANGLE, MAX_MOVING_ANGLE);
        CheckRange(nameof(AngleTolerance), AngleTolerance, MIN_ANGLE_TOLERANCE, MAX_ANGLE_TOLERANCE);
    }

    private static void CheckRange(string field, float value, float min, float max)
    {
        if (value >= min && value <= max) return;
        throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
            "GameConfig.{0} is {1}, outside its allowed range {2} to {3} (degrees).", field, value, min, max));
    }
}
