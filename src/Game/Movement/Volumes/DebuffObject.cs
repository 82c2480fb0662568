using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Movement.Volumes;

/// <summary>
/// A resistance volume: a trigger whose push the characters inside it add to their movement. The base
/// values are run-time only and nothing writes them, so a plain volume pushes nothing; the elevator and
/// the fan replace the reads they care about.
/// </summary>
public class DebuffObject : Behaviour
{
    private Collider? _collider;
    private float _onGroundForwardResistance;
    private Vector3 _onGroundForwardResistanceVector;
    private Vector3 _inFlyForwardResistanceVector;
    private float _inFlyForwardResistance;
    private float _gravityResistance;

    public virtual float OnGroundForwardResistance
    {
        get => _onGroundForwardResistance;
        set => _onGroundForwardResistance = value;
    }

    public virtual Vector3 OnGroundForwardResistanceVector
    {
        get => _onGroundForwardResistanceVector;
        set => _onGroundForwardResistanceVector = value;
    }

    public virtual Vector3 InFlyForwardResistanceVector
    {
        get => _inFlyForwardResistanceVector;
        set => _inFlyForwardResistanceVector = value;
    }

    public virtual float InFlyForwardResistance
    {
        get => _inFlyForwardResistance;
        set => _inFlyForwardResistance = value;
    }

    public virtual float GravityResistance
    {
        get => _gravityResistance;
        set => _gravityResistance = value;
    }

    /// <summary>The volume's own collider, a trigger on the default layer so that every character meets it.</summary>
    protected override void Awake()
    {
        _collider = GetComponent<Collider>()
            ?? throw new InvalidOperationException($"'{Name}' needs a collider for its {GetType().Name}.");
        _collider.IsTrigger = true;
        GameObject.Layer = 0;
    }
}
