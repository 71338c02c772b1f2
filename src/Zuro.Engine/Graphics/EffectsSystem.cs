namespace Zuro.Engine.Graphics;

/// <summary>
/// Advances particle effects and lightning once per frame, after the animators, in scaled game
/// time: a time scale of 0 freezes every effect.
/// </summary>
internal static class EffectsSystem
{
    static readonly List<IEffect> effects = new(64);

    public static int count => effects.Count;

    public static void Add(IEffect effect)
    {
        if (!effects.Contains(effect)) effects.Add(effect);
    }

    public static void Remove(IEffect effect) => effects.Remove(effect);

    public static void Advance(float dt)
    {
        // An effect may start or end others while it runs; only those present at the start step.
        var n = effects.Count;
        for (var i = 0; i < n && i < effects.Count; i++) effects[i].Advance(dt);
    }

    public static void Reset() => effects.Clear();
}
