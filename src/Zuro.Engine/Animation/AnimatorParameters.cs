namespace Zuro.Engine.Animation;

/// <summary>
/// An animator's parameter values, indexed through a name table built once per controller.
/// Values are kept as doubles so integers stay exact; bools and triggers are 0 or 1.
/// </summary>
internal sealed class AnimatorParameters
{
    readonly Dictionary<string, int> indexByName;
    readonly AnimatorParameterType[] types;
    readonly double[] defaults;
    readonly double[] values;
    readonly string controllerName;

    public AnimatorParameters(AnimatorController controller)
    {
        controllerName = controller.name;
        var list = controller.parameters;
        indexByName = new Dictionary<string, int>(list.Count, StringComparer.Ordinal);
        types = new AnimatorParameterType[list.Count];
        defaults = new double[list.Count];
        values = new double[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (!indexByName.TryAdd(p.name, i))
                throw new InvalidOperationException($"Parameter '{p.name}' is declared twice in controller '{controllerName}'.");
            types[i] = p.type;
            defaults[i] = p.type == AnimatorParameterType.Trigger ? 0 : Normalise(p.type, p.defaultValue);
        }
        ResetToDefaults();
    }

    public void ResetToDefaults() => Array.Copy(defaults, values, values.Length);

    public AnimatorParameterType TypeAt(int index) => types[index];

    public double this[int index] => values[index];

    public void Consume(int index) => values[index] = 0;

    /// <summary>The index of a parameter, or an error naming it and the controller.</summary>
    public int IndexOf(string name)
    {
        if (name != null && indexByName.TryGetValue(name, out var i)) return i;
        throw new ArgumentException($"Controller '{controllerName}' has no parameter '{name}'.", nameof(name));
    }

    /// <summary>The index of a parameter that must be of one of the given types.</summary>
    public int IndexOf(string name, AnimatorParameterType type, AnimatorParameterType alsoAllowed)
    {
        var i = IndexOf(name);
        if (types[i] != type && types[i] != alsoAllowed)
            throw new ArgumentException($"Parameter '{name}' of controller '{controllerName}' is a {types[i]}, not a {type}.", nameof(name));
        return i;
    }

    public void Set(string name, AnimatorParameterType type, double value) =>
        values[IndexOf(name, type, type)] = Normalise(type, value);

    static double Normalise(AnimatorParameterType type, double value) => type switch
    {
        AnimatorParameterType.Bool or AnimatorParameterType.Trigger => value != 0 ? 1 : 0,
        AnimatorParameterType.Int => Math.Truncate(value),
        _ => value,
    };
}
