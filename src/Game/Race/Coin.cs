using System.Collections;
using System.Numerics;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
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
    private CoinFlight? _flight;

    // Flight state, owned by the flight routine.
    private float _progress;
    private Vector3 _start;

    /// <summary>The coin has been touched by the player; it reacts only once.</summary>
    public bool PickUped => _pickUped;

    public int Coins => _coins;

    /// <summary>The flight's progress, from 0 at the touch to 1 or more at the arrival.</summary>
    internal float FlightProgress => _progress;

    // Made with the coin, so that the pick-up allocates nothing.
    protected override void Awake() => _flight = new CoinFlight(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_pickUped || other.GameObject.GetComponent<Player>() == null) return;
        _pickUped = true;
        StartRoutine(FlyRoutine(other.Node));
    }

    private IEnumerator FlyRoutine(Node target) => (_flight ??= new CoinFlight(this)).Begin(target);

    /// <summary>The touch: credited at once, so a coin still flying when the race ends already counts.</summary>
    internal void BeginFlight()
    {
        Services.Game?.AddCoins(_coins);
        _pickUpParticles?.Play();
        _progress = 0f;
        _start = Node.Position;
    }

    /// <summary>One frame of the flight towards the target's current position.</summary>
    internal void FlightStep(Node target)
    {
        _progress += Time.DeltaTime / _movingTime;
        float t = Math.Clamp(_movingCurve.Evaluate(_progress), 0f, 1f);
        Node.Position = Vector3.Lerp(_start, target.Position, t);
        Node.LocalScale = Vector3.One * _scaleCurve.Evaluate(_progress);
    }

    internal void Arrive()
    {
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
