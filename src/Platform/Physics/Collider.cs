using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Physics;

/// <summary>
/// Base of the collision shapes attached to scene objects. A collider takes part in the simulation while it
/// is enabled and its object active: on the nearest <see cref="Rigidbody"/> among its object and ancestors,
/// or else as a static body of its own that follows its node when code moves it. Its layer is its object's
/// layer (read again at every physics step). Disabling or destroying it takes it out at once, and triggers
/// it was in hear nothing of it. Size changes, and enabling, take effect at the next physics step or ray cast.
/// Sizes follow the node's scale as it was when the collider entered the simulation.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private float _friction = 0.2f;

    private protected Collider()
    {
    }

    /// <summary>A trigger pushes nothing and is not hit by rays; overlaps with it are reported to both sides.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Shape != null) Shape.IsTrigger = value;
        }
    }

    /// <summary>
    /// Friction of the static body a collider without rigid body makes (the rigid body's own value counts
    /// otherwise). A contact uses the larger of the two sides' values.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Friction cannot be negative.");
            _friction = value;
            if (OwnsBody && Binding != null) Binding.Body.Friction = value;
        }
    }

    /// <summary>The rigid body this collider moves with: the nearest one on its object or an ancestor; null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Binding != null ? Binding.Rigidbody : GetComponentInParent<Rigidbody>();

    /// <summary>The collision layer, which is its object's layer.</summary>
    public int Layer => GameObject.Layer;

    internal PhysicsSystem? System { get; private set; }
    internal PhysicsShape? Shape { get; set; }
    internal BodyBinding? Binding { get; set; }
    internal bool OwnsBody { get; set; }
    internal bool Queued { get; set; }
    internal bool NeedsRebuild { get; set; }

    /// <summary>Makes the Jitter2-side shape on <paramref name="body"/>; null when the collider has nothing to add.</summary>
    internal abstract PhysicsShape? CreateShape(PhysicsBody body, ShapePlacement placement);

    protected internal override void OnEnable()
    {
        System = Engine.GetOrAddSystem<PhysicsSystem>();
        System.Register(this);
    }

    protected internal override void OnDisable() => System?.Unregister(this);

    private protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        System = null;
        Shape = null;
        Binding = null;
        OwnsBody = false;
        Queued = false;
        NeedsRebuild = false;
    }

    /// <summary>Called by the shape's own setters: the shape is made again before the next step.</summary>
    private protected void ShapeChanged() => System?.Rebuild(this);
}
