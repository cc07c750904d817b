using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// Emits and moves particles on the CPU (so it behaves the same headless); the backend draws each
/// living particle as a quad facing the camera. Emission runs in cycles of <see cref="Duration"/>
/// seconds: a steady rate over time plus bursts at set times in each cycle.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private RenderWorld? _world;
    private Particle[] _particles = new Particle[256];
    private int _count;
    private float _cycleTime;
    private float _emissionCarry;
    private bool _playing;
    private bool _startedOnce;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether cycles repeat; otherwise emission stops after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing when it is first enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts fired at set times in each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Speed at emission, metres per second.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Size at emission, metres.</summary>
    public float StartSize { get; set; } = 0.5f;

    /// <summary>Colour at emission.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiple of gravity (9.81 m/s² downwards) acting on particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Half angle, in degrees, of the cone around the object's forward that particles leave in.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the sphere around the object that particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Size multiplier at birth and at death (interpolated over life).</summary>
    public (float Start, float End) SizeOverLifetime { get; set; } = (1f, 1f);

    /// <summary>Colour multiplier at birth and at death (interpolated over life).</summary>
    public (Color Start, Color End) ColorOverLifetime { get; set; } = (Color.White, Color.White);

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == _particles.Length) return;
            Array.Resize(ref _particles, size);
            _count = Math.Min(_count, size);
        }
    }

    /// <summary>Whether the system is emitting.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether it has stopped emitting and every particle has died.</summary>
    public bool IsStopped => !_playing && _count == 0;

    /// <summary>Number of living particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The living particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>
    /// Starts emitting from the beginning of a cycle (a system already playing goes on), and so do the
    /// particle systems below it unless <paramref name="withChildren"/> is false.
    /// </summary>
    public void Play(bool withChildren = true) => Apply(this, Command.Play, withChildren, default);

    /// <summary>
    /// Stops emitting, and the particle systems below it unless <paramref name="withChildren"/> is false;
    /// living particles finish their lives or, with <see cref="ParticleStopBehaviour.StopEmittingAndClear"/>, vanish.
    /// </summary>
    public void Stop(bool withChildren = true, ParticleStopBehaviour stopBehaviour = ParticleStopBehaviour.StopEmitting) =>
        Apply(this, Command.Stop, withChildren, stopBehaviour);

    /// <summary>Removes every living particle, here and, unless <paramref name="withChildren"/> is false, below.</summary>
    public void Clear(bool withChildren = true) => Apply(this, Command.Clear, withChildren, default);

    /// <summary>The size of a particle now.</summary>
    public float CurrentSize(in Particle p) => p.StartSize * Mathf.Lerp(SizeOverLifetime.Start, SizeOverLifetime.End, p.NormalizedAge);

    /// <summary>The colour of a particle now.</summary>
    public Color CurrentColor(in Particle p)
    {
        var tint = Color.Lerp(ColorOverLifetime.Start, ColorOverLifetime.End, p.NormalizedAge);
        return new Color(p.StartColor.R * tint.R, p.StartColor.G * tint.G, p.StartColor.B * tint.B, p.StartColor.A * tint.A);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the frame hook calls this with the frame's scaled time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter: the last one fills the gap.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!_playing) return;
        var from = _cycleTime;
        var to = _cycleTime + dt;
        EmitOverTime(from, MathF.Min(to, Duration), MathF.Min(dt, MathF.Max(0f, Duration - from)));
        _cycleTime = to;
        if (_cycleTime < Duration) return;
        if (!Looping)
        {
            _playing = false;
            return;
        }
        _cycleTime -= Duration;
        EmitOverTime(0f, _cycleTime, 0f);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _world = RenderWorld.Of(Runtime);
        _world.Add(this);
        if (PlayOnAwake && !_startedOnce) Play(withChildren: false); // each system in an effect follows its own setting
        _startedOnce = true;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _world?.Remove(this);

    /// <inheritdoc />
    protected internal override void Update() => Simulate(Time.DeltaTime);
}
