using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zuro;

/// <summary>One kept run: a survival run among the ten best, or a level's best run, and the replay it is watched from.</summary>
internal sealed record RunRecord(bool survival, int level, int score, int kills, int blows, int strikes, int longestStreak,
    int hitsTaken, float seconds, string file, long stamp)
{
    public int accuracyPercent => new RunStats { blows = blows, strikes = strikes }.accuracyPercent;

    public LevelResult result => new(true, hitsTaken, seconds);

    /// <summary>"Blows 40   Accuracy 80%   Longest streak 12   Time 1:45"</summary>
    public string Line() => new RunStats { blows = blows, strikes = strikes, longestStreak = longestStreak, seconds = seconds }.Line();
}

/// <summary>
/// The ten best survival runs and each level's best run, with their replays, in the "records"
/// folder beside the save (the save's own layout stays as it is): "records.json" lists them, and
/// each replay is a file of its own. Every file is written like the save (whole, to a temporary
/// file, fsynced, renamed over); the list is read as warily: a list too big, not JSON or holding
/// values no play could give is kept aside under a new name, and so is a replay that cannot be
/// read. No replay may pass <see cref="MaxReplayBytes"/>, and all of them together never pass
/// <see cref="MaxTotalBytes"/>: the lowest levels' runs give way first.
/// </summary>
internal static class RunRecords
{
    public const string FolderName = "records";
    public const string IndexName = "records.json";
    public const int MaxIndexBytes = 256 * 1024;
    public const long MaxReplayBytes = 8L * 1024 * 1024;
    public const long MaxTotalBytes = 128L * 1024 * 1024;
    public const int SurvivalKept = 10;

    /// <summary>A watched run ends this long after its end card came up (the card takes no input for longer).</summary>
    const float AfterTheCard = 0.6f;

    const int MaxCount = 1_000_000_000;
    const int MaxLevel = 10_000_000;
    static readonly Regex FileNames = new("^[a-z0-9-]{1,64}\\.replay$", RegexOptions.CultureInvariant);

    sealed class Pending
    {
        public required RunRecord record;
        public int tapeAt;
    }

    sealed class State
    {
        public List<RunRecord>? all;
        public string? folder;
        public bool held;
        public Pending? pending;
        public long budget = MaxTotalBytes;
    }

    static State S => World.current.Get<State>();

    public static string FolderPath => Path.Combine(Application.persistentDataPath, FolderName);

    public static string IndexPath => Path.Combine(FolderPath, IndexName);

    /// <summary>The ten best survival runs, best first.</summary>
    public static IReadOnlyList<RunRecord> Survival() => Loaded().Where(r => r.survival).OrderByDescending(r => r.score).ThenBy(r => r.stamp).ToList();

    /// <summary>The best run kept of a level, or null.</summary>
    public static RunRecord? BestOf(int level) => Loaded().FirstOrDefault(r => !r.survival && r.level == level);

    /// <summary>The bound on all the kept replays together (a test sets a small one).</summary>
    public static long budget
    {
        get => S.budget;
        set => S.budget = value;
    }

    public static string PathOf(RunRecord r) => Path.Combine(FolderPath, r.file);

    /// <summary>Forgets what was read, so the next use reads the files again (tests, a new data folder).</summary>
    public static void Forget()
    {
        S.all = null;
        S.folder = null;
        S.held = false;
        S.pending = null;
    }

    /// <summary>
    /// A survival run has ended: the best score and this run's rank among the ten best (null when
    /// it is not among them). A run played from the tape (a replay, a watched run) is kept nowhere.
    /// </summary>
    public static (int best, int? rank) OfferSurvival(RunStats stats)
    {
        var kept = Survival();
        var better = kept.Count(r => r.score >= stats.score);
        int? rank = better < SurvivalKept ? better + 1 : null;
        var best = Math.Max(stats.score, kept.Count > 0 ? kept[0].score : 0);
        if (rank != null) Offer(new RunRecord(true, 0, stats.score, stats.kills, stats.blows, stats.strikes, stats.longestStreak,
            stats.hitsTaken, stats.seconds, "", Stamp()));
        return (best, rank);
    }

    /// <summary>A level was won: kept when it beats the level's best run kept so far.</summary>
    public static void OfferLevel(int level, LevelResult result, RunStats stats)
    {
        if (!result.won || level is <= 0 or > MaxLevel) return;
        if (BestOf(level) is { } old && !result.IsBetterThan(old.result)) return;
        Offer(new RunRecord(false, level, 0, stats.kills, stats.blows, stats.strikes, stats.longestStreak, result.hitsTaken, result.seconds, "", Stamp()));
    }

