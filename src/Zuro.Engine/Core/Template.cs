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

    /// <summary>The inactive prototype, built on first use outside the world.</summary>
    public GameObject prototypeObject
    {
        get
        {
            if (prototype != null) return prototype;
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

    /// <summary>Builds a live copy (call through <see cref="GameObject.Instantiate(Template)"/>).</summary>
    internal GameObject Build() => build();
}
