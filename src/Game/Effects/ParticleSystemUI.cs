using System.Numerics;
using System.Runtime.InteropServices;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Effects;

/// <summary>
/// A particle system inside the UI: a graphic (clipped by masks like any other) that simulates its own
/// particles once per frame while playing and draws each living one as a textured, tinted, turned quad of
/// its mesh. Configured by modules, like the world's particle systems. Positions and lengths are in the
/// local units of the graphic's rectangle (x right, y up), times in seconds, angles in degrees with
/// positive turning counter-clockwise.
/// </summary>
public sealed class ParticleSystemUI : MeshGraphic
{
    public MainModule Main = new();
    public EmissionModule Emission = new();
    public ShapeModule Shape = new();
    public ColorOverLifetimeModule ColorOverLifetime = new();
    public SizeOverLifetimeModule SizeOverLifetime = new();
    public RotationOverLifetimeModule RotationOverLifetime = new();
    public LimitVelocityOverLifetimeModule LimitVelocityOverLifetime = new();
    public RendererModule Renderer = new();

    private List<ParticleUI> _particles = new();
    private float _deltaTime;
    private float _playbackTime;
    private float _lastEmitTime;
    private ParticleRandom? _random;
    private bool _isPlaying;
    private int _lastCycle;

    public ParticleSystemUI()
    {
        // The quads' texture coordinates count from the texture's bottom-left corner.
        UvFromBottom = true;
        RaycastTarget = false;
    }

    public bool IsPlaying => _isPlaying;

    /// <summary>Simulated seconds since playing started or since the last stop.</summary>
    public float PlaybackTime => _playbackTime;

    /// <summary>The living particles, in emission order.</summary>
    public ReadOnlySpan<ParticleUI> Particles => CollectionsMarshal.AsSpan(_particles);

    public int ParticleCount => _particles.Count;

    public override Texture? MainTexture => Renderer.Icon;

    /// <summary>Time within the current cycle.</summary>
    private float CycleTime => _playbackTime % Main.Duration;

    private float NormalizedCycleTime => CycleTime / Main.Duration;

    private int Cycle => (int)(_playbackTime / Main.Duration);

    private ParticleRandom Random => _random ??= NewRandom();

    protected override void Awake()
    {
        base.Awake();
        if (Main.PlayOnCreate) Play();
    }

