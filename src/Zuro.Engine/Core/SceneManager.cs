namespace Zuro.Engine;

/// <summary>
/// Scenes registered by build index. Loading one takes effect at the end of the frame: every
/// object not kept across loads is destroyed, then the new scene is built.
/// </summary>
public static class SceneManager
{
    static readonly SortedDictionary<int, (string name, Action build)> scenes = new();
    static SceneInfo active = new(-1, "");
    static int? pending;

    public static void Register(int buildIndex, string name, Action build) => scenes[buildIndex] = (name, build);

    public static int sceneCountInBuildSettings => scenes.Count;

    public static SceneInfo GetActiveScene() => active;

    /// <summary>Raised before the active scene's objects are destroyed for a load (the index of the scene going).</summary>
    public static event Action<int>? sceneUnloading;

    /// <summary>Raised after a scene has been built (the index of the new scene).</summary>
    public static event Action<int>? sceneLoaded;

    public static void LoadScene(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        pending = buildIndex;
    }

    internal static bool hasPendingLoad => pending.HasValue;

    /// <summary>Performs a requested load; called by the frame loop at the end of the frame.</summary>
    internal static void ApplyPendingLoad()
    {
        if (pending is not { } index) return;
        pending = null;
        LoadNow(index);
    }

    internal static void LoadNow(int index)
    {
        var (name, build) = scenes[index];
        if (active.buildIndex >= 0) sceneUnloading?.Invoke(active.buildIndex);
        World.DestroySceneObjects();
        active = new SceneInfo(index, name);
        World.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            World.EndBatch();
        }
        sceneLoaded?.Invoke(index);
    }

    internal static void Reset(bool forgetScenes)
    {
        pending = null;
        active = new SceneInfo(-1, "");
        if (forgetScenes) scenes.Clear();
    }
}
