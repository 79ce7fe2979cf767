using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Simple particle bursts simulated in the core every frame (step 4, game time), so they behave the same headless;
/// the window draws the live particles as camera-facing quads. Main thread.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly List<ParticleSystem> active = new(64);
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float playTime;
    private float emitDebt;
    private bool emitting;
    private Random random = new();

    /// <summary>Settings of each new particle and of the system.</summary>
    public sealed class MainModule
    {
        /// <summary>Seconds the system emits for one play.</summary>
        public float duration { get; set; } = 1f;
        public bool loop { get; set; }
        public bool playOnAwake { get; set; } = true;
        /// <summary>Seconds.</summary>
        public float startLifetime { get; set; } = 1f;
        /// <summary>World units per second.</summary>
        public float startSpeed { get; set; } = 5f;
        /// <summary>World units across.</summary>
        public float startSize { get; set; } = 0.2f;
        public Color startColor { get; set; } = Color.white;
        /// <summary>Multiple of the world's gravity (9.81 downwards).</summary>
        public float gravityModifier { get; set; }
        public int maxParticles { get; set; } = 1000;
        /// <summary>Fade the alpha to 0 over each particle's life.</summary>
        public bool fadeOut { get; set; } = true;
        internal MainModule Copy() => (MainModule)MemberwiseClone();
    }

    /// <summary>How many particles appear.</summary>
    public sealed class EmissionModule
    {
        /// <summary>Particles at the start of each play.</summary>
        public int burstCount { get; set; } = 10;
        /// <summary>Particles per second while the system emits.</summary>
        public float rateOverTime { get; set; }
        internal EmissionModule Copy() => (EmissionModule)MemberwiseClone();
    }

    public sealed class ShapeModule
    {
        public ParticleShape shapeType { get; set; } = ParticleShape.Cone;
        /// <summary>Degrees off the axis of a cone.</summary>
        public float angle { get; set; } = 25f;
        /// <summary>World units.</summary>
        public float radius { get; set; }
        internal ShapeModule Copy() => (ShapeModule)MemberwiseClone();
    }

    public MainModule main { get; private set; } = new();
    public EmissionModule emission { get; private set; } = new();
    public ShapeModule shape { get; private set; } = new();
    /// <summary>Tint and picture of the drawn particles (a soft dot when null).</summary>
    public Material? material { get; set; }

    /// <summary>True from <see cref="Play"/> until it stopped emitting and its last particle died.</summary>
    public bool isPlaying => emitting || count > 0;
    public bool isEmitting => emitting;
    public int particleCount => count;
    /// <summary>The live particles (valid until the next frame).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Enabled systems on active objects.</summary>
    public static IReadOnlyList<ParticleSystem> Active => active;

    /// <summary>Seeds the system's randomness (tests).</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    /// <summary>Starts emitting from the start: the burst now, then the rate over the duration.</summary>
    public void Play()
    {
        emitting = true;
        playTime = 0f;
        emitDebt = 0f;
        Emit(emission.burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now (beyond the maximum they are dropped).</summary>
    public void Emit(int n)
    {
        int max = Math.Max(0, main.maxParticles);
        if (particles.Length < max) Array.Resize(ref particles, max);
        var origin = transform.position;
        var rot = transform.rotation;
        for (int i = 0; i < n && count < max; i++)
        {
            Vector3 dir, offset;
            if (shape.shapeType == ParticleShape.Sphere)
            {
                dir = RandomUnit();
                offset = dir * shape.radius * (float)random.NextDouble();
            }
            else
            {
                float a = shape.angle * Mathf.Deg2Rad * MathF.Sqrt((float)random.NextDouble());
                float turn = (float)(random.NextDouble() * Math.PI * 2);
                dir = Vector3.Transform(new Vector3(MathF.Sin(a) * MathF.Cos(turn), MathF.Sin(a) * MathF.Sin(turn), MathF.Cos(a)), rot);
                offset = Vector3.Transform(new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0) * shape.radius * (float)random.NextDouble(), rot);
            }
            particles[count++] = new Particle
            {
                position = origin + offset,
                velocity = dir * main.startSpeed,
                color = main.startColor,
                size = main.startSize,
                remainingLifetime = main.startLifetime,
                startLifetime = main.startLifetime,
            };
        }
    }

    private Vector3 RandomUnit()
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (the engine calls it every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (emitting)
        {
            float before = playTime;
            playTime += dt;
            float end = main.duration;
            float span = main.loop ? dt : Math.Max(0f, Math.Min(playTime, end) - before);
            emitDebt += emission.rateOverTime * span;
            int n = (int)emitDebt;
            if (n > 0) { emitDebt -= n; Emit(n); }
            if (!main.loop && playTime >= end) emitting = false;
            else if (main.loop && playTime >= end) { playTime -= end; if (emission.burstCount > 0) Emit(emission.burstCount); }
        }
        var gravity = new Vector3(0, -9.81f * main.gravityModifier, 0);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) { particles[i] = particles[--count]; continue; }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            if (main.fadeOut) p.color = p.color.WithAlpha(main.startColor.a * (p.remainingLifetime / p.startLifetime));
        }
    }

    protected internal override void OnEnable()
    {
        // The buffer is sized when the system is first shown (and for a copy when it is made), not at the first
        // emission, which comes at a strike or a burst in the middle of a run.
        if (particles.Length < main.maxParticles) Array.Resize(ref particles, main.maxParticles);
        active.Add(this);
        if (main.playOnAwake && !isPlaying) Play();
    }

    protected internal override void OnDisable() => active.Remove(this);

    protected internal override void Update() => Simulate(Time.deltaTime);

    protected internal override Component CloneForTemplate()
    {
        var c = (ParticleSystem)base.CloneForTemplate();
        c.particles = new Particle[Math.Max(0, main.maxParticles)];
        c.count = 0;
        c.emitting = false;
        c.main = main.Copy();
        c.emission = emission.Copy();
        c.shape = shape.Copy();
        c.random = new Random();
        return c;
    }
}
