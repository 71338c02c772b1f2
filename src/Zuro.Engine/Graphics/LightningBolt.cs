using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>
/// A lightning bolt from <see cref="start"/> to <see cref="end"/> in the object's local space:
/// a jagged main branch with one to three short forks, a wide pale blue-violet glow and a white
/// core. It re-jags <see cref="flickerRate"/> times a second and flickers, now and then flashing
/// bright. Like every effect it runs in scaled game time, so a paused game holds the bolt still.
/// <see cref="intensity"/> scales its brightness and, more strongly, its flashes, for players
/// who prefer softer light. Allocates nothing once built.
/// </summary>
public sealed class LightningBolt : Component, IWorldDrawable, IEffect
{
    const int MainSegments = 64;
    const int ForkSegments = 16;
    const int MaxForks = 3;
    const float FlashChance = 0.25f;
    const float FlashFadePerSecond = 8f;

    readonly Vector2[] main = new Vector2[MainSegments + 1];
    readonly Vector2[] forks = new Vector2[MaxForks * (ForkSegments + 1)];
    SeededRandom random;
    int seedValue;
    int forksUsed;
    bool built;
    float sinceJag;
    float flash;
    float flicker = 0.5f;
    Vector2 from = new(0, 5.5f);
    Vector2 to = new(0, -4.8f);
    float strength = 1f;

    public LightningBolt()
    {
        seedValue = (int)World.current.effects.NextSeed();
        random = new SeededRandom((uint)seedValue);
    }

    /// <summary>Top of the bolt, local space (by default above the screen).</summary>
    public Vector2 start
    {
        get => from;
        set
        {
            from = value;
            built = false;
        }
    }

    /// <summary>Where the bolt strikes, local space (by default 4.8 units below the start).</summary>
    public Vector2 end
    {
        get => to;
        set
        {
            to = value;
            built = false;
        }
    }

