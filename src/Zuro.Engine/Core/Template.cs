namespace Zuro.Engine;

/// <summary>
/// A template ("prefab"): a builder that makes fresh copies, plus one detached, never-simulated
/// prototype that can be measured (for example its sprite's bounds).
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;
    GameObject? prototype;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    // Numbers the prototype drew when it was built ahead of play, drawn when play first asks for it.
    int collidersOwed;
    int seedsOwed;

    /// <summary>The inactive prototype, built on first use outside the world.</summary>
    public GameObject prototypeObject
    {
        get
        {
            if (prototype != null)
            {
                if (collidersOwed + seedsOwed > 0) DrawOwedNumbers();
                return prototype;
            }
            World.current.buildingDetached++;
            try
            {
                prototype = build();
                prototype.SetActive(false);
            }
            finally
            {
                World.current.buildingDetached--;
            }
            return prototype;
        }
    }

    public T? GetComponent<T>() where T : class => prototypeObject.GetComponent<T>();

    /// <summary>
    /// Builds the prototype now, ahead of play, without drawing any numbers then: the collider
    /// ids and effect seeds its building takes are drawn when play first asks for the prototype,
    /// as though it were built at that moment.
    /// </summary>
    public void PrepareMeasure()
    {
        if (prototype != null) return;
        var world = World.current;
        var drawn = world.BeginReserving();
        var seeds = world.effects.seedsGiven;
        try
        {
            _ = prototypeObject;
            collidersOwed = world.physics.colliderIds - drawn.colliders;
            seedsOwed = world.effects.seedsGiven - seeds;
        }
        finally
        {
            world.EndReserving(drawn);
        }
    }

    void DrawOwedNumbers()
    {
        var world = World.current;
        for (; collidersOwed > 0; collidersOwed--) world.physics.NextColliderId();
        for (; seedsOwed > 0; seedsOwed--) world.effects.NextSeed();
    }

    /// <summary>Builds a live copy (call through <see cref="GameObject.Instantiate(Template)"/>).</summary>
    internal GameObject Build() => build();

    // ---- pooling ------------------------------------------------------------------------

    readonly List<PooledCopy> spares = new();

    /// <summary>
    /// Copies that die are kept and used again by the next Instantiate instead of being built
    /// anew, so things that come and go all through play (enemies, throws) allocate nothing.
    /// Each component puts itself back as built (see <see cref="Component.OnReuse"/>).
    /// </summary>
    public bool pooled { get; set; }

    /// <summary>
    /// Whether a dead copy may be used again now; false while something of the game still holds
    /// it (a list that has not let go of it yet), which would see it come back to life.
    /// </summary>
    public Func<GameObject, bool>? reusable { get; set; }

    /// <summary>Dead copies waiting to be used again.</summary>
    public int spareCount => spares.Count;

    /// <summary>How many times a dead copy has come back into play.</summary>
    public int reuses { get; private set; }

    /// <summary>
    /// Makes dead copies until <paramref name="count"/> wait as spares, so that even the first
    /// copies in play come from the pool. Call while a scene is being built. They wake nowhere,
    /// their bodies stay out of the physics world and they draw none of the numbers (collider
    /// ids, effect seeds) a copy made in play would: play goes on exactly as without them.
    /// </summary>
    public void Reserve(int count)
    {
        if (!pooled) return;
        var world = World.current;
        var drawn = world.BeginReserving();
        try
        {
            while (spares.Count < count) world.RetireNow(BuildCopy(world));
        }
        finally
        {
            world.EndReserving(drawn);
        }
    }

    /// <summary>A spare copy brought back as built, or a fresh one whose shape is taken down for later.</summary>
    internal GameObject TakeCopy(World world)
    {
        for (var i = 0; i < spares.Count; i++)
        {
            var spare = spares[i];
            if (reusable != null && !reusable(spare.root)) continue;
            spares.RemoveAt(i);
            reuses++;
            spare.Revive(world);
            return spare.root;
        }
        return BuildCopy(world);
    }

    GameObject BuildCopy(World world)
    {
        var copy = new PooledCopy(this);
        var outer = world.recording;
        world.recording = copy;
        GameObject go;
        try
        {
            go = build();
        }
        finally
        {
            world.recording = outer;
        }
        copy.NoteBuilt();
        go.pooledCopy = copy;
        return go;
    }

    /// <summary>A copy that has just left the world, kept for reuse when it still has its built shape.</summary>
    internal void Keep(PooledCopy copy)
    {
        if (pooled && copy.KeepsItsShape()) spares.Add(copy);
    }
}
