namespace Zuro.Engine.Graphics;

/// <summary>
/// Advances particle effects and lightning once per frame, after the animators, in scaled game
/// time: a time scale of 0 freezes every effect, 0.5 runs them at half speed.
/// </summary>
internal sealed class EffectsSystem
{
    readonly List<IEffect> effects = new(64);
    uint seedCounter;

    /// <summary>Where the seeds stand, to put them back after copies made ahead of play drew some.</summary>
    internal uint seedsDrawn
    {
        get => seedCounter;
        set => seedCounter = value;
    }

    /// <summary>How many seeds have been handed out.</summary>
    internal int seedsGiven { get; private set; }

    public int count => effects.Count;

    public void Add(IEffect effect)
    {
        if (!effects.Contains(effect)) effects.Add(effect);
    }

    public void Remove(IEffect effect) => effects.Remove(effect);

    public void Advance(float dt)
    {
        for (var i = 0; i < effects.Count; i++) effects[i].Advance(dt);
    }

    /// <summary>A fresh seed for a new effect; restarts with the host so runs repeat.</summary>
    public uint NextSeed()
    {
        seedsGiven++;
        seedCounter += 0x9E3779B9u;
        return seedCounter ^ (seedCounter >> 15);
    }

    public void Reset()
    {
        effects.Clear();
        seedCounter = 0;
    }
}
