namespace Torvel.Utils;

/// <summary>Orders floats from large to small; NaN sorts last.</summary>
public sealed class SortToLarge : IComparer<float>
{
    public static SortToLarge Comparer => new();

    public int Compare(float a, float b) => b.CompareTo(a);
}