    static long Stamp() => DateTime.UtcNow.Ticks;

    // The run's tape is whole only when its scene ends; until then it waits here with the point its card came up.
    static void Offer(RunRecord record)
    {
        if (Zuro.Engine.Replay.Tape.playing || Replays.levelTapePosition is not { } at) return;
        S.pending = new Pending { record = record, tapeAt = at };
    }

    /// <summary>The scene of an offered run ends: its tape, cut shortly after its end card, is kept with it.</summary>
    public static void KeepTape(ReplayFile level)
    {
        var pending = S.pending;
        S.pending = null;
        if (pending == null) return;
        var tape = level.tape;
        // The tape starts with its size, then the level's entries: the card came up inside the frame at tapeAt.
        var end = Math.Min(tape.Count, pending.tapeAt + 1);
        var after = 0f;
        while (end < tape.Count && after < AfterTheCard)
        {
            if (tape[end].kind == Zuro.Engine.Replay.TapeKind.Frame) after += tape[end].seconds;
            end++;
        }
        var cut = tape.GetRange(0, end);
        var replay = new ReplayFile
        {
            version = level.version, seed = level.seed, scene = level.scene, levelTape = true,
            levelChoice = pending.record.survival ? SurvivalRun.ReplayChoice : pending.record.level,
            save = level.save, settings = level.settings, tape = cut,
            frames = cut.Count(e => e.kind == Zuro.Engine.Replay.TapeKind.Frame), hash = Replays.NoVerdict,
        };
        Keep(pending.record, replay.ToBytes());
    }

