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
        foreach (var go in World.current.ObjectList)
        {
            if (go.isDestroyed || go.name != name || !go.activeInHierarchy) continue;
            var control = go.GetComponent<Selectable>();
            if (control != null && Names(path, go)) return control;
        }
        return null;
    }

    /// <summary>Whether <paramref name="path"/> is the path of <paramref name="go"/> now, read from its end without building one.</summary>
    public static bool Names(string path, GameObject go)
    {
        var end = path.Length;
        for (var t = go.transform; t != null; t = t.parent)
        {
            var parent = t.parent;
            if (parent != null && !EndsWithIndex(path, ref end, IndexIn(parent, t))) return false;
            if (!EndsWith(path, ref end, t.gameObject.name)) return false;
            if (parent == null) return end == 0;
            if (end == 0 || path[--end] != '/') return false;
        }
        return false;
    }

    static bool EndsWith(string path, ref int end, string text)
    {
        if (end < text.Length || string.CompareOrdinal(path, end - text.Length, text, 0, text.Length) != 0) return false;
        end -= text.Length;
        return true;
    }

    // "#" and the index's digits, matched from the last digit back.
    static bool EndsWithIndex(string path, ref int end, int index)
    {
        if (index < 0) return false;
        do
        {
            if (end == 0 || path[--end] != (char)('0' + index % 10)) return false;
            index /= 10;
        }
        while (index > 0);
        return end > 0 && path[--end] == '#';
    }

    static int IndexIn(Transform parent, Transform child)
    {
        for (var i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i) == child) return i;
        return -1;
    }
}
