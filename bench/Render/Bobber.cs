using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Bench.Render;

/// <summary>Moves a racer up and down a little every frame, so poses and shadows change as in a race.</summary>
internal sealed class Bobber : Behaviour
{
    public float Phase;
    private Vector3 _rest;

    protected internal override void Start() => _rest = Node.Position;

    protected internal override void Update() => Node.Position = _rest + new Vector3(0f, 0.15f * MathF.Sin(Time.Time * 3f + Phase), 0f);
}
