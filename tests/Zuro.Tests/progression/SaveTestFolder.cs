/*
 * Points the engine's shared data path at a uniquely named temp folder and starts a log capture,
 * then ends the capture, puts the old path back and deletes the folder on disposal. Both are
 * static state, so an instance must be disposed before the next one is made.
 */
using Zuro.Engine;

namespace Zuro.Tests.Progression;

/// <summary>A fresh data folder and a fresh log capture for one test.</summary>
sealed class SaveTestFolder : IDisposable
{
    readonly string? previous;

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
    }
}
