namespace Torvel.Utils;

/// <summary>Orders floats from small to large; NaN sorts first.</summary>
public sealed class SortToSmall : IComparer<float>
{
    public static SortToSmall Comparer => new();

    public int Compare(float a, float b) => a.CompareTo(b);
}
