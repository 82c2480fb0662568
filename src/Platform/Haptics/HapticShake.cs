using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Haptics;

/// <summary>
/// Adds the haptics shake to its node's local position (a UI root, a camera rig). The node's rest
/// position is taken when the component starts and whenever someone else has moved the node since the
/// last frame, so a shaken node still follows other code.
/// </summary>
public sealed class HapticShake : Behaviour
{
    private HapticsSystem? _haptics;
    private Vector3 _rest;
    private Vector3 _applied;

    /// <summary>Scale from the shake's units (UI reference pixels) to this node's units.</summary>
    public float Scale = 1f;

    protected internal override void Start()
    {
        _haptics = Engine.GetOrAddSystem<HapticsSystem>();
        _rest = Node.LocalPosition;
        _applied = _rest;
    }

    protected internal override void LateUpdate()
    {
        if (_haptics == null) return;
        if (Node.LocalPosition != _applied) _rest = Node.LocalPosition;
        var offset = _haptics.Offset * Scale;
        _applied = _rest + new Vector3(offset.X, offset.Y, 0f);
        // Mostly there is no shake: an unchanged write would still make the whole subtree recompute its poses.
        if (Node.LocalPosition != _applied) Node.LocalPosition = _applied;
    }

    protected internal override void OnDisable()
    {
        if (_haptics != null && Node.LocalPosition == _applied) Node.LocalPosition = _rest;
        _applied = Node.LocalPosition;
    }
}
