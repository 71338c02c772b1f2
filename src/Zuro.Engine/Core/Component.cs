using System.Numerics;

namespace Zuro.Engine;

/// <summary>Something attached to a game object.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;

    /// <summary>True once the component has been taken off its object.</summary>
    public bool isRemoved { get; internal set; }
    public Transform transform => gameObject.transform;
    public string tag => gameObject.tag;
    public string name => gameObject.name;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool CompareTag(string other) => gameObject.tag == other;

    /// <summary>Called when the component joins the live world (never for template prototypes).</summary>
    internal virtual void OnEnterWorld() { }

    /// <summary>Called when the component's object is destroyed.</summary>
    internal virtual void OnLeaveWorld() { }

    /// <summary>
    /// Called once when the template that holds this component has built a pooled copy: take
    /// down what the builder set that play may change.
    /// </summary>
    protected internal virtual void NoteBuilt() { }

    /// <summary>
    /// Called before a pooled copy comes back into play: be again exactly as the builder left
    /// the component, as if it had just been made (the world joins it right after).
    /// </summary>
    protected internal virtual void OnReuse() { }

    protected static GameObject Instantiate(Template template, Vector3 position) => GameObject.Instantiate(template, position);

    protected static void Destroy(GameObject? go) => GameObject.Destroy(go);

    protected static void Destroy(Component? component) => GameObject.Destroy(component);

    protected static void DontDestroyOnLoad(GameObject go) => GameObject.DontDestroyOnLoad(go);
}
