using System.Reflection;

namespace Zuro;

/// <summary>
/// Which build of the game a replay belongs to: the version and the identity of the two compiled
/// libraries, so any change to the rules (even one without a new version number) tells the builds apart.
/// </summary>
internal static class ReplayVersion
{
    public static string current { get; } = Build();

    static string Build()
    {
        var game = typeof(ReplayVersion).Assembly;
        var version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? game.GetName().Version?.ToString() ?? "?";
        var plus = version.IndexOf('+');
        if (plus >= 0) version = version[..plus];
        return $"{version} build {Id(game)}-{Id(typeof(Zuro.Engine.Runtime).Assembly)}";
    }

    static string Id(Assembly a) => a.ManifestModule.ModuleVersionId.ToString("N")[..8];
}
