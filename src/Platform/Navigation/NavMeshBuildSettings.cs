namespace ShiftRacer.Platform.Navigation;

/// <summary>
/// How a surface is baked for one agent type: who walks it (radius, height, the step it climbs, the
/// steepest slope it walks) and how finely the ground is sampled.
/// </summary>
public sealed class NavMeshBuildSettings
{
    public int AgentTypeId { get; init; }

    /// <summary>Metres kept free between an agent's centre and any edge or wall.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Free height an agent needs above the ground.</summary>
    public float AgentHeight { get; init; } = 1.5f;

    /// <summary>Highest step between neighbouring ground an agent walks over.</summary>
    public float AgentClimb { get; init; } = 0.35f;

    /// <summary>Steepest walkable slope, degrees.</summary>
    public float AgentSlope { get; init; } = 45f;

    /// <summary>Side of one ground sample, metres.</summary>
    public float CellSize { get; init; } = 0.2f;
}
