namespace Zuro.Engine.Graphics;

/// <summary>
/// Advances particle effects and lightning once per frame, after the animators, in scaled game
/// time: a time scale of 0 freezes every effect, 0.5 runs them at half speed.
/// </summary>
internal static class EffectsSystem
{
    static readonly List<IEffect> effects = new(64);
    static uint seedCounter;

    public static int count => effects.Count;

    public static void Add(IEffect effect)
    {
        if (!effects.Contains(effect)) effects.Add(effect);
    }

    public static void Remove(IEffect effect) => effects.Remove(effect);

    public static void Advance(float dt)
    {
        for (var i = 0; i < effects.Count; i++) effects[i].Advance(dt);
    }

    /// <summary>A fresh seed for a new effect; restarts with the host so runs repeat.</summary>
    public static uint NextSeed()
    {
        seedCounter += 0x9E3779B9u;
        return seedCounter ^ (seedCounter >> 15);
    }

    public static void Reset()
    {
        effects.Clear();
        seedCounter = 0;
    }
}
