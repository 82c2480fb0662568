/*
 * Keeps destroy requests with their due game time until the engine calls Flush as the last step of
 * a frame, which passes the due ones to Lifecycle in the order they were made.
 */
namespace ShiftRacer.Platform.Core;

/// <summary>Destroy requests, carried out at the end of the frame they fall due in.</summary>
internal sealed class DestroyQueue
{
    private readonly Engine _engine;
    private readonly List<(object Target, double DueTime)> _pending = new();
    private readonly List<(object Target, double DueTime)> _due = new();

    public DestroyQueue(Engine engine) => _engine = engine;

    public void Add(object target, float delay)
    {
        ArgumentNullException.ThrowIfNull(target);
        _pending.Add((target, _engine.Time.TimeAsDouble + Math.Max(0f, delay)));
    }

    public void Flush()
    {
        if (_pending.Count == 0) return;
        double now = _engine.Time.TimeAsDouble;
        _due.Clear();
        // Going backwards lets RemoveAt skip no entry. Requests A, B land in the due list as B, A,
        // and the second backward loop restores A, B.
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].DueTime <= now + 1e-9)
            {
                _due.Add(_pending[i]);
                _pending.RemoveAt(i);
            }
        }
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            switch (_due[i].Target)
            {
                case GameObject obj: Lifecycle.Destroy(obj); break;
                case Component c: Lifecycle.DestroyComponent(c); break;
            }
        }
        _due.Clear();
    }
}
