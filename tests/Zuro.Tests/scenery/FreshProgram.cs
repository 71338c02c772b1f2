using System.Reflection;
using System.Runtime.Loader;

namespace Zuro.Tests;

/// <summary>
/// A second start of the program inside this process: the game's assemblies loaded afresh into
/// their own context, so every static value starts as it does when the program starts.
/// </summary>
public sealed class FreshProgram : AssemblyLoadContext
{
    static readonly HashSet<string> Fresh = new() { "Zuro", "Zuro.Engine", "Zuro.Tests", "Raylib-cs", "Aether.Physics2D", "System.Formats.Nrbf" };

    FreshProgram() : base("fresh run", isCollectible: true)
    {
    }

    protected override Assembly? Load(AssemblyName name) =>
        name.Name != null && Fresh.Contains(name.Name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;

    /// <summary>Runs a public static method of this test assembly in a fresh program and returns its result.</summary>
    public static T Run<T>(Type probe, string method, params object[] args)
    {
        var context = new FreshProgram();
        try
        {
            var assembly = context.LoadFromAssemblyName(probe.Assembly.GetName());
            var type = assembly.GetType(probe.FullName!)!;
            return (T)type.GetMethod(method)!.Invoke(null, args)!;
        }
        finally
        {
            context.Unload();
        }
    }
}
