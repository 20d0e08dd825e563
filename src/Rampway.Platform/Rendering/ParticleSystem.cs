namespace Rampway.Platform;

/// <summary>
/// A simple particle effect: particles leave the transform in a cone around its forward, fly under gravity and
/// fade or shrink over their lifetime. Emits continuously (<see cref="emissionRate"/>) and in bursts. Simulated
/// in Update on game time, so it runs (and can be tested) without a window; drawn as camera-facing squares.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 5f;
    /// <summary>Starts the cycle again at its end instead of stopping.</summary>
    public bool loop = true;
    public bool playOnAwake = true;
    /// <summary>Seconds a particle lives.</summary>
    public float startLifetime = 5f;
    /// <summary>Units per second at emission.</summary>
    public float startSpeed = 5f;
    /// <summary>Width of a particle in world units at emission.</summary>
    public float startSize = 1f;
    /// <summary>Size at the end of a particle's life as a multiple of its start size.</summary>
    public float endSizeScale = 1f;
    public Color startColor = Color.white;
    /// <summary>When not empty, every particle takes one of these at random instead of <see cref="startColor"/> (confetti).</summary>
    public List<Color> randomColors = new();
    /// <summary>Alpha falls to 0 over a particle's life.</summary>
    public bool fadeOut;
    /// <summary>Multiple of 9.81 units/s² pulling particles down.</summary>
    public float gravityModifier;
    /// <summary>Half angle of the emission cone in degrees (0: straight along forward, 90: a hemisphere).</summary>
    public float coneAngle = 25f;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;
    public List<ParticleBurst> bursts = new();
    /// <summary>Most particles alive at once; further ones are not emitted.</summary>
    public int maxParticles = 1000;

    [NonSerialized] private Particle[] particles = System.Array.Empty<Particle>();
    [NonSerialized] private int alive;
    [NonSerialized] private float cycleTime, emitCarry;
    [NonSerialized] private bool emitting, stopped;
    [NonSerialized] private uint seed;

    internal struct Particle
    {
        public Vec3 position, velocity;
        public float age, lifetime, size;
        public Color color;
    }

    /// <summary>Emitting, or done with a cycle that ran out (not stopped) while its particles still fly.</summary>
    public bool isPlaying => emitting || (!stopped && alive > 0);
    /// <summary>Emitting new particles (played, neither stopped nor at the end of a single cycle).</summary>
    public bool isEmitting => emitting;
    /// <summary>Particles alive now.</summary>
    public int particleCount => alive;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    internal ReadOnlySpan<Particle> liveParticles => particles.AsSpan(0, alive);

    // The buffer is made as the system wakes, with its level or pool, rather than at its first emission in play.
    protected override void Awake()
    {
        EnsureCapacity();
        if (playOnAwake) Play(withChildren: false);
    }

    // A pooled copy taken again starts with no particles and no cycle; it keeps its buffer and its random stream.
    internal override void ResetForReuse(Component template, Dictionary<Object, Object> map)
    {
        base.ResetForReuse(template, map);
        alive = 0;
        cycleTime = emitCarry = 0f;
        emitting = stopped = false;
    }

    protected internal override void OnPoolPrepare() => EnsureCapacity();

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.particleSystems, this);
    protected override void OnDisable() => RenderRegistry.Remove(RenderRegistry.particleSystems, this);

    /// <summary>Starts (or restarts) the cycle, on this system and those below it by default.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            StartCycle();
            return;
        }
        List<ParticleSystem> family = Family();
        foreach (ParticleSystem p in family) p.StartCycle();
        family.Clear();
    }

    private void StartCycle()
    {
        emitting = true;
        stopped = false;
        cycleTime = 0f;
        emitCarry = 0f;
    }

    /// <summary>Stops emitting; particles already out live their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren)
        {
            EndCycle(clear);
            return;
        }
        List<ParticleSystem> family = Family();
        foreach (ParticleSystem p in family) p.EndCycle(clear);
        family.Clear();
    }

    private void EndCycle(bool clear)
    {
        emitting = false;
        stopped = true;
        if (clear) alive = 0;
    }

    /// <summary>Removes every particle now.</summary>
    public void Clear() => alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && alive < particles.Length; i++) particles[alive++] = NewParticle();
    }

    // Shared by every system: playing or stopping calls nothing that could play or stop another family meanwhile.
    private static readonly List<ParticleSystem> familyBuffer = new();

    /// <summary>This system and those below it, in a list shared by all systems (the caller clears it).</summary>
    private List<ParticleSystem> Family()
    {
        familyBuffer.Clear();
        gameObject.GetComponentsInChildren(familyBuffer, includeInactive: true);
        return familyBuffer;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Simulate(dt);
        if (emitting) Advance(dt);
    }

    private void Simulate(float dt)
    {
        Vec3 gravity = new(0f, -9.81f * gravityModifier * dt, 0f);
        for (int i = 0; i < alive;)
        {
            ref Particle p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void Advance(float dt)
    {
        float end = cycleTime + dt;
        EmitBursts(cycleTime, MathF.Min(end, duration));
        emitCarry += emissionRate * dt;
        int n = (int)emitCarry;
        emitCarry -= n;
        if (n > 0) Emit(n);
        if (end >= duration)
        {
            if (loop && duration > 0f)
            {
                end -= duration;
                EmitBursts(0f, end);
            }
            else emitting = false;
        }
        cycleTime = end;
    }

    /// <summary>The bursts due in [from, to) of the cycle.</summary>
    private void EmitBursts(float from, float to)
    {
        foreach (ParticleBurst b in bursts)
            if (b.time >= from && b.time < to) Emit(b.count);
    }

    private void EnsureCapacity()
    {
        int capacity = System.Math.Max(maxParticles, 0);
        if (particles.Length == capacity) return;
        System.Array.Resize(ref particles, capacity);
        alive = System.Math.Min(alive, capacity);
    }

    private Particle NewParticle()
    {
        float scale = MathF.Abs(transform.lossyScale.X);
        Vec3 dir = Vec3.Transform(ConeDirection(), transform.rotation);
        return new Particle
        {
            position = transform.position,
            velocity = dir * startSpeed * scale,
            lifetime = MathF.Max(startLifetime, 1e-3f),
            size = startSize * scale,
            color = randomColors.Count > 0 ? randomColors[(int)(NextFloat() * randomColors.Count) % randomColors.Count] : startColor,
        };
    }

    /// <summary>A local direction spread evenly over the cone around +z.</summary>
    private Vec3 ConeDirection()
    {
        float cosMax = MathF.Cos(System.Math.Clamp(coneAngle, 0f, 180f) * Rotation.Deg2Rad);
        float cos = 1f - NextFloat() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = NextFloat() * MathF.Tau;
        return new Vec3(MathF.Cos(turn) * sin, MathF.Sin(turn) * sin, cos);
    }

    /// <summary>A private stream (xorshift), so effects never disturb the game's seeded random numbers.</summary>
    private float NextFloat()
    {
        if (seed == 0) seed = (uint)instanceId * 2654435761u | 1u;
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) / 16777216f;
    }

    /// <summary>Colour and size of a particle now, after fading and shrinking.</summary>
    internal void Look(in Particle p, out Color color, out float size)
    {
        float t = p.age / p.lifetime;
        color = fadeOut ? p.color.WithAlpha(p.color.a * (1f - t)) : p.color;
        size = p.size * (1f + (endSizeScale - 1f) * t);
    }
}
