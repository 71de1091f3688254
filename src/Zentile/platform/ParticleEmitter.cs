using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// A small CPU particle effect drawn in tree order. Sizes, speeds, radii and gravity are in world units.
/// Each cycle of <see cref="duration"/> seconds starts with <see cref="burstCount"/> particles and emits
/// <see cref="emissionRate"/> per second. In the update phase, by the scaled frame time, live particles move
/// (also after <see cref="Stop"/>, until they have lived <see cref="startLifetime"/> seconds) and then new ones are emitted.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    private Particle[] particles = new Particle[100];
    private int alive;
    private float duration_ = 1f;
    private float startLifetime_ = 1f;
    private float cycleTime;
    private int emittedThisCycle;
    private bool emitting;
    private bool cycleStarting;
    private bool playing;

    public ParticleEmitter() => raycastTarget = false;

    /// <summary>Length of one emission cycle in seconds (at least 0.01).</summary>
    public float duration
    {
        get => duration_;
        set => duration_ = MathF.Max(0.01f, value);
    }

    public bool loop { get; set; }

    /// <summary>Seconds each particle lives (at least 0.01).</summary>
    public float startLifetime
    {
        get => startLifetime_;
        set => startLifetime_ = MathF.Max(0.01f, value);
    }

    /// <summary>Particles spawned at the start of every cycle.</summary>
    public int burstCount { get; set; }

    /// <summary>Particles per second during a cycle.</summary>
    public float emissionRate { get; set; }

    /// <summary>Start speed drawn between X and Y.</summary>
    public Vector2 startSpeed { get; set; } = new(0.5f, 1.5f);

    /// <summary>Start size drawn between X and Y.</summary>
    public Vector2 startSize { get; set; } = new(0.1f, 0.2f);

    /// <summary>Size multiplier at birth (X) and at death (Y).</summary>
    public Vector2 sizeOverLife { get; set; } = Vector2.One;

    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>Downward acceleration.</summary>
    public float gravity { get; set; }

    /// <summary>Emission direction in degrees from the x axis, turned with the node (90 is up).</summary>
    public float direction { get; set; } = 90f;

    /// <summary>Width of the emission cone in degrees; 360 sends particles every way.</summary>
    public float spread { get; set; } = 360f;

    /// <summary>Particles start at a random point of a disc of this radius around the node.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Drawn stretched over each particle; a flat square when none.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Spin in degrees per second drawn between X and Y.</summary>
    public Vector2 rotationSpeed { get; set; }

    /// <summary>Whether the emitter plays each time it is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>When true particles stay where they were emitted as the node moves; otherwise they follow its position.</summary>
    public bool simulateInWorldSpace { get; set; } = true;

    /// <summary>Most particles alive at once; setting it drops the live ones.</summary>
    public int maxParticles
    {
        get => particles.Length;
        set
        {
            particles = new Particle[Math.Max(1, value)];
            alive = 0;
        }
    }

    public int particleCount => alive;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a cycle that does not loop has ended and its particles died.</summary>
    public bool isPlaying => playing;

    protected internal override bool WantsUpdate => playing || alive > 0;

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    /// <summary>
    /// Starts a cycle; does nothing while already playing. Its burst comes out in the next update phase, so a copy
    /// that plays as it is enabled emits where its creator puts it in the same frame.
    /// </summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        emitting = true;
        cycleStarting = true;
        cycleTime = 0f;
        emittedThisCycle = 0;
        WakeUpdates();
    }

    /// <summary>Stops emitting; live particles fade out over the rest of their lives.</summary>
    public void Stop()
    {
        playing = false;
        emitting = false;
    }

    public void Clear() => alive = 0;

    /// <summary>Spawns <paramref name="count"/> particles now, as far as there is room.</summary>
    public void Burst(int count)
    {
        var random = engine.EffectsRandom;
        var origin = simulateInWorldSpace ? Origin : Vector2.Zero;
        var baseAngle = direction + gameObject.WorldRotationZ;
        for (var i = 0; i < count && alive < particles.Length; i++)
        {
            var angle = (baseAngle + (random.NextSingle() - 0.5f) * spread) * MathF.PI / 180f;
            var speed = Between(startSpeed, random);
            var discAngle = random.NextSingle() * MathF.Tau;
            var discRadius = shapeRadius * MathF.Sqrt(random.NextSingle());
            particles[alive++] = new Particle
            {
                Position = origin + new Vector2(MathF.Cos(discAngle), MathF.Sin(discAngle)) * discRadius,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = startLifetime,
                Size = Between(startSize, random),
                Spin = Between(rotationSpeed, random),
            };
        }
        if (alive > 0) WakeUpdates();
    }

    protected internal override void Update()
    {
        var dt = engine.Time.deltaTime;
        Simulate(dt);
        if (emitting) Emit(dt);
        if (!emitting && alive == 0) playing = false;
    }

    private void Simulate(float dt)
    {
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--alive];
                continue;
            }
            p.Velocity.Y -= gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void Emit(float dt)
    {
        if (cycleStarting)
        {
            cycleStarting = false;
            Burst(burstCount);
        }
        cycleTime += dt;
        // Counting from the cycle's start keeps the rate exact whatever the frame times.
        var due = (int)(emissionRate * MathF.Min(cycleTime, duration_));
        Burst(due - emittedThisCycle);
        emittedThisCycle = due;
        if (cycleTime < duration_) return;
        if (loop)
        {
            cycleTime -= duration_;
            emittedThisCycle = 0;
            cycleStarting = true;
        }
        else
        {
            emitting = false;
        }
    }

    internal override void AddTo(DrawList list, float alpha, int layer)
    {
        var origin = simulateInWorldSpace ? Vector2.Zero : Origin;
        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.Age / p.Lifetime;
            var tint = color * Color.Lerp(startColor, endColor, t);
            tint = tint with { a = tint.a * alpha };
            if (tint.a <= 0f) continue;
            var size = p.Size * float.Lerp(sizeOverLife.X, sizeOverLife.Y, t);
            var world = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(origin + p.Position);
            list.AddQuad(sprite, world, new Vector2(-size * 0.5f), new Vector2(size), Vector2.Zero, Vector2.One, tint, layer);
        }
    }

    private Vector2 Origin
    {
        get
        {
            var p = gameObject.position;
            return new Vector2(p.X, p.Y);
        }
    }

    private static float Between(Vector2 range, Random random) => range.X + (range.Y - range.X) * random.NextSingle();

    internal override void ResetCopiedState()
    {
        particles = new Particle[particles.Length];
        alive = 0;
        playing = false;
        emitting = false;
        cycleStarting = false;
    }
}