    static void Keep(RunRecord record, byte[] replay)
    {
        var all = Loaded();
        if (S.held) return;
        if (replay.Length > MaxReplayBytes)
        {
            Log.Info($"A run of {replay.Length} bytes is too long to keep among the records");
            return;
        }
        var name = record.survival
            ? "survival-" + record.stamp.ToString(CultureInfo.InvariantCulture) + ".replay"
            : "level-" + record.level.ToString(CultureInfo.InvariantCulture) + "-" + record.stamp.ToString(CultureInfo.InvariantCulture) + ".replay";
        record = record with { file = name };
        var next = new List<RunRecord>(all.Where(r => record.survival || r.survival || r.level != record.level)) { record };
        var survivors = next.Where(r => r.survival).OrderByDescending(r => r.score).ThenBy(r => r.stamp).Take(SurvivalKept).ToHashSet();
        next.RemoveAll(r => r.survival && !survivors.Contains(r));
        if (!next.Contains(record)) return;
        // Within the bound on disk: the lowest levels' runs give way, never a survival run.
        long Size(RunRecord r) => r == record ? replay.Length : SizeOnDisk(PathOf(r));
        var total = next.Sum(Size);
        foreach (var r in next.Where(r => !r.survival && r != record).OrderBy(r => r.level).ToList())
        {
            if (total <= S.budget) break;
            total -= Size(r);
            next.Remove(r);
        }
        if (total > S.budget)
        {
            Log.Info("The records are full: a run is not kept");
            return;
        }
        try
        {
            Directory.CreateDirectory(FolderPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("The records folder could not be made: " + e.Message);
            return;
        }
        // The replay first: a list never names a file that is not whole on disk.
        if (!DataFile.Replace(PathOf(record), replay) || !DataFile.Replace(IndexPath, Encode(next))) return;
        foreach (var gone in all.Where(r => !next.Contains(r))) Delete(PathOf(gone));
        S.all = next;
    }

    static long SizeOnDisk(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? info.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"{Path.GetFileName(path)} could not be removed: {e.Message}");
        }
    }

    /// <summary>
    /// The replay of a kept run, or why it cannot be played: missing, too big, damaged (then kept
    /// aside, with a log line) or recorded by another build of the game.
    /// </summary>
    public static (ReplayFile? replay, string? problem) ReplayOf(RunRecord record)
    {
        var path = PathOf(record);
        if (!File.Exists(path)) return (null, "its replay is missing");
        if (SizeOnDisk(path) > MaxReplayBytes)
        {
            DamagedSave.MoveAside(path, "it is too big", "A kept run's replay");
            return (null, "its replay is too big to be one");
        }
        var (replay, error) = ReplayFile.Read(path);
        if (replay != null) return (replay, null);
        // Another build's run is whole, only not playable here: it stays as it is.
        if (error != null && error.Contains(ReplayVersion.current, StringComparison.Ordinal)) return (null, error);
        DamagedSave.MoveAside(path, error ?? "it cannot be read", "A kept run's replay");
        return (null, error);
    }

    static List<RunRecord> Loaded()
    {
        if (S.all == null || S.folder != Application.persistentDataPath)
        {
            S.folder = Application.persistentDataPath;
            S.held = false;
            S.all = Load(IndexPath);
        }
        return S.all;
    }

    static List<RunRecord> Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new List<RunRecord>();
            bytes = RegularFile.ReadAtMost(path, MaxIndexBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: left alone, and never written over this run.
            Log.Info("The records could not be read; showing none (" + e.Message + ")");
            S.held = true;
            return new List<RunRecord>();
        }
        var (records, problem) = bytes.Length > MaxIndexBytes ? (null, "it is too big") : Decode(bytes);
        if (records != null) return records;
        if (!DamagedSave.MoveAside(path, problem!, "Records")) S.held = true;
        return new List<RunRecord>();
    }

    internal static (List<RunRecord>? records, string? problem) Decode(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("runs", out var runs) ||
                runs.ValueKind != JsonValueKind.Array)
                return (null, "it holds no list of runs");
            var records = new List<RunRecord>();
            foreach (var item in runs.EnumerateArray())
            {
                var r = Entry(item);
                if (r == null) return (null, "an entry is not a kept run");
                if (records.Any(o => o.file == r.file || (!o.survival && !r.survival && o.level == r.level)))
                    return (null, "a run is listed twice");
                records.Add(r);
            }
            if (records.Count(r => r.survival) > SurvivalKept) return (null, "it lists more than ten survival runs");
            return (records, null);
        }
        catch (JsonException e)
        {
            return (null, "it is not JSON: " + e.Message);
        }
        catch (ArgumentException e)
        {
            return (null, "it is not text: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            return (null, "a value is of the wrong kind: " + e.Message);
        }
    }

    static RunRecord? Entry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        // A value of the wrong kind ("3" for 3) is a damaged entry, as a missing one is: TryGet* throws on those.
        int Count(string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n is >= 0 and <= MaxCount ? n : -1;
        if (!e.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String) return null;
        var survival = kind.GetString() switch { "survival" => true, "level" => false, _ => (bool?)null };
        if (survival == null) return null;
        var (level, score, kills, blows, strikes, streak, hits) =
            (Count("level"), Count("score"), Count("kills"), Count("blows"), Count("strikes"), Count("longestStreak"), Count("hitsTaken"));
        if (level < 0 || level > MaxLevel || score < 0 || kills < 0 || blows < 0 || strikes < 0 || streak < 0 || hits < 0) return null;
        if (survival == false && level == 0) return null;
        if (!e.TryGetProperty("seconds", out var s) || s.ValueKind != JsonValueKind.Number || !s.TryGetSingle(out var seconds) || !float.IsFinite(seconds) || seconds is < 0 or > 10_000_000f) return null;
        if (!e.TryGetProperty("stamp", out var st) || st.ValueKind != JsonValueKind.Number || !st.TryGetInt64(out var stamp) || stamp < 0) return null;
        if (!e.TryGetProperty("file", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() is not { } file || !FileNames.IsMatch(file)) return null;
        return new RunRecord(survival.Value, level, score, kills, blows, strikes, streak, hits, seconds, file, stamp);
    }

    static byte[] Encode(List<RunRecord> all)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("runs");
            foreach (var r in all.OrderBy(r => r.survival ? 0 : 1).ThenByDescending(r => r.score).ThenBy(r => r.level))
            {
                w.WriteStartObject();
                w.WriteString("kind", r.survival ? "survival" : "level");
                w.WriteNumber("level", r.level);
                w.WriteNumber("score", r.score);
                w.WriteNumber("kills", r.kills);
                w.WriteNumber("blows", r.blows);
                w.WriteNumber("strikes", r.strikes);
                w.WriteNumber("longestStreak", r.longestStreak);
                w.WriteNumber("hitsTaken", r.hitsTaken);
                w.WriteNumber("seconds", Math.Round(r.seconds, 2));
                w.WriteNumber("stamp", r.stamp);
                w.WriteString("file", r.file);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }
}
