namespace Zuro.Engine;

/// <summary>
/// Scenes registered by build index. Loading one takes effect at the end of the frame: every
/// object not kept across loads is destroyed, then the new scene is built.
/// </summary>
public static class SceneManager
{
    static SceneTable S => World.current.scenes;

    public static void Register(int buildIndex, string name, Action build) => S.scenes[buildIndex] = (name, build);

    public static SceneInfo GetActiveScene() => S.active;

    /// <summary>Raised before the active scene's objects are destroyed for a load (the index of the scene going).</summary>
    public static event Action<int>? sceneUnloading
    {
        add => S.sceneUnloading += value;
        remove => S.sceneUnloading -= value;
    }

    /// <summary>Raised after a scene has been built (the index of the new scene).</summary>
    public static event Action<int>? sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static void LoadScene(int buildIndex)
    {
        if (!S.scenes.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        S.pending = buildIndex;
    }

    internal static bool hasPendingLoad => S.pending.HasValue;

    /// <summary>Performs a requested load; called by the frame loop at the end of the frame.</summary>
    internal static void ApplyPendingLoad()
    {
        var table = S;
        if (table.pending is not { } index) return;
        table.pending = null;
        LoadNow(index);
    }

    internal static void LoadNow(int index)
    {
        var world = World.current;
        var table = world.scenes;
        var (name, build) = table.scenes[index];
        if (table.active.buildIndex >= 0) table.sceneUnloading?.Invoke(table.active.buildIndex);
        world.DestroySceneObjects();
        table.active = new SceneInfo(index, name);
        world.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            world.EndBatch();
        }
        table.sceneLoaded?.Invoke(index);
    }
}
