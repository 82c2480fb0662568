namespace ShiftRacer.Platform.Navigation;

/// <summary>
/// The solid spans of every column while baking: a sorted linked list per column in pooled arrays. A span
/// added over others merges with every span it overlaps (or nearly touches); the merged top keeps the
/// walkability of the higher top, or of either when both tops meet.
/// </summary>
internal sealed class SpanField
{
    private const float MERGE_GAP = 0.01f;
    private const float SAME_TOP = 0.05f;

    private readonly double _walkableUp;

    public SpanField(int columns, double walkableUp)
    {
        _walkableUp = walkableUp;
        Head = new int[columns];
        Array.Fill(Head, -1);
        // Most columns hold one span or none: sized so, the pools rarely grow.
        int capacity = columns + 1024;
        Bottom = new float[capacity];
        Top = new float[capacity];
        Walkable = new bool[capacity];
        Next = new int[capacity];
    }

    public int[] Head { get; }
    public float[] Bottom { get; private set; }
    public float[] Top { get; private set; }
    public bool[] Walkable { get; private set; }
    public int[] Next { get; private set; }
    private int _count;
    private int _free = -1;

    /// <summary>Adds a solid span to <paramref name="column"/>; <paramref name="up"/> is how upright its top face is.</summary>
    public void Add(int column, float bottom, float top, float up)
    {
        bool walkable = up >= _walkableUp - 1e-6;
        int previous = -1;
        int s = Head[column];
        while (s >= 0)
        {
            if (Bottom[s] > top + MERGE_GAP) break;
            if (Top[s] < bottom - MERGE_GAP)
            {
                previous = s;
                s = Next[s];
                continue;
            }
            // Overlap: absorb s into the new span.
            if (MathF.Abs(Top[s] - top) <= SAME_TOP) walkable |= Walkable[s];
            else if (Top[s] > top) walkable = Walkable[s];
            bottom = MathF.Min(bottom, Bottom[s]);
            top = MathF.Max(top, Top[s]);
            int next = Next[s];
            Release(s);
            if (previous >= 0) Next[previous] = next;
            else Head[column] = next;
            s = next;
        }
        int span = Allocate();
        Bottom[span] = bottom;
        Top[span] = top;
        Walkable[span] = walkable;
        Next[span] = s;
        if (previous >= 0) Next[previous] = span;
        else Head[column] = span;
    }

    private int Allocate()
    {
        if (_free >= 0)
        {
            int reused = _free;
            _free = Next[reused];
            return reused;
        }
        if (_count == Bottom.Length)
        {
            int size = _count * 2;
            Bottom = Grow(Bottom, size);
            Top = Grow(Top, size);
            Walkable = Grow(Walkable, size);
            Next = Grow(Next, size);
        }
        return _count++;
    }

    private void Release(int span)
    {
        Next[span] = _free;
        _free = span;
    }

    private static T[] Grow<T>(T[] array, int size)
    {
        Array.Resize(ref array, size);
        return array;
    }
}
