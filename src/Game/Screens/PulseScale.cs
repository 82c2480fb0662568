using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Screens;

/// <summary>Breathes its node's scale around 1 (the title's press area), on real time so a paused game still pulses.</summary>
public sealed class PulseScale : Behaviour
{
    /// <summary>Largest extra scale, as a fraction.</summary>
    public float Amount = 0.06f;

    /// <summary>Pulses per second.</summary>
    public float Frequency = 1.1f;

    private float _phase;

    protected override void OnEnable() => _phase = 0f;

    protected override void Update()
    {
        _phase += Time.UnscaledDeltaTime * Frequency;
        if (_phase >= 1f) _phase -= MathF.Floor(_phase);
        float s = 1f + Amount * 0.5f * (1f - MathF.Cos(_phase * MathF.Tau));
        Node.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable() => Node.LocalScale = Vector3.One;
}
