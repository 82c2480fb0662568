using Jitter2.LinearMath;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>
/// A cheap reject before an exact overlap test: the tree hands out candidates by their enlarged boxes, and most
/// of them are clearly apart. The gap is wide enough that MPR and GJK, whose own tolerances are far below it,
/// could never have called such a pair overlapping, so skipping them changes no result.
/// </summary>
internal static class BoundsGap
{
    /// <summary>Smallest gap (metres) between two world boxes that counts as clearly apart.</summary>
    public const float Margin = 0.01f;

    public static bool ClearlyApart(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X > b.Max.X + Margin || b.Min.X > a.Max.X + Margin ||
        a.Min.Y > b.Max.Y + Margin || b.Min.Y > a.Max.Y + Margin ||
        a.Min.Z > b.Max.Z + Margin || b.Min.Z > a.Max.Z + Margin;
}
