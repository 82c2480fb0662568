using System.Collections;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Platform;

/// <summary>A component with an enabled flag that can own routines.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Awoken || IsDestroyed || !GameObject.IsLive) return;
            if (value) Lifecycle.EnableComponent(this);
            else Lifecycle.DisableComponent(this);
        }
    }

    internal override bool EnabledFlag => _enabled;

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.IsLive;

    private protected override void ResetCopiedState() => _routines = null;

    /// <summary>Runs the routine at once up to its first wait; it then belongs to this behaviour.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!GameObject.IsLive)
            throw new InvalidOperationException($"Routine cannot be started: '{GameObject.Name}' is inactive or not in a loaded scene.");
        var r = new Routine(routine, this);
        (_routines ??= new List<Routine>()).Add(r);
        Engine.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (_routines == null) return;
        // Stopping a routine takes it off this list, so walk it from the end.
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count) _routines[i].Stop();
        }
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);
}
