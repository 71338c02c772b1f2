/*
 * Starts the game as a separate process for the replay tests and reads back what a run left
 * behind: the state hash it printed and its analytics events. One instance owns a temp root that
 * holds the replay files and a data folder per run, and deletes it all on disposal, so results
 * must be read before then.
 */
using System.Text.Json;
using Zuro.Tests.Faults;

namespace Zuro.Tests.Replay;

/// <summary>The game run as a process to record or replay, each run in a data folder of its own.</summary>
internal sealed class ReplayRun : IDisposable
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);
    readonly List<string> folders = new();

    public readonly string root = Path.Combine(Path.GetTempPath(), "zuro-replays", Guid.NewGuid().ToString("N"));

    public ReplayRun() => Directory.CreateDirectory(root);

    /// <summary>
    /// Only picks a name and does not create the folder. If it exists afterwards, the game made it,
    /// and the test of refused replays relies on that.
    /// </summary>
    public string NewFolder()
    {
        var folder = Path.Combine(root, "data" + folders.Count);
        folders.Add(folder);
        return folder;
    }

    public GameProcess.Result Game(IDictionary<string, string?>? environment, params string[] args) =>
        GameProcess.Run(environment ?? new Dictionary<string, string?>(), Limit, root, args);

    public static string Hash(GameProcess.Result run)
    {
        // Takes the last matching line, and trims first so that a carriage return from Windows
        // output does not end up in the hash.
        var line = run.output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("State hash: ", StringComparison.Ordinal));
        Assert.True(line != null, "no state hash printed:\n" + run.output);
        return line!["State hash: ".Length..];
    }

    /// <summary>The analytics events of a run without their wall-clock times.</summary>
    public static List<string> Events(string folder) =>
        File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")).Select(line =>
        {
            // Fields are sorted by name, so two runs compare equal whatever order they were
            // written in: b = 2, a = 1 becomes "a=1,b=2". Only the time is dropped, as it differs
            // between runs.
            var fields = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(line)!;
            fields.Remove("time");
            return string.Join(",", fields.OrderBy(f => f.Key).Select(f => f.Key + "=" + f.Value));
        }).ToList();

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure; the folder is then
        // left in the temp directory.
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
