using Zuro.Engine;
using Zuro.Engine.Hosting;

namespace Zuro.Tests.Progression;

/// <summary>A fresh data folder and a fresh log capture for one test.</summary>
sealed class SaveTestFolder : IDisposable
{
    readonly string? previous;
    // A world of the test's own when its thread has none yet (a test without a harness).
    readonly HeadlessHost? own = World.hasCurrent ? null : new HeadlessHost();

    public SaveTestFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "zuro-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // Null means no path was set beforehand, so Dispose has nothing to put back.
        previous = Application.hasPersistentDataPath ? Application.persistentDataPath : null;
        Application.persistentDataPath = Root;
        Log.BeginCapture();
    }

    public string Root { get; }

    public string SavePath => Path.Combine(Root, "SaveData");

    /// <summary>Names of everything in the folder, sorted.</summary>
    public string[] Entries() =>
        Directory.EnumerateFileSystemEntries(Root).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        Log.EndCapture();
        if (previous != null) Application.persistentDataPath = previous;
        Directory.Delete(Root, recursive: true);
        own?.Dispose();
    }
}
