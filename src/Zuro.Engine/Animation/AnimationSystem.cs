namespace Zuro.Engine.Animation;

/// <summary>Advances every animator once per frame and fires clip events.</summary>
internal sealed class AnimationSystem
{
    readonly List<Animator> animators = new(64);
    static readonly Predicate<Animator> isRemoved = a => a.removed;
    bool anyRemoved;
    static readonly Animator Gone = new() { removed = true };

    /// <summary>Each behaviour type's event methods, looked up at the first object of that type.</summary>
    internal readonly Dictionary<(Type type, string name, bool preferFloat), System.Reflection.MethodInfo?> eventMethods = new();

    public int count => animators.Count;

    public void Register(Animator animator)
    {
        // A pooled copy's animator may come back before the list let go of its last life: that
        // place is left to a stand-in, and the animator goes last, as a new one would.
        if (animator.removed)
        {
            var old = animators.IndexOf(animator);
            if (old >= 0) animators[old] = Gone;
        }
        animator.removed = false;
        animators.Add(animator);
    }

    /// <summary>Marks the animator gone; the list is compacted before the next advance.</summary>
    public void Unregister(Animator animator)
    {
        animator.removed = true;
        anyRemoved = true;
    }

    /// <summary>
    /// Plays <paramref name="dt"/> seconds of scaled game time on every live animator of an active
    /// object, in creation order. Animators made during the pass start on the next frame.
    /// </summary>
    public void Advance(float dt)
    {
        if (anyRemoved)
        {
            animators.RemoveAll(isRemoved);
            anyRemoved = false;
        }
        var n = animators.Count;
        for (var i = 0; i < n && i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.isRunning) AdvanceOne(a, dt);
        }
    }

    void AdvanceOne(Animator a, float dt)
    {
        if (Runtime.rethrowExceptions)
        {
            a.Advance(dt);
            return;
        }
        try
        {
            a.Advance(dt);
        }
        catch (Exception e)
        {
            Log.Error($"Exception in the animator of '{a.gameObject.name}': {e}");
        }
    }

    public void Reset()
    {
        foreach (var a in animators) a.removed = true;
        animators.Clear();
        anyRemoved = false;
    }
}
