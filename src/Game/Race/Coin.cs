using System.Collections;
using System.Numerics;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Race;

/// <summary>
/// A pick-up on the course. The player's touch credits it at once; the coin then flies into the
/// character while it scales, and on arrival bursts into particles, ticks the haptics and sends coin
/// images to the counter. Rivals pass through it.
/// </summary>
public sealed class Coin : Behaviour
{
    /// <summary>Seconds the particle burst outlives the coin.</summary>
    private const float DESTROY_PARTICLES_LIFETIME = 2f;

    /// <summary>Flight time of a coin placed without one.</summary>
    private const float DEFAULT_MOVING_TIME = 0.3f;

    /// <summary>Value of the coin.</summary>
    internal int _coins = 1;

    /// <summary>Played at the pick-up; moves with the coin.</summary>
    internal ParticleSystem? _pickUpParticles;

    /// <summary>A child of the coin, left behind and played where the coin arrives.</summary>
    internal ParticleSystem? _destroyParticles;

    /// <summary>Seconds of the flight into the character; positive.</summary>
    internal float _movingTime = DEFAULT_MOVING_TIME;

    /// <summary>Coin scale over the flight progress.</summary>
    internal Curve _scaleCurve = Curve.Linear(0f, 1f, 1f, 1f);

    /// <summary>Interpolation parameter over the flight progress.</summary>
    internal Curve _movingCurve = Curve.Linear(0f, 0f, 1f, 1f);

    private bool _pickUped;

    /// <summary>The coin has been touched by the player; it reacts only once.</summary>
    public bool PickUped => _pickUped;

    public int Coins => _coins;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_pickUped || other.GameObject.GetComponent<Player>() == null) return;
        _pickUped = true;
        StartRoutine(FlyRoutine(other.Node));
    }

    private IEnumerator FlyRoutine(Node target)
    {
        // Credited at the touch: a coin still flying when the race ends already counts.
        Services.Game?.AddCoins(_coins);
        _pickUpParticles?.Play();
        float progress = 0f;
        var start = Node.Position;
        do
        {
            progress += Time.DeltaTime / _movingTime;
            float t = Math.Clamp(_movingCurve.Evaluate(progress), 0f, 1f);
            Node.Position = Vector3.Lerp(start, target.Position, t);
            Node.LocalScale = Vector3.One * _scaleCurve.Evaluate(progress);
            yield return null;
        }
        while (progress < 1f);

        if (_destroyParticles != null)
        {
            var burst = _destroyParticles.GameObject;
            burst.Node.SetParent(null, keepWorldPose: true);
            burst.Node.LocalScale = Vector3.One;
            _destroyParticles.Play();
            Destroy(burst, DESTROY_PARTICLES_LIFETIME);
        }
        Services.Feedback?.HapticLimited(FeedbackHapticTypes.LightImpact);
        GameplaySounds.Find(Engine)?.PlayCoin();
        Services.UI?.Get<CoinsUI>().SpawnCoins(Node.Position, _coins, 1f, 1);
        Destroy(GameObject);
    }
}
