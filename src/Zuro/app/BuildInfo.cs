using System.Reflection;

namespace Zuro;

/// <summary>
/// The game's version (set once, in the project file) and the commit it was built from, which
/// the build stamps into the informational version as "VERSION+COMMIT" when it finds git data.
/// </summary>
public static class BuildInfo
{
    static readonly string Stamp =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string version { get; } = Stamp.Split('+')[0];

    /// <summary>The commit's first seven characters, or null when the build had no git data.</summary>
    public static string? commit { get; } = ShortCommit(Stamp);

    /// <summary>"Zuro 1.2.3 (commit abcdef0)": what --version prints and the log starts with.</summary>
    public static string description => $"Zuro {version} ({(commit != null ? "commit " + commit : "commit unknown")})";

    /// <summary>The window's title.</summary>
    public static string title => GameSetup.GameName + " " + version;

    internal static string? ShortCommit(string stamp)
    {
        var plus = stamp.IndexOf('+');
        if (plus < 0) return null;
        var id = stamp[(plus + 1)..];
        return id.Length == 0 ? null : id[..Math.Min(7, id.Length)];
    }
}
