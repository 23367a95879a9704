using System.Numerics;

namespace Quillomar.Engine;

/// <summary>One live particle, in world space. <see cref="Alpha"/> fades from the emitter's colour to nothing over its life.</summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Size, byte Alpha);

/// <summary>
/// Bubbles, smoke and sparks: small quads that rise from the object while emission is on. The engine moves
/// them every frame; the renderer only reads <see cref="Particles"/>.
/// Particles start at the object's position and then live in world space (moving the emitter leaves them
/// behind); <see cref="Velocity"/> is in world axes. Turning emission off lets the live ones age out; hiding
/// or disabling the emitter clears them. The spread comes from the emitter's own random stream, never from
/// the game's random source, so effects do not change the game's draws.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public const int DefaultMaxParticles = 200;
    /// <summary>The most any emitter holds, whatever is asked: more would cost memory and draw time for no look.</summary>
    public const int MaxParticlesLimit = 10_000;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _spawnDebt;
    private LocalRandom _random = new(0);
    private int _seed;
    private bool _seedGiven;
    private int _maxParticles = DefaultMaxParticles;

    public bool Emitting { get; set; }

    // Whoever writes them, the numbers stay usable: NaN and infinity are ignored (the last good value stays),
    // negative amounts count as none.

    /// <summary>Particles a second.</summary>
    public float Rate { get => _rate; set { if (float.IsFinite(value)) _rate = Math.Max(0f, value); } }
    private float _rate = 10f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get => _lifetime; set { if (float.IsFinite(value)) _lifetime = Math.Max(0f, value); } }
    private float _lifetime = 1.5f;

    public Vector3 Velocity
    {
        get => _velocity;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) _velocity = value; }
    }
    private Vector3 _velocity = new(0, 0.6f, 0);

    /// <summary>Random spread of the start point and the velocity.</summary>
    public float Spread { get => _spread; set { if (float.IsFinite(value)) _spread = Math.Abs(value); } }
    private float _spread = 0.15f;

    public float ParticleSize { get => _particleSize; set { if (float.IsFinite(value)) _particleSize = Math.Max(0f, value); } }
    private float _particleSize = 0.06f;

    public Rgba Color { get; set; } = new(220, 220, 220, 200);

    /// <summary>At most this many live at once (0 to <see cref="MaxParticlesLimit"/>); new ones are not made while the emitter is full.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Clamp(value, 0, MaxParticlesLimit);
    }

    /// <summary>The seed of the spread. Unless set, it comes from the object's name, so each emitter has its own stable pattern.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _seedGiven = true;
            _random = new LocalRandom(value);
        }
    }

    /// <summary>The live particles, oldest first. Valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int Count => _count;

    /// <summary>Drawn: enabled on an object that is active in the hierarchy.</summary>
    public bool IsShown => IsActiveAndEnabled;

    /// <summary>Makes that many particles at once (a burst), emission on or off.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && Spawn(); i++) { }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        _spawnDebt = 0;
    }

    protected internal override void OnCreate()
    {
        if (!_seedGiven)
        {
            _seed = LocalRandom.SeedFrom(Owner.Name);
            _random = new LocalRandom(_seed);
        }
    }

    protected internal override void OnFrame() => Advance(Time.DeltaTime);

    protected internal override void OnNotLive() => Clear();

    private void Advance(float dt)
    {
        float lifetime = Lifetime;
        // Everything ages alike, so the oldest are always at the front and die first.
        int dead = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            float age = p.Age + dt;
            if (!(age < lifetime)) { dead = i + 1; continue; }
            _particles[i] = p with { Position = p.Position + p.Velocity * dt, Age = age, Alpha = AlphaAt(age, lifetime) };
        }
        if (dead > 0)
        {
            Array.Copy(_particles, dead, _particles, 0, _count - dead);
            _count -= dead;
        }

        if (!Emitting || !(Rate > 0) || float.IsInfinity(Rate))
        {
            _spawnDebt = 0;
            return;
        }
        _spawnDebt += Rate * dt;
        int due = (int)_spawnDebt;
        _spawnDebt -= due;
        for (int i = 0; i < due; i++)
        {
            if (!Spawn())
            {
                _spawnDebt = 0; // a full emitter does not save up a burst for later
                break;
            }
        }
    }

    private bool Spawn()
    {
        if (!(Lifetime > 0) || OwnerOrNull == null) return false;
        if (_particles.Length != _maxParticles) Resize();
        if (_count >= _particles.Length) return false;
        float spread = float.IsFinite(Spread) ? Math.Abs(Spread) : 0f;
        var jitter = new Vector3(_random.NextSigned(), _random.NextSigned(), _random.NextSigned()) * spread;
        var push = new Vector3(_random.NextSigned(), _random.NextSigned(), _random.NextSigned()) * spread;
        _particles[_count++] = new Particle(Owner.Position + jitter, Velocity + push, 0f, ParticleSize, Color.A);
        return true;
    }

    /// <summary>Only when the cap changes: keeps the newest particles that fit.</summary>
    private void Resize()
    {
        var bigger = new Particle[_maxParticles];
        int keep = Math.Min(_count, bigger.Length);
        Array.Copy(_particles, _count - keep, bigger, 0, keep);
        _particles = bigger;
        _count = keep;
    }

    private byte AlphaAt(float age, float lifetime) => (byte)MathF.Round(Color.A * Math.Clamp(1f - age / lifetime, 0f, 1f));
}
