using System.Collections;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Platform.Core;

/// <summary>A component with an enabled flag that can own routines.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    // The running routines, chained through the handles (a list would be one more allocation for every
    // behaviour that ever starts one).
    private Routine? _lastRoutine;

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

    private protected override void ResetCopiedState() => _lastRoutine = null;

    /// <summary>Runs the routine at once up to its first wait; it then belongs to this behaviour.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!GameObject.IsLive)
            throw new InvalidOperationException($"Routine cannot be started: '{GameObject.Name}' is inactive or not in a loaded scene.");
        var r = routine is RoutineBody body ? body.StartedBy(this) : new Routine(routine, this);
        Link(r);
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
        // Stopping a routine takes it off the chain: the last started stops first.
        while (_lastRoutine is { } r)
        {
            if (r.IsDone) ForgetRoutine(r);
            else r.Stop();
        }
    }

    private void Link(Routine routine)
    {
        routine.PreviousOfOwner = _lastRoutine;
        routine.NextOfOwner = null;
        if (_lastRoutine != null) _lastRoutine.NextOfOwner = routine;
        _lastRoutine = routine;
        routine.Linked = true;
    }

    internal void ForgetRoutine(Routine routine)
    {
        if (!routine.Linked) return;
        var previous = routine.PreviousOfOwner;
        var next = routine.NextOfOwner;
        if (previous != null) previous.NextOfOwner = next;
        if (next != null) next.PreviousOfOwner = previous;
        else if (_lastRoutine == routine) _lastRoutine = previous;
        routine.PreviousOfOwner = null;
        routine.NextOfOwner = null;
        routine.Linked = false;
    }
}
