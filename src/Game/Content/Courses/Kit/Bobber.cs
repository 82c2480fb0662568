using System.Numerics;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>Floats its node gently up and down around where it was placed: the course signs.</summary>
public sealed class Bobber : Behaviour
{
    public float Amplitude = 0.15f;

    /// <summary>Seconds per full swing.</summary>
    public float Period = 2.4f;

    /// <summary>Fraction of a period, so that neighbouring signs do not move in step.</summary>
    public float Phase;

    private Vector3 _origin;
    private AnimationSystem? _animation;

    protected override void Start() => _origin = Node.LocalPosition;

    protected override void Update()
    {
        // Only seen: the signs hold no collider, so a run that writes no poses leaves them where they were placed.
        _animation ??= Engine.GetSystem<AnimationSystem>();
        if (_animation is { WritesPoses: false }) return;
        float t = (Time.Time / Period + Phase) * MathF.Tau;
        Node.LocalPosition = _origin + new Vector3(0f, MathF.Sin(t) * Amplitude, 0f);
    }
}
