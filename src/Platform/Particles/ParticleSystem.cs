using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Particles;

/// <summary>
/// A 3D particle emitter, simulated by <see cref="ParticleSystemManager"/> in the frame's animation step
/// while enabled and drawn as camera-facing quads. A cycle lasts <see cref="Duration"/> seconds: the rate
/// emits continuously and each burst once per cycle; a looping system starts the next cycle, a one-shot
/// one stops emitting and counts as playing until its last particle dies. Particles live in a fixed array
/// of <see cref="MaxParticles"/>, made when the system is enabled; emission beyond it is dropped. Random
/// picks come from a generator seeded from the engine's random source when the system first emits, so
/// seeded runs repeat. Emitting and simulating allocate nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    // Emission sums are kept in double; the margin absorbs float frame steps that add up to a hair under a whole particle.
    private const double EmitMargin = 1e-6;
    private const int MaxCyclesPerStep = 8;

    public float Duration = 5f;
    public bool Looping = true;

    /// <summary>Play whenever the system is enabled (unless it already plays).</summary>
    public bool PlayOnAwake = true;

    /// <summary>Seconds each particle lives.</summary>
    public MinMax StartLifetime = 5f;

    /// <summary>Metres per second along the shape's direction.</summary>
    public MinMax StartSpeed = 5f;

    /// <summary>Quad edge in metres.</summary>
    public MinMax StartSize = 1f;

    /// <summary>Degrees about the view direction.</summary>
    public MinMax StartRotation = 0f;

    /// <summary>Degrees per second.</summary>
    public MinMax RotationSpeed = 0f;

    public MinMaxColor StartColor = Color.White;

    /// <summary>Multiplies the start colour over normalised age; none keeps it.</summary>
    public ColorGradient? ColorOverLifetime;

    /// <summary>Multiplies the start size over normalised age (0..1); none keeps it.</summary>
    public Curve? SizeOverLifetime;

    /// <summary>Share of the manager's gravity that pulls the particles.</summary>
    public float GravityModifier;

    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;
    public int MaxParticles = 1000;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    public List<ParticleBurst> Bursts = new();
    public ParticleShape Shape = new();
    public ParticleStopAction StopAction = ParticleStopAction.None;

    /// <summary>The quad's picture; none draws a soft round spot.</summary>
    public Texture? Texture;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private double _cycleTime;
    private double _emitDebt;
    private bool _playing;
    private bool _emitting;
    private bool _stopActionDue;
    private ParticleRandom? _random;
    private bool _seeded;
    private ParticleSystemManager? _manager;

    /// <summary>When it last joined the manager: the manager walks its awake systems in this order.</summary>
    internal long Turn { get; set; }

    /// <summary>In the manager's walk of systems that may have work.</summary>
    internal bool InWalk { get; set; }

    /// <summary>Index in the manager's list of enabled systems; -1 when not in it.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Playing from <see cref="Play"/> until <see cref="Stop"/> (or a one-shot's last particle dies).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Still making new particles in the current cycle.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Playing, or with particles left.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => (float)_cycleTime;

    /// <summary>The live particles, in the system's simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts (or resumes) playing; a stopped system starts a new cycle.</summary>
    public void Play()
    {
        if (_playing) return;
        _manager?.Wake(this);
        _playing = true;
        _emitting = true;
        _cycleTime = 0;
        _emitDebt = 0;
        _stopActionDue = StopAction != ParticleStopAction.None;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        _emitting = false;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits at once from the current pose, playing or not.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == 0) return;
        _manager?.Wake(this);
        EnsureCapacity();
        var random = SeededRandom();
        var toWorld = SimulationSpace == ParticleSimulationSpace.World;
        // Local particles start in the emitter's own frame: only world ones need its pose.
        var position = toWorld ? Node.Position : default;
        var rotation = toWorld ? Node.Rotation : Quaternion.Identity;
        var scale = toWorld ? Node.LossyScale : Vector3.One;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            Shape.Pick(random, out var start, out var direction);
            ref var p = ref _particles[_count++];
            float speed = StartSpeed.Pick(random);
            if (toWorld)
            {
                p.Position = position + Vector3.Transform(start * scale, rotation);
                p.Velocity = Vector3.Transform(direction, rotation) * speed;
            }
            else
            {
                p.Position = start;
                p.Velocity = direction * speed;
            }
            p.Age = 0f;
            p.Lifetime = StartLifetime.Pick(random);
            p.StartSize = StartSize.Pick(random);
            p.Rotation = StartRotation.Pick(random);
            p.RotationSpeed = RotationSpeed.Pick(random);
            p.StartColor = StartColor.Pick(random);
        }
    }

    /// <summary>Nothing to age, emit or finish: a frame would change nothing (most coins' bursts, most of the time).</summary>
    internal bool IsIdle => _count == 0 && !_playing && !_stopActionDue;

    /// <summary>
    /// One frame: age and (unless <paramref name="move"/> is off) move the particles, then emit for the time
    /// that passed.
    /// </summary>
    internal void Simulate(float dt, Vector3 gravity, bool move = true)
    {
        if (dt > 0f && _count > 0)
        {
            if (move) Advance(dt, gravity);
            else Age(dt);
        }
        if (_emitting && dt > 0f) EmitOver(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
        if (!_playing && _count == 0 && _stopActionDue)
        {
            _stopActionDue = false;
            if (StopAction == ParticleStopAction.Destroy) Destroy(GameObject);
        }
    }

    private void Advance(float dt, Vector3 gravity)
    {
        var pull = gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && pull != Vector3.Zero)
        {
            var scale = Node.LossyScale;
            pull = Node.InverseTransformDirection(pull) / Safe(scale);
        }
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += pull * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            i++;
        }
    }

    /// <summary>Only what decides the particles' lives: ages, deaths, and the slots the dead leave.</summary>
    private void Age(float dt)
    {
        var particles = _particles;
        for (int i = 0; i < _count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--_count];
                continue;
            }
            i++;
        }
    }

    private void EmitOver(float dt)
    {
        double from = _cycleTime;
        double to = from + dt;
        double duration = Duration > 0f ? Duration : 1e-3;
        for (int cycle = 0; cycle < MaxCyclesPerStep; cycle++)
        {
            double end = Math.Min(to, duration);
            EmitSpan(from, end);
            if (to < duration)
            {
                _cycleTime = to;
                return;
            }
            if (!Looping)
            {
                _cycleTime = duration;
                _emitting = false;
                return;
            }
            from = 0;
            to -= duration;
        }
        _cycleTime = Math.Min(to, duration);
    }

    /// <summary>Rate and bursts for cycle times in [from, to).</summary>
    private void EmitSpan(double from, double to)
    {
        _emitDebt += RateOverTime * (to - from);
        int due = (int)Math.Floor(_emitDebt + EmitMargin);
        if (due > 0)
        {
            _emitDebt -= due;
            Emit(due);
        }
        for (int i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
        }
    }

    internal void AppendBillboards(List<BillboardParticle> into)
    {
        if (_count == 0) return;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? Node.LocalToWorld : Matrix4x4.Identity;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float age = p.NormalizedAge;
            float size = p.StartSize * (SizeOverLifetime?.Evaluate(age) ?? 1f);
            var color = ColorOverLifetime != null ? p.StartColor * ColorOverLifetime.Evaluate(age) : p.StartColor;
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            into.Add(new BillboardParticle(position, size, color, p.Rotation, Texture));
        }
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        _count = Math.Min(_count, max);
    }

    private ParticleRandom SeededRandom()
    {
        var random = _random ??= new ParticleRandom(0);
        if (!_seeded)
        {
            _seeded = true;
            random.Seed(GameObject.Engine?.App.Random.Next() ?? 0);
        }
        return random;
    }

    private static Vector3 Safe(Vector3 scale) => new(
        MathF.Abs(scale.X) < 1e-6f ? 1f : scale.X,
        MathF.Abs(scale.Y) < 1e-6f ? 1f : scale.Y,
        MathF.Abs(scale.Z) < 1e-6f ? 1f : scale.Z);

    protected internal override void OnEnable()
    {
        // The store and the generator are made here (while a scene is built), not at the first emission.
        EnsureCapacity();
        _random ??= new ParticleRandom(0);
        _manager = Engine.GetOrAddSystem<ParticleSystemManager>();
        _manager.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        _manager?.Unregister(this);
        _manager = null;
    }

    private protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        // A copy starts empty and stopped, with its own particle store and random source.
        _particles = Array.Empty<Particle>();
        _count = 0;
        _cycleTime = 0;
        _emitDebt = 0;
        _playing = false;
        _emitting = false;
        _stopActionDue = false;
        _random = null;
        _seeded = false;
        _manager = null;
        Turn = 0;
        InWalk = false;
        Slot = -1;
    }
}
