using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Visual;

/// <summary>
/// A particle effect: bursts and/or a steady stream of small lit cubes or glowing dots that fly, fall and fade.
/// It draws its own random numbers, so looks never disturb the game's random sequence.
/// </summary>
public sealed class ParticleEffect : Component
{
    // Made at the first creation hook, from the runtime's next seed: a pooled effect keeps its numbers across lives.
    private Random looks;
    // Borrowed from a shared pool for the effect's life, as effects come and go with every burst; it may be longer than asked for.
    private Particle[] particles = Array.Empty<Particle>();
    private int capacity;
    private float emitDebt;

    public int burst = 20;
    public float ratePerSecond;
    public float lifetimeMin = 0.5f, lifetimeMax = 1f;
    public float speedMin = 2f, speedMax = 5f;
    public float sizeStart = 0.2f, sizeEnd = 0.05f;
    public Color colorA = Color.white, colorB = Color.white;
    public float gravity = 9.81f;
    /// <summary>0 = in every direction, 1 = only up along the object's up axis.</summary>
    public float upwardBias;
    /// <summary>Radius of the sphere particles start in.</summary>
    public float spawnRadius = 0.1f;
    public bool playOnAwake = true;
    /// <summary>Drawn unlit and bright, like sparks; otherwise as lit chips.</summary>
    public bool glow;
    public int maxParticles = 64;
    /// <summary>Ages in unscaled time, so a win burst still plays while the game is frozen.</summary>
    public bool unscaledTime;

    public bool isPlaying { get; private set; }
    public int count { get; private set; }
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    /// <summary>The frame the particles last flew in and for how long: each flew its velocity times that.</summary>
    internal long flewInFrame = -1;
    internal float flewSeconds;

    internal Span<Particle> LiveToShow => particles.AsSpan(0, count);

    protected internal override void Awake()
    {
        looks ??= new Random(++runtime.Visuals.lastParticleSeed);
        capacity = maxParticles;
        particles = ArrayPool<Particle>.Shared.Rent(capacity);
        runtime.Visuals.Particles.Add(this);
    }

    protected internal override void OnDestroy()
    {
        runtime.Visuals.Particles.Remove(this);
        if (particles.Length > 0) ArrayPool<Particle>.Shared.Return(particles);
        particles = Array.Empty<Particle>();
        count = 0;
    }

    // A pooled burst's next life plays afresh; the settings are the template's, which nothing changes after the build.
    protected internal override void OnReuse()
    {
        isPlaying = false;
        emitDebt = 0f;
        flewInFrame = -1;
        flewSeconds = 0f;
    }

    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = true;
        for (int i = 0; i < burst; i++) Emit();
    }

    public void Stop()
    {
        isPlaying = false;
        count = 0;
    }

    private float Between(float a, float b) => a + (float)looks.NextDouble() * (b - a);

    private void Emit()
    {
        if (count >= capacity) return;
        var dir = new Vector3(Between(-1, 1), Between(-1, 1), Between(-1, 1));
        if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
        dir = Vector3.Normalize(dir);
        Vector3 up = transform.up;
        dir = Vector3.Normalize(Vector3.Lerp(dir, up, upwardBias) + up * upwardBias * 0.5f);
        particles[count++] = new Particle
        {
            position = transform.position + dir * Between(0, spawnRadius),
            velocity = dir * Between(speedMin, speedMax),
            lifetime = Between(lifetimeMin, lifetimeMax),
            color = Color.Lerp(colorA, colorB, (float)looks.NextDouble()),
            size = sizeStart,
        };
    }

    // Runs every frame: compiled optimised from its first call rather than after the runtime's warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected internal override void Update()
    {
        float dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0f) return;
        flewInFrame = Time.frameCount;
        flewSeconds = dt;
        if (isPlaying && ratePerSecond > 0)
        {
            emitDebt += ratePerSecond * dt;
            while (emitDebt >= 1f) { Emit(); emitDebt -= 1f; }
        }
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.velocity.Y -= gravity * dt;
            p.position += p.velocity * dt;
            float k = p.age / p.lifetime;
            p.size = sizeStart + (sizeEnd - sizeStart) * k;
        }
    }
}
