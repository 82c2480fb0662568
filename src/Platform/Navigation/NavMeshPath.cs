using System.Numerics;

namespace ShiftRacer.Platform.Navigation;

/// <summary>
/// The result of a path query: its status and its corners, the first at the start. The corner buffer is kept
/// between queries, so a path reused for every query stops allocating once it is long enough.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[8];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int CornerCount { get; private set; }

    public Vector3 GetCorner(int index) =>
        (uint)index < (uint)CornerCount ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A new array of the corners.</summary>
    public Vector3[] Corners => _corners.AsSpan(0, CornerCount).ToArray();

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns the number of corners.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        _corners.AsSpan(0, Math.Min(CornerCount, results.Length)).CopyTo(results);
        return CornerCount;
    }

    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[CornerCount++] = corner;
    }
}