    protected override void Update()
    {
        if (!_isPlaying) return;
        Simulate(Main.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    /// <summary>Plays on from the current playback time.</summary>
    public void Play() => _isPlaying = true;

    /// <summary>Holds the particles where they are; they stay drawn.</summary>
    public void Pause() => _isPlaying = false;

    /// <summary>Ends playing and clears everything: no particles, playback time 0, bursts reset. The random sequence goes on.</summary>
    public void Stop()
    {
        _isPlaying = false;
        ResetSystem();
        ResetBursts();
        MarkDirty();
    }

    public void ResetSystem()
    {
        _particles.Clear();
        _lastEmitTime = 0f;
        _playbackTime = 0f;
        _lastCycle = 0;
    }

    public void ResetBursts()
    {
        var bursts = Emission.Bursts;
        for (int i = 0; i < bursts.Count; i++) bursts[i].Reset();
    }

    /// <summary>One step of <paramref name="dt"/> seconds (times the simulation speed): emit, age, move, drop the dead.</summary>
    public void Simulate(float dt)
    {
        _random ??= NewRandom();
        _deltaTime = Main.SimulationSpeed * dt;
        _playbackTime += _deltaTime;
        EmitStep();
        var particles = CollectionsMarshal.AsSpan(_particles);
        for (int i = 0; i < particles.Length; i++) ProcessParticle(ref particles[i]);
        RemoveDead();
        MarkDirty();
    }

    /// <summary>Emits up to <paramref name="count"/> particles at the emission point (the graphic's world x, y in world space, else the origin).</summary>
    public void Emit(int count) => Emit(count, Main.WorldSpace ? WorldOrigin : Vector2.Zero);

    /// <summary>Emits up to <paramref name="count"/> particles at <paramref name="position"/>, never past the particle limit.</summary>
    public void Emit(int count, Vector2 position)
    {
        for (int i = 0; i < count; i++)
        {
            if (_particles.Count >= Main.MaxParticles) return;
            float t = NormalizedCycleTime;
            float lifetime = GetValueFromRangedCurve(Main.StartLifetime, t);
            float speed = GetValueFromRangedCurve(Main.StartSpeed, t);
            float size = GetValueFromRangedCurve(Main.StartSize, t);
            float rotation = GetValueFromRangedCurve(Main.StartRotation, t);
            var color = GetColorFromRangedGradient(Main.StartColor);
            _particles.Add(new ParticleUI
            {
                PlaybackTime = _playbackTime,
                Lifetime = 0f,
                StartLifetime = lifetime,
                StartSpeed = speed,
                StartSize = size,
                StartRotation = rotation,
                StartColor = color,
                Position = position,
                Size = size,
                Rotation = rotation,
                Color = color,
                Direction = new Vector2(0f, 1f),
                Speed = speed,
                AngularVelocity = 0f,
                IsBorn = true,
            });
        }
    }

    /// <summary>
    /// The rate test: true when a full 1 / rate has passed since the last rate emission, which then
    /// restarts the wait; a rate of 0 or less never emits.
    /// </summary>
    public bool CanEmit()
    {
        float rate = GetValueFromRangedCurve(Emission.Rate, NormalizedCycleTime);
        if (!(rate > 0f)) return false;
        if (_playbackTime - _lastEmitTime < 1f / rate) return false;
        _lastEmitTime = _playbackTime;
        return true;
    }

    public float GetValueFromRangedCurve(in RangedCurve curve, float t) => curve.Evaluate(t, Random);

    /// <summary>The colour at the normalized cycle time.</summary>
    public Color GetColorFromRangedGradient(in RangedGradient gradient) => gradient.Evaluate(NormalizedCycleTime, Random);

    private void EmitStep()
    {
        if (!Emission.Enabled) return;
        if (!Main.Looping && _playbackTime >= Main.Duration) return;
        if (_particles.Count < Main.MaxParticles && CanEmit()) Emit(1);

        int previous = _lastCycle;
        int cycle = Cycle;
        _lastCycle = cycle;
        var bursts = Emission.Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (previous != cycle) burst.Reset();
            if (burst.TryFire(CycleTime)) Emit(burst.Count);
        }
    }

    private void ProcessParticle(ref ParticleUI particle)
    {
        particle.Lifetime = particle.PlaybackTime + particle.StartLifetime - _playbackTime;
        if (particle.IsBorn && Shape.Enabled) PlaceByShape(ref particle);
        float age = particle.NormalizedLifetime;
        if (ColorOverLifetime.Enabled) particle.Color = ColorOverLifetime.Color.Evaluate(age);
        if (SizeOverLifetime.Enabled) particle.Size = particle.StartSize + SizeOverLifetime.Size.Evaluate(age);
        if (RotationOverLifetime.Enabled) particle.AngularVelocity = GetValueFromRangedCurve(RotationOverLifetime.Rotation, age);
        if (LimitVelocityOverLifetime.Enabled)
        {
            float floor = GetValueFromRangedCurve(LimitVelocityOverLifetime.Speed, age);
            float slowed = particle.Speed - particle.StartSpeed * LimitVelocityOverLifetime.Dampen * _deltaTime;
            particle.Speed = MathF.Max(floor, slowed);
        }
        particle.Position += particle.Direction * (particle.Speed * _deltaTime);
        particle.Rotation += particle.AngularVelocity * _deltaTime;
        particle.IsBorn = false;
    }

    private void PlaceByShape(ref ParticleUI particle)
    {
        var origin = Main.WorldSpace ? WorldOrigin : Vector2.Zero;
        var random = Random;
        switch (Shape.Type)
        {
            case ShapeType.Edge:
            {
                float half = Shape.RectVolume ? Rect.Size.X * 0.5f : Shape.Radius;
                float r1 = random.NextSingle();
                particle.Position = origin + new Vector2((2f * r1 - 1f) * half, 0f);
                particle.Direction = new Vector2(0f, 1f);
                break;
            }
            case ShapeType.Circle:
            {
                var size = Rect.Size;
                float radius = Shape.RectVolume ? MathF.Min(size.X, size.Y) * 0.5f : Shape.Radius;
                float r1 = random.NextSingle();
                float r2 = random.NextSingle();
                var (sin, cos) = MathF.SinCos(r1 * 2f * MathF.PI);
                var direction = new Vector2(cos, sin);
                particle.Position = origin + direction * (r2 * radius);
                particle.Direction = direction;
                break;
            }
            case ShapeType.Box:
            {
                var extent = Shape.RectVolume ? Rect.Size : Shape.Size;
                float r1 = random.NextSingle();
                float r2 = random.NextSingle();
                var offset = new Vector2(-extent.X * 0.5f + r1 * extent.X, -extent.Y * 0.5f + r2 * extent.Y);
                particle.Position = origin + offset;
                particle.Direction = offset == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(offset);
                break;
            }
        }
    }

    /// <summary>Drops the dead, keeping the others in order.</summary>
    private void RemoveDead()
    {
        var particles = CollectionsMarshal.AsSpan(_particles);
        int kept = 0;
        for (int i = 0; i < particles.Length; i++)
        {
            if (particles[i].Lifetime <= 0f) continue;
            if (kept != i) particles[kept] = particles[i];
            kept++;
        }
        if (kept < particles.Length) _particles.RemoveRange(kept, particles.Length - kept);
    }

    /// <summary>The quads of the living particles that show (alpha above 0), in list order.</summary>
    protected override void OnPopulateMesh()
    {
        Clear();
        var offset = Main.WorldSpace ? WorldOrigin : Vector2.Zero;
        var baseSize = Renderer.RectSize ? Rect.Size : new Vector2(Renderer.PPU, Renderer.PPU);
        var particles = CollectionsMarshal.AsSpan(_particles);
        int k = 0;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Lifetime <= 0f || p.Color.A <= 0f) continue;
            var position = p.Position - offset;
            this.AddQuad(k, new Vector3(position, 0f), baseSize * p.Size, p.Rotation, p.Color);
            k++;
        }
    }

    private Vector2 WorldOrigin
    {
        get
        {
            var position = Node.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    private ParticleRandom NewRandom() =>
        new(Main.AutoRandomSeed ? Engine.App.Random.Next(int.MinValue, int.MaxValue) : Main.RandomSeed);
}
