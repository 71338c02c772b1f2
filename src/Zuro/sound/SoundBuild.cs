using System.Reflection;

namespace Zuro;

/// <summary>
/// The key of this build's sounds: a hash of the game's and the engine's sources that the build
/// stamps into the assembly, so the program that writes the sound files at build time and every
/// published form of the same sources (trimmed, ahead of time, any platform) agree on it, while
/// any change to the code makes it new.
/// </summary>
internal static class SoundBuild
{
    const string Name = "ZuroSoundKey";

    public static string key { get; } = Stamped() ?? typeof(SoundBuild).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    static string? Stamped()
    {
        foreach (var meta in typeof(SoundBuild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (meta.Key == Name && !string.IsNullOrEmpty(meta.Value)) return meta.Value;
        return null;
    }
}
