namespace Zuro.Engine;

/// <summary>One world's registered scenes, the active one and a requested load; read through <see cref="SceneManager"/>.</summary>
internal sealed class SceneTable
{
    public readonly SortedDictionary<int, (string name, Action build)> scenes = new();
    public SceneInfo active = new(-1, "");
    public int? pending;
    public Action<int>? sceneLoaded;
    public Action<int>? sceneUnloading;

    public void Reset(bool forgetScenes)
    {
        pending = null;
        active = new SceneInfo(-1, "");
        if (forgetScenes) scenes.Clear();
    }
}
