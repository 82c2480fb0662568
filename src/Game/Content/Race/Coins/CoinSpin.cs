using System.Numerics;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Race.Coins;

/// <summary>Turns a coin's model about the vertical axis, so the pick-ups catch the eye along the course.</summary>
public sealed class CoinSpin : Behaviour
{
    public float DegreesPerSecond = 180f;

    private AnimationSystem? _animation;

    protected override void Update()
    {
        // Only seen: no rule reads the model's turn, so a run that writes no poses leaves it.
        _animation ??= Engine.GetSystem<AnimationSystem>();
        if (_animation is { WritesPoses: false }) return;
        float radians = DegreesPerSecond * (MathF.PI / 180f) * Time.DeltaTime;
        Node.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians) * Node.LocalRotation);
    }
}
