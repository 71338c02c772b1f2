using System.Runtime;
using System.Runtime.CompilerServices;

namespace Zuro;

/// <summary>
/// The JIT's start-up profile, kept in the data folder's cache: a run notes the methods it
/// compiles, and the next run compiles them on other cores before they are called. Only the
/// build's own output compiles at run time; a natively compiled game skips this.
/// </summary>
internal static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts using and recording the profile; call as early as the data folder is known.</summary>
    public static void Start(string dataFolder)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        try
        {
            var folder = Path.Combine(dataFolder, "cache");
            Directory.CreateDirectory(folder);
            // The runtime reads the profile itself: only a plain file it can read (or none), never a pipe.
            if (RegularFile.CannotRead(Path.Combine(folder, FileName)) != null) return;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot take the profile only makes the next start compile as this one did.
        }
    }
}
