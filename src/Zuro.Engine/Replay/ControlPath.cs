using Zuro.Engine.UI;

namespace Zuro.Engine.Replay;

/// <summary>
/// Names a UI control by where it sits: its root's name, then each child's name and index,
/// e.g. "ScreensCanvas/WinScreen#2/NextLevelButton#5". The same scene builds the same paths,
/// so a tape can press the control again without a pointer or a window size.
/// </summary>
public static class ControlPath
{
    public static string Of(GameObject go)
    {
        var segments = new List<string>();
        for (var t = go.transform; t != null; t = t.parent)
        {
            var parent = t.parent;
            segments.Add(parent == null ? t.gameObject.name : t.gameObject.name + "#" + IndexIn(parent, t));
        }
        segments.Reverse();
        return string.Join('/', segments);
    }

    /// <summary>The live, active control at this path, or null.</summary>
    public static Selectable? Find(string path)
    {
        var cut = path.LastIndexOf('/');
        var last = cut < 0 ? path : path[(cut + 1)..];
        var hash = last.LastIndexOf('#');
        var name = hash < 0 ? last : last[..hash];
        foreach (var go in World.current.Objects)
        {
            if (go.isDestroyed || go.name != name || !go.activeInHierarchy) continue;
            var control = go.GetComponent<Selectable>();
            if (control != null && Of(go) == path) return control;
        }
        return null;
    }

    static int IndexIn(Transform parent, Transform child)
    {
        for (var i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i) == child) return i;
        return -1;
    }
}
