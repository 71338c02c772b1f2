using System.Buffers;
using System.Text.Json;

namespace Zuro;

/// <summary>
/// The best result of every level played, in "LevelResults.json" beside the save (the save's own
/// layout stays as it is). Written whole and atomically like the save; read defensively: a file
/// too big, not JSON or holding values no play could give is kept aside under a new name and the
/// game starts with no results.
/// </summary>
internal static class LevelResults
{
    public const string FileName = "LevelResults.json";

    /// <summary>Far more than a player's lifetime of levels needs.</summary>
    public const int MaxBytes = 1 << 20;

    const int MaxLevel = 10_000_000;
    const int MaxHits = 1_000_000;
    const float MaxSeconds = 10_000_000f;

    static LevelResultsState S => World.current.Get<LevelResultsState>();

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The best result of a level, or null when it was never finished.</summary>
    public static LevelResult? BestOf(int level) => Loaded().TryGetValue(level, out var r) ? r : null;

    /// <summary>Keeps the result when it beats the level's best (or is its first); true when it was written.</summary>
    public static bool Record(int level, LevelResult result)
    {
        var all = Loaded();
        if (level is < 0 or > MaxLevel) return false;
        if (all.TryGetValue(level, out var old) && !result.IsBetterThan(old)) return false;
        all[level] = Sane(result);
        return S.file!.Save(Encode(all));
    }

    /// <summary>
    /// Reads the results and makes their writer ready, as a level starts: the first reading and
    /// the JSON writer's first use (its encoder's tables) are about 40 KB of garbage, which would
    /// otherwise fall on the end card's frame.
    /// </summary>
    public static void Prepare() => _ = Encode(Loaded());

    /// <summary>Forgets what was read, so the next use reads the file again (tests, a new data folder).</summary>
    public static void Forget()
    {
        S.best = null;
        S.folder = null;
        S.file = null;
    }

    static Dictionary<int, LevelResult> Loaded()
    {
        if (S.best == null || S.folder != Application.persistentDataPath)
        {
            S.folder = Application.persistentDataPath;
            S.file = new GuardedFile(FilePath, "Level results", MaxBytes);
            S.best = Load(S.file);
        }
        return S.best;
    }

    static LevelResult Sane(LevelResult r) =>
        r with { hitsTaken = Math.Clamp(r.hitsTaken, 0, MaxHits), seconds = float.IsFinite(r.seconds) ? Math.Clamp(r.seconds, 0, MaxSeconds) : 0 };

    static Dictionary<int, LevelResult> Load(GuardedFile file)
    {
        var bytes = file.Load();
        if (bytes == null) return new Dictionary<int, LevelResult>();
        var (results, problem) = Decode(bytes);
        if (results != null) return results;
        file.Damaged(problem!);
        return new Dictionary<int, LevelResult>();
    }

    static (Dictionary<int, LevelResult>? results, string? problem) Decode(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("levels", out var levels) ||
                levels.ValueKind != JsonValueKind.Array)
                return (null, "it holds no list of levels");
            var results = new Dictionary<int, LevelResult>();
            foreach (var item in levels.EnumerateArray())
            {
                // Each value's kind is checked before it is read: reading a string as a number throws.
                if (item.ValueKind != JsonValueKind.Object ||
                    !Number(item, "level", out var l) || !l.TryGetInt32(out var level) || level is < 0 or > MaxLevel ||
                    !item.TryGetProperty("won", out var w) || w.ValueKind is not (JsonValueKind.True or JsonValueKind.False) ||
                    !Number(item, "hitsTaken", out var h) || !h.TryGetInt32(out var hits) || hits is < 0 or > MaxHits ||
                    !Number(item, "seconds", out var s) || !s.TryGetSingle(out var seconds) || !float.IsFinite(seconds) || seconds is < 0 or > MaxSeconds)
                    return (null, "an entry is not a level's result");
                if (!results.TryAdd(level, new LevelResult(w.GetBoolean(), hits, seconds))) return (null, $"level {level} is listed twice");
            }
            return (results, null);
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
            // A value of a kind the reader did not expect: still a damaged file, never an exception in play.
            return (null, "a value is of the wrong kind: " + e.Message);
        }
    }

    static bool Number(JsonElement item, string name, out JsonElement value) =>
        item.TryGetProperty(name, out value) && value.ValueKind == JsonValueKind.Number;

    static byte[] Encode(Dictionary<int, LevelResult> all)
    {
        // Room for the whole file at once (an entry is about 90 bytes), so the end card's write
        // does not grow a buffer through its doublings.
        var buffer = new ArrayBufferWriter<byte>(128 + 112 * all.Count);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("levels");
            foreach (var (level, r) in all.OrderBy(p => p.Key))
            {
                w.WriteStartObject();
                w.WriteNumber("level", level);
                w.WriteBoolean("won", r.won);
                w.WriteNumber("hitsTaken", r.hitsTaken);
                w.WriteNumber("seconds", Math.Round(r.seconds, 2));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
