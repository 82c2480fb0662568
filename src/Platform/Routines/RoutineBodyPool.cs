namespace ShiftRacer.Platform.Routines;

/// <summary>
/// The bodies of one routine of one component: a free one is handed out again, a new one is made only
/// when all are busy, so after the first few runs starting the routine allocates nothing.
/// </summary>
public sealed class RoutineBodyPool<T> where T : RoutineBody
{
    private readonly List<T> _bodies = new();
    private readonly Func<T> _create;

    /// <param name="create">Makes a body; called only while every body is busy.</param>
    /// <param name="prepared">Bodies made at once, for the runs expected side by side.</param>
    public RoutineBodyPool(Func<T> create, int prepared = 0)
    {
        _create = create;
        for (int i = 0; i < prepared; i++) _bodies.Add(create());
    }

    /// <summary>Bodies made so far.</summary>
    public int Count => _bodies.Count;

    /// <summary>A body for a new run; the caller sets it up and starts it.</summary>
    public T Take()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsFree) continue;
            body.MarkTaken();
            return body;
        }
        var created = _create();
        created.MarkTaken();
        _bodies.Add(created);
        return created;
    }
}
