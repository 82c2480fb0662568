using Jitter2.Collision.Shapes;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>
/// One collision shape on a body: a box, sphere, capsule or triangle mesh (which Jitter2 holds as many
/// triangle proxies). Layer, trigger flag and enabled flag may change at any time.
/// </summary>
internal sealed class PhysicsShape
{
    private int _layer;
    private bool _isTrigger;
    private bool _enabled = true;

    internal PhysicsShape(PhysicsBody body, int id, ShapeKind kind)
    {
        Body = body;
        Id = id;
        Kind = kind;
    }

    public PhysicsBody Body { get; }

    /// <summary>Creation order within the space; trigger events are sorted by it.</summary>
    public int Id { get; }

    public ShapeKind Kind { get; }

    /// <summary>Whatever the caller wants to find again from a ray hit or a trigger event.</summary>
    public object? Owner { get; set; }

    public bool IsRemoved { get; private set; }

    public int Layer
    {
        get => _layer;
        set
        {
            LayerMatrix.CheckLayer(value);
            if (_layer == value) return;
            _layer = value;
            Body.Space.OnPairingChanged(this);
        }
    }

    /// <summary>A trigger pushes nothing and is not hit by rays; overlaps with it become enter/leave events.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Body.Space.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>A disabled shape is out of the simulation: no contacts, no ray hits, no trigger events.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsRemoved) return;
            _enabled = value;
            Body.Space.OnEnabledChanged(this);
        }
    }

    /// <summary>The Jitter2 shapes standing for this one (one, or one per triangle of a mesh).</summary>
    internal RigidBodyShape[] Proxies { get; set; } = [];

    internal bool InTree => _enabled && !IsRemoved;

    /// <summary>Step count when the proxies last entered the tree; pairs are formed only from then on.</summary>
    internal long AttachedAtStep { get; set; }

    internal bool RepairQueued { get; set; }

    internal void MarkRemoved() => IsRemoved = true;

    public override string ToString() => $"{Kind} #{Id} (layer {_layer}{(_isTrigger ? ", trigger" : "")}{(_enabled ? "" : ", disabled")})";
}
