using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Small coloured shapes thrown out of the object's position: a burst when played (the eating effect) and/or a
/// steady stream (dust and smoke behind a vehicle). Particles live in world space, so a moving emitter leaves
/// a trail. Simulated once per frame in scaled time; deactivating the object clears them.
/// </summary>
/// <remarks>
/// Particles draw their randomness from a generator of their own: emission depends on frame timing, and
/// drawing from the game's shared generator would make the game's own draws depend on the frame rate.
/// </remarks>
public sealed class ParticleSystem : Behaviour
{
    private static int s_seedCounter;

    private readonly RandomGenerator _random = new(Interlocked.Increment(ref s_seedCounter) * 7919);
    private Particle[] _particles = new Particle[64];
    private int _count;
    private bool _playing;
    private float _elapsed;
    private float _emitDebt;
    private bool _pendingBurst;
    private int _burstFrame = -1;

    internal int _renderSlot = -1;

    /// <summary>Start playing when the object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Keep emitting: the burst repeats every <see cref="duration"/> and the rate never stops.</summary>
    public bool loop { get; set; }

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float duration { get; set; } = 1f;

    /// <summary>Particles thrown out at once at the start of each cycle.</summary>
    public int burstCount { get; set; } = 24;

    /// <summary>Particles per second while the cycle runs (0: bursts only).</summary>
    public float emissionRate { get; set; }

    /// <summary>Most particles alive at once; older ones are not replaced while full.</summary>
    public int maxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    public float startLifetime { get; set; } = 0.8f;

    /// <summary>Lifetimes vary by up to this fraction, either way.</summary>
    public float lifetimeVariation { get; set; } = 0.3f;

    /// <summary>Launch speed, metres per second.</summary>
    public float startSpeed { get; set; } = 4f;

    public float speedVariation { get; set; } = 0.4f;

    /// <summary>Downward acceleration, metres per second squared (negative floats up, like smoke).</summary>
    public float gravity { get; set; } = 9.81f;

    /// <summary>Fraction of the speed lost per second to the air.</summary>
    public float drag { get; set; }

    /// <summary>Launch direction in the object's space.</summary>
    public Vector3 direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the launch cone around <see cref="direction"/>, degrees.</summary>
    public float spreadAngle { get; set; } = 50f;

    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float shapeRadius { get; set; } = 0.1f;

    /// <summary>Size (diameter) at birth and at death, metres; particles shrink or grow in between.</summary>
    public float startSize { get; set; } = 0.18f;

    public float endSize { get; set; }

    /// <summary>Each particle's colour is picked between these two.</summary>
    public Color startColor { get; set; } = Color.white;

    public Color startColor2 { get; set; } = Color.white;

    /// <summary>0..1: how far particles ignore the light (1 = glowing).</summary>
    public float emission { get; set; } = 0.6f;

    /// <summary>The shape drawn for each particle (an octahedron unless set).</summary>
    public Mesh mesh { get; set; } = Primitives.Octahedron;

    public bool isPlaying => _playing;

    public int particleCount => _count;

    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>Starts (or restarts) a cycle: throws the burst now and emits at the rate from here on.</summary>
    /// <remarks>The burst leaves at the next simulation step, from wherever the object is then. Playing twice in
    /// one frame (activation with <see cref="playOnAwake"/>, then <c>Play</c>) throws one burst, not two.</remarks>
    public void Play()
    {
        int frame = GameHost.Current.Time.FrameCount;
        bool burstThisFrame = _playing && _burstFrame == frame;
        _playing = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        if (!burstThisFrame)
        {
            _burstFrame = frame;
            _pendingBurst = true;
        }
    }

    /// <summary>Stops emitting; particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _pendingBurst = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Throws out <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        Vector3 origin = transform.position;
        Quaternion rotation = transform.rotation;
        Vector3 axis = VectorMath.Normalized(Vector3.Transform(direction, rotation));
        if (axis == Vector3.Zero)
        {
            axis = Vector3.UnitY;
        }
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref Particle p = ref _particles[_count++];
            p.position = origin + (RandomInSphere() * shapeRadius);
            p.velocity = RandomInCone(axis, spreadAngle) * (startSpeed * (1f + (speedVariation * Signed())));
            p.color = Color.Lerp(startColor, startColor2, _random.Value);
            p.lifetime = MathF.Max(0.05f, startLifetime * (1f + (lifetimeVariation * Signed())));
            p.age = 0f;
            p.angle = _random.Range(0f, 360f);
            p.angularVelocity = _random.Range(-360f, 360f);
        }
    }

    /// <summary>Size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => GameMath.LerpUnclamped(startSize, endSize, p.age / p.lifetime);

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds (the render system calls it each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (_pendingBurst)
        {
            _pendingBurst = false;
            Emit(burstCount);
        }
        Age(dt);
        if (!_playing)
        {
            return;
        }
        _elapsed += dt;
        if (emissionRate > 0f)
        {
            _emitDebt += emissionRate * dt;
            int whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
        }
        if (_elapsed >= duration)
        {
            if (loop)
            {
                _elapsed -= duration;
                Emit(burstCount);
            }
            else
            {
                _playing = false;
            }
        }
    }

    protected internal override void OnEnable()
    {
        GameHost.Current.GetSystem<RenderSystem>().Add(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Clear();
        _playing = false;
        _pendingBurst = false;
        GameHost.Current.FindSystem<RenderSystem>()?.Remove(this);
    }

    private void Age(float dt)
    {
        float g = gravity * dt;
        float keep = MathF.Max(0f, 1f - (drag * dt));
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Particle p = _particles[read];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                continue;
            }
            p.velocity = new Vector3(p.velocity.X * keep, (p.velocity.Y * keep) - g, p.velocity.Z * keep);
            p.position += p.velocity * dt;
            p.angle += p.angularVelocity * dt;
            _particles[write++] = p;
        }
        _count = write;
    }

    private float Signed() => (_random.Value * 2f) - 1f;

    private Vector3 RandomInSphere()
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var v = new Vector3(Signed(), Signed(), Signed());
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
        return Vector3.Zero;
    }

    private Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        // Uniform over the spherical cap around the axis.
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * GameMath.Deg2Rad);
        float cos = GameMath.LerpUnclamped(1f, cosMax, _random.Value);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        float phi = _random.Range(0f, 2f * MathF.PI);
        Vector3 helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 u = Vector3.Normalize(Vector3.Cross(helper, axis));
        Vector3 w = Vector3.Cross(axis, u);
        return (axis * cos) + (u * (sin * MathF.Cos(phi))) + (w * (sin * MathF.Sin(phi)));
    }
}
