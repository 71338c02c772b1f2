using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>
/// A small particle emitter: a burst at <see cref="Play"/>, an optional steady rate for
/// <see cref="duration"/> seconds (repeating when <see cref="loop"/> is set), particles that fly
/// in a cone, fall, slow down, grow or shrink and fade. It runs in scaled game time and stands
/// still while its object is inactive. Sizes, speeds and gravity are world units, not scaled by
/// the transform; the cone turns with the object's rotation and mirrors with a negative x scale.
/// A system holds at most <see cref="capacity"/> particles and allocates nothing while it runs.
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable, IEffect
{
    public const int capacity = 128;

    readonly Particle[] particles = new Particle[capacity];
    SeededRandom random;
    int live;
    float cycleTime;
    float emitDebt;
    bool emitting;
    bool awakePending;
    uint seed;
    int limit = capacity;

    public ParticleSystem()
    {
        seed = World.current.effects.NextSeed();
        random = new SeededRandom(seed);
    }

    // ---- settings -------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 1f;

    /// <summary>Repeat the cycle (and its burst) until <see cref="Stop"/>.</summary>
    public bool loop { get; set; }

    /// <summary>Play as soon as the object is first advanced while active.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int burstCount { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; }

    public FloatRange startLifetime { get; set; } = new(0.5f, 1f);
    public FloatRange startSpeed { get; set; } = new(1f, 2f);
    public FloatRange startSize { get; set; } = new(0.1f, 0.2f);

    /// <summary>Spin in degrees per second (squares only show it).</summary>
    public FloatRange startSpin { get; set; }

    /// <summary>Size at the end of a particle's life as a factor of its start size.</summary>
    public float sizeOverLifetime { get; set; } = 1f;

    /// <summary>Centre of the emission cone in degrees (0 right, 90 up).</summary>
    public float angle { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees (360 every way).</summary>
    public float spread { get; set; } = 360f;

    /// <summary>Downward pull in world units per second squared (negative rises).</summary>
    public float gravity { get; set; }

    /// <summary>Fraction of speed lost per second, applied smoothly.</summary>
    public float drag { get; set; }

    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0);
    public ParticleShape shape { get; set; } = ParticleShape.Circle;

    /// <summary>Seconds of travel a streak shows behind its particle.</summary>
    public float streakStretch { get; set; } = 0.04f;

    /// <summary>Emission point in the object's local space.</summary>
    public Vector2 emitOffset { get; set; }

    /// <summary>Particles start anywhere within this radius of the emission point.</summary>
    public float emitRadius { get; set; }

    /// <summary>When false, particles move along with the object after they are emitted.</summary>
    public bool worldSpace { get; set; } = true;

    /// <summary>Live particles allowed at once, at most <see cref="capacity"/>.</summary>
    public int maxParticles
    {
        get => limit;
        set => limit = Math.Clamp(value, 0, capacity);
    }

    /// <summary>Restarts the system's random numbers, so effects can be repeated.</summary>
    public uint randomSeed
    {
        get => seed;
        set
        {
            seed = value;
            random = new SeededRandom(value);
        }
    }

    public int sortingLayer { get; set; }
    public int sortingOrder { get; set; }
    public bool enabled { get; set; } = true;

    // ---- state --------------------------------------------------------------------------

    /// <summary>Emitting, or particles still alive after a stop or the end of the cycle.</summary>
    public bool isPlaying => emitting || live > 0;

    public bool isEmitting => emitting;

    public int particleCount => live;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    public bool visible => enabled && live > 0 && !gameObject.isDestroyed && gameObject.activeInHierarchy;

    /// <summary>Starts a cycle with its burst; does nothing while already emitting.</summary>
    public void Play()
    {
        awakePending = false;
        if (emitting) return;
        emitting = true;
        cycleTime = 0;
        emitDebt = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => live = 0;

    /// <summary>Emits particles now, whether playing or not, up to the particle limit.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || live >= limit) return;
        var origin = EmitOrigin();
        var mirrored = transform.lossyScale.X < 0;
        var turn = transform.rotation;
        for (var i = 0; i < count && live < limit; i++) Spawn(ref particles[live++], origin, mirrored, turn);
    }

    Vector2 EmitOrigin()
    {
        var world = transform.TransformPoint(new Vector3(emitOffset, 0));
        if (!worldSpace) world -= transform.position;
        return new Vector2(world.X, world.Y);
    }

    void Spawn(ref Particle p, Vector2 origin, bool mirrored, float turn)
    {
        var degrees = angle + random.Signed() * spread * 0.5f;
        if (mirrored) degrees = 180f - degrees;
        var (sin, cos) = MathF.SinCos((degrees + turn) * (MathF.PI / 180f));
        p.velocity = new Vector2(cos, sin) * random.Range(startSpeed);
        p.position = origin + (emitRadius > 0 ? InDisc(emitRadius) : Vector2.Zero);
        p.age = 0;
        p.lifetime = MathF.Max(0.001f, random.Range(startLifetime));
        p.size = MathF.Max(0, random.Range(startSize));
        p.rotation = random.Range(0f, 360f);
        p.spin = random.Range(startSpin);
    }

    Vector2 InDisc(float radius)
    {
        var r = radius * MathF.Sqrt(random.Next());
        var (sin, cos) = MathF.SinCos(random.Next() * MathF.Tau);
        return new Vector2(cos * r, sin * r);
    }

    // ---- simulation ---------------------------------------------------------------------

    void IEffect.Advance(float dt)
    {
        if (gameObject.isDestroyed || !gameObject.activeInHierarchy) return;
        if (awakePending)
        {
            awakePending = false;
            if (playOnAwake) Play();
        }
        if (dt <= 0) return;
        Simulate(dt);
        if (emitting) RunCycle(dt);
    }

    void Simulate(float dt)
    {
        var damp = drag > 0 ? MathF.Exp(-drag * dt) : 1f;
        var fall = new Vector2(0, -gravity * dt);
        // Backwards, so the particle swapped into a dead one's slot has already moved.
        for (var i = live - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                p = particles[--live];
                continue;
            }
            p.velocity = p.velocity * damp + fall;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
    }

    void RunCycle(float dt)
    {
        var cycle = MathF.Max(duration, 0);
        var within = MathF.Min(dt, MathF.Max(0, cycle - cycleTime));
        emitDebt += MathF.Max(0, rateOverTime) * within;
        var due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        cycleTime += dt;
        if (cycleTime < cycle) return;
        if (!loop)
        {
            emitting = false;
            return;
        }
        // A looping cycle needs some length, or it would burst every frame forever.
        cycle = MathF.Max(cycle, 0.05f);
        while (cycleTime >= cycle) cycleTime -= cycle;
        Emit(burstCount);
    }

    // ---- drawing ------------------------------------------------------------------------

    public void DrawWorld(Painter painter)
    {
        var origin = DrawOrigin();
        for (var i = 0; i < live; i++) DrawParticle(painter, in particles[i], origin);
    }

    /// <summary>Where particle positions count from: the world, or the object as it is now.</summary>
    Vector2 DrawOrigin()
    {
        if (worldSpace) return Vector2.Zero;
        var pos = transform.position;
        return new Vector2(pos.X, pos.Y);
    }

    /// <summary>World position of a live particle, as drawn.</summary>
    internal Vector2 WorldPositionOf(int index) => DrawOrigin() + particles[index].position;

    void DrawParticle(Painter painter, in Particle p, Vector2 origin)
    {
        var t = p.age / p.lifetime;
        var color = Color.Lerp(startColor, endColor, t);
        if (color.a <= 0.003f) return;
        var size = p.size * (1f + (sizeOverLifetime - 1f) * t);
        if (size <= 0) return;
        var at = origin + p.position;
        switch (shape)
        {
            case ParticleShape.Square:
                painter.Rect(at, new Vector2(size, size), p.rotation, color);
                break;
            case ParticleShape.Streak:
                var tail = at - p.velocity * streakStretch;
                painter.Taper(tail, at, size * 0.15f, size * 0.5f, color);
                break;
            default:
                painter.Circle(at, size * 0.5f, color);
                break;
        }
    }

    // ---- world membership ----------------------------------------------------------------

    internal override void OnEnterWorld()
    {
        awakePending = true;
        Renderer.Add(this);
        World.current.effects.Add(this);
    }

    internal override void OnLeaveWorld()
    {
        Renderer.Remove(this);
        World.current.effects.Remove(this);
        emitting = false;
        live = 0;
    }

    // A pooled copy's system starts as a new one: its own seed drawn in turn, nothing in the air.
    protected internal override void OnReuse()
    {
        randomSeed = gameObject.world.effects.NextSeed();
        live = 0;
        cycleTime = 0;
        emitDebt = 0;
        emitting = false;
        awakePending = false;
    }

    /// <summary>Read-only view of the live particles.</summary>
    public ReadOnlySpan<Particle> liveParticles => particles.AsSpan(0, live);
}
