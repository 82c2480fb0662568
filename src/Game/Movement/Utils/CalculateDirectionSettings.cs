namespace Torvel.Engine;

/// <summary>How <see cref="CharacterHelper.CalculateDirection"/> probes the ground around a wanted direction.</summary>
public sealed class CalculateDirectionSettings
{
    /// <summary>Angular steps of the fan; one more probe than this is made.</summary>
    public int RaysCount;

    /// <summary>Layer mask the probes hit.</summary>
    public int Layers;

    /// <summary>Half-width of the fan in degrees, either side of the wanted direction.</summary>
    public float PlusMinusAngle;

    /// <summary>Height above the position at which the probes start.</summary>
    public float RaycastingPositionY;

    /// <summary>Horizontal distance of the probes from the position.</summary>
    public float RaycastingRadius;

    /// <summary>Length of each downward probe.</summary>
    public float RaycastingDepth;
}
