using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// Ready-made looks for the street fight. Each preset sets every emission and look setting of
/// a system (so applying one over another gives the same result) and leaves the scene's own
/// choices alone: the emission offset, space, sorting and seed. The burst presets are short
/// cycles, so a new hit can start a new burst while the last one's particles still fly.
/// </summary>
public static class ParticlePresets
{
    /// <summary>Soft grey-beige puffs kicked up at the feet, drifting and swelling as they fade.</summary>
    public static ParticleSystem Dust(GameObject target) => Dust(target.AddComponent<ParticleSystem>());

    public static ParticleSystem Dust(ParticleSystem s)
    {
        Burst(s, 7, 0.1f);
        s.shape = ParticleShape.Circle;
        s.startLifetime = (0.45f, 0.8f);
        s.startSpeed = (0.4f, 1.2f);
        s.startSize = (0.18f, 0.34f);
        s.sizeOverLifetime = 2.2f;
        s.angle = 90f;
        s.spread = 160f;
        s.gravity = -0.2f;
        s.drag = 2.5f;
        s.emitRadius = 0.15f;
        s.startColor = new Color(0.74f, 0.68f, 0.58f, 0.55f);
        s.endColor = new Color(0.78f, 0.74f, 0.66f, 0f);
        return s;
    }

    /// <summary>Dark-red droplets thrown up and out, falling hard.</summary>
    public static ParticleSystem Blood(GameObject target) => Blood(target.AddComponent<ParticleSystem>());

    public static ParticleSystem Blood(ParticleSystem s)
    {
        Burst(s, 14, 0.05f);
        s.shape = ParticleShape.Streak;
        s.streakStretch = 0.04f;
        s.startLifetime = (0.35f, 0.7f);
        s.startSpeed = (1.8f, 4.2f);
        s.startSize = (0.07f, 0.13f);
        s.sizeOverLifetime = 0.6f;
        s.angle = 90f;
        s.spread = 130f;
        s.gravity = 14f;
        s.drag = 0.6f;
        s.emitRadius = 0.05f;
        s.startColor = new Color(0.55f, 0.03f, 0.05f, 1f);
        s.endColor = new Color(0.32f, 0.02f, 0.03f, 0f);
        return s;
    }

    /// <summary>A quick spray of white-hot sparks that cool to orange within a quarter second.</summary>
    public static ParticleSystem HitSparks(GameObject target) => HitSparks(target.AddComponent<ParticleSystem>());

    public static ParticleSystem HitSparks(ParticleSystem s)
    {
        Burst(s, 12, 0.05f);
        s.shape = ParticleShape.Streak;
        s.streakStretch = 0.05f;
        s.startLifetime = (0.14f, 0.28f);
        s.startSpeed = (4f, 8f);
        s.startSize = (0.05f, 0.09f);
        s.sizeOverLifetime = 0.3f;
        s.angle = 90f;
        s.spread = 360f;
        s.gravity = 3f;
        s.drag = 4f;
        s.emitRadius = 0.05f;
        s.startColor = new Color(1f, 0.97f, 0.82f, 1f);
        s.endColor = new Color(1f, 0.6f, 0.18f, 0f);
        return s;
    }

    /// <summary>A blow turned aside: a fan of pale blue sparks off steel, quicker and colder than a hit's.</summary>
    public static ParticleSystem BlockSparks(GameObject target)
    {
        var s = HitSparks(target.AddComponent<ParticleSystem>());
        s.startSpeed = (5f, 9f);
        s.startColor = new Color(0.85f, 0.95f, 1f, 1f);
        s.endColor = new Color(0.4f, 0.7f, 1f, 0f);
        return s;
    }

    /// <summary>An orange-yellow ball of flame licks that rise and shrink.</summary>
    public static ParticleSystem FireBurst(GameObject target) => FireBurst(target.AddComponent<ParticleSystem>());

    public static ParticleSystem FireBurst(ParticleSystem s)
    {
        Burst(s, 24, 0.05f);
        s.shape = ParticleShape.Circle;
        s.startLifetime = (0.3f, 0.6f);
        s.startSpeed = (1f, 3.2f);
        s.startSize = (0.2f, 0.42f);
        s.sizeOverLifetime = 0.2f;
        s.angle = 90f;
        s.spread = 360f;
        s.gravity = -3f;
        s.drag = 3f;
        s.emitRadius = 0.12f;
        s.startColor = new Color(1f, 0.86f, 0.32f, 0.95f);
        s.endColor = new Color(0.9f, 0.24f, 0.04f, 0f);
        return s;
    }

    /// <summary>Tumbling grey chips of stone that arc and drop.</summary>
    public static ParticleSystem StoneDebris(GameObject target) => StoneDebris(target.AddComponent<ParticleSystem>());

    public static ParticleSystem StoneDebris(ParticleSystem s)
    {
        Burst(s, 12, 0.05f);
        s.shape = ParticleShape.Square;
        s.startLifetime = (0.5f, 0.9f);
        s.startSpeed = (2f, 4.5f);
        s.startSize = (0.08f, 0.18f);
        s.startSpin = (-540f, 540f);
        s.sizeOverLifetime = 0.8f;
        s.angle = 90f;
        s.spread = 140f;
        s.gravity = 12f;
        s.drag = 0.3f;
        s.emitRadius = 0.08f;
        s.startColor = new Color(0.52f, 0.5f, 0.48f, 1f);
        s.endColor = new Color(0.38f, 0.37f, 0.36f, 0f);
        return s;
    }

    /// <summary>The shared timing of a one-burst effect.</summary>
    static void Burst(ParticleSystem s, int count, float cycle)
    {
        s.burstCount = count;
        s.duration = cycle;
        s.loop = false;
        s.rateOverTime = 0;
        s.startSpin = 0;
        s.streakStretch = 0.04f;
        s.maxParticles = ParticleSystem.capacity;
    }
}
