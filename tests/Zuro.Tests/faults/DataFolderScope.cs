using Zuro.Engine.Hosting;
namespace Zuro.Tests.Faults;

/// <summary>Points the game's data folder somewhere for one block, quiet, with the log captured.</summary>
sealed class DataFolderScope : IDisposable
{
    readonly string? previous;
    // A world of the scope's own when its thread has none yet (a worker of a parallel loop).
    readonly HeadlessHost? own = World.hasCurrent ? null : new HeadlessHost();

    public DataFolderScope(string folder)
    {
        previous = Application.hasPersistentDataPath ? Application.persistentDataPath : null;
        Application.persistentDataPath = folder;
        Log.EchoToConsole = false;
        Log.BeginCapture();
    }

    public IReadOnlyList<string> log => Log.Lines;

    public void Dispose()
    {
        Log.EndCapture();
        if (previous != null) Application.persistentDataPath = previous;
        own?.Dispose();
    }
}