    /// <summary>0 hides the bolt, 1 is full brightness with full flashes.</summary>
    public float intensity
    {
        get => strength;
        set => strength = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>Restarts the bolt's random numbers: the same seed gives the same shapes and flashes.</summary>
    public int seed
    {
        get => seedValue;
        set
        {
            seedValue = value;
            random = new SeededRandom((uint)value);
            built = false;
        }
    }

    /// <summary>New shapes per second of game time (0 keeps one shape).</summary>
    public float flickerRate { get; set; } = 12f;

    /// <summary>
    /// Largest first sideways kink as a fraction of the bolt's length; finer kinks add up to at
    /// most 2.5 times that away from the straight line.
    /// </summary>
    public float jaggedness { get; set; } = 0.06f;

    public float coreWidth { get; set; } = 0.07f;
    public float glowWidth { get; set; } = 0.6f;
    public Color coreColor { get; set; } = Color.white;
    public Color glowColor { get; set; } = new(0.72f, 0.78f, 1f, 0.55f);
    public Color haloColor { get; set; } = new(0.62f, 0.5f, 1f, 0.2f);

    public int sortingLayer { get; set; }
    public int sortingOrder { get; set; }
    public bool enabled { get; set; } = true;

    public bool visible => enabled && strength > 0 && !gameObject.isDestroyed && gameObject.activeInHierarchy;

    /// <summary>Current brightness 0..1: the flicker and any flash, scaled by intensity.</summary>
    public float brightness =>
        Math.Clamp(strength * (0.55f + 0.2f * flicker) + strength * strength * 0.45f * flash, 0, 1);

    /// <summary>Points of the main branch, local space, from start to end.</summary>
    public ReadOnlySpan<Vector2> mainBranch
    {
        get
        {
            EnsureBuilt();
            return main;
        }
    }

    public int forkCount
    {
        get
        {
            EnsureBuilt();
            return forksUsed;
        }
    }

    /// <summary>Points of one fork, local space, from where it leaves the main branch.</summary>
    public ReadOnlySpan<Vector2> Fork(int index)
    {
        EnsureBuilt();
        if ((uint)index >= (uint)forksUsed) throw new ArgumentOutOfRangeException(nameof(index));
        return forks.AsSpan(index * (ForkSegments + 1), ForkSegments + 1);
    }

    /// <summary>Draws a new shape now and rolls a new flicker, maybe a flash.</summary>
    public void Rejag()
    {
        Build();
        flicker = random.Next();
        if (random.Next() < FlashChance) flash = 1f;
    }

    void EnsureBuilt()
    {
        if (!built) Build();
    }

    void Build()
    {
        built = true;
        var length = Vector2.Distance(from, to);
        BoltPath.Displace(main, from, to, jaggedness * length, ref random);
        forksUsed = random.Range(1, MaxForks + 1);
        for (var f = 0; f < forksUsed; f++) BuildFork(forks.AsSpan(f * (ForkSegments + 1), ForkSegments + 1), length);
    }

    void BuildFork(Span<Vector2> points, float mainLength)
    {
        // Forks leave from the middle of the bolt and keep heading roughly the same way.
        var at = random.Range(MainSegments / 5, MainSegments * 3 / 4);
        var heading = main[at + 1] - main[at - 1];
        var len = heading.Length();
        heading = len > 1e-6f ? heading / len : Vector2.UnitY;
        var turn = random.Range(20f, 42f) * (random.Next() < 0.5f ? -1f : 1f) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(turn);
        var dir = new Vector2(heading.X * cos - heading.Y * sin, heading.X * sin + heading.Y * cos);
        var forkLength = mainLength * random.Range(0.12f, 0.3f);
        BoltPath.Displace(points, main[at], main[at] + dir * forkLength, 0.14f * forkLength, ref random);
    }

    void IEffect.Advance(float dt)
    {
        if (dt <= 0 || gameObject.isDestroyed || !gameObject.activeInHierarchy) return;
        EnsureBuilt();
        flash = MathF.Max(0, flash - dt * FlashFadePerSecond);
        if (flickerRate <= 0) return;
        sinceJag += dt;
        var period = 1f / flickerRate;
        if (sinceJag < period) return;
        sinceJag %= period;
        Rejag();
    }

    // ---- drawing ------------------------------------------------------------------------

    public void DrawWorld(Painter painter)
    {
        EnsureBuilt();
        var light = brightness;
        if (light <= 0.003f) return;
        var pos = transform.position;
        var scale = transform.lossyScale;
        painter.Push(new Vector2(pos.X, pos.Y), transform.rotation, new Vector2(scale.X, scale.Y));
        DrawLayer(painter, glowWidth * 2.2f, haloColor.WithAlpha(haloColor.a * 0.4f), light);
        DrawLayer(painter, glowWidth, haloColor, light);
        DrawLayer(painter, glowWidth * 0.4f, glowColor, light);
        var coreAlpha = MathF.Min(1f, 0.3f + 0.9f * light);
        DrawLayer(painter, coreWidth, coreColor, coreAlpha);
        // Where it strikes, the ground lights up a little.
        painter.Ellipse(to, new Vector2(glowWidth * 1.6f, glowWidth * 0.35f), 0, haloColor.WithAlpha(haloColor.a * light * 0.8f));
        painter.Ellipse(to, new Vector2(glowWidth * 0.8f, glowWidth * 0.18f), 0, glowColor.WithAlpha(glowColor.a * light));
        painter.Pop();
    }

    void DrawLayer(Painter painter, float width, Color color, float alpha)
    {
        var c = color.WithAlpha(color.a * alpha);
        DrawStrip(painter, main, width * 0.5f, width * 0.38f, c);
        for (var f = 0; f < forksUsed; f++)
            DrawStrip(painter, forks.AsSpan(f * (ForkSegments + 1), ForkSegments + 1), width * 0.3f, width * 0.06f, c);
    }

    /// <summary>
    /// One band along the points whose neighbouring quads share their edges, so translucent
    /// layers show no seams at the kinks. Half-width goes from w0 to w1. A band much wider than
    /// a segment would fold over itself at every kink, so wide bands follow every n-th point.
    /// </summary>
    static void DrawStrip(Painter painter, ReadOnlySpan<Vector2> p, float w0, float w1, Color color)
    {
        var last = p.Length - 1;
        var segment = Vector2.Distance(p[0], p[last]) / last;
        var stride = 1;
        while (stride * 2 <= last && segment * stride < w0 * 1.5f) stride *= 2;
        var prevNormal = JointNormal(p, 0, stride) * w0;
        for (var i = 0; i < last; i += stride)
        {
            var next = i + stride;
            var w = w0 + (w1 - w0) * next / last;
            var normal = JointNormal(p, next, stride) * w;
            painter.Quad(p[i] + prevNormal, p[next] + normal, p[next] - normal, p[i] - prevNormal, color);
            prevNormal = normal;
        }
    }

    static Vector2 JointNormal(ReadOnlySpan<Vector2> p, int i, int stride)
    {
        var a = p[Math.Max(0, i - stride)];
        var b = p[Math.Min(p.Length - 1, i + stride)];
        var d = b - a;
        var len = d.Length();
        return len > 1e-6f ? new Vector2(-d.Y, d.X) / len : Vector2.UnitX;
    }

    // ---- world membership ----------------------------------------------------------------

    internal override void OnEnterWorld()
    {
        Renderer.Add(this);
        World.current.effects.Add(this);
    }

    internal override void OnLeaveWorld()
    {
        Renderer.Remove(this);
        World.current.effects.Remove(this);
    }

    Vector2 fromAsBuilt;
    Vector2 toAsBuilt;
    float strengthAsBuilt;
    bool enabledAsBuilt;

    protected internal override void NoteBuilt()
    {
        fromAsBuilt = from;
        toAsBuilt = to;
        strengthAsBuilt = strength;
        enabledAsBuilt = enabled;
    }

    // A pooled copy's bolt strikes as a new one would: its own seed drawn in turn, fresh jags.
    protected internal override void OnReuse()
    {
        seed = (int)gameObject.world.effects.NextSeed();
        from = fromAsBuilt;
        to = toAsBuilt;
        strength = strengthAsBuilt;
        enabled = enabledAsBuilt;
        forksUsed = 0;
        sinceJag = 0;
        flash = 0;
        flicker = 0.5f;
    }
}
