using System.Numerics;
using ShiftRacer.Platform;

namespace ShiftRacer.Game.Content.Race.Coins;

/// <summary>Turns a coin's model about the vertical axis, so the pick-ups catch the eye along the course.</summary>
public sealed class CoinSpin : Behaviour
{
    public float DegreesPerSecond = 180f;

    protected override void Update()
    {
        float radians = DegreesPerSecond * (MathF.PI / 180f) * Time.DeltaTime;
        Node.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians) * Node.LocalRotation);
    }
}
