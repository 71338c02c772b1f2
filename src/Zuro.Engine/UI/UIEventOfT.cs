/*
 * Calls listeners with one argument in the order they were added, one call per registration, from
 * an array rebuilt on the first Invoke after a change.
 */
namespace Zuro.Engine.UI;

/// <summary>A list of listeners taking one argument; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = Array.Empty<Action<T>>();
    bool dirty;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T arg)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        // Held locally because a listener may change the list and invoke this event again, which
        // replaces the field; this pass still finishes over its own array, so a listener removed
        // meanwhile can still be called.
        var current = snapshot;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](arg);
            }
            catch (Exception e) when (!Runtime.rethrowExceptions)
            {
                Log.Error($"Exception in a UI listener: {e}");
            }
        }
    }
}
