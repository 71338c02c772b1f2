using System.Globalization;
using System.Text;
using Zuro.Engine.Replay;

namespace Zuro;

/// <summary>
/// A replay: the build that made it, the start of the run (seed, scene, level, the save and the
/// settings as they stood) and its input tape, then the frames and state hash it ended with.
/// Text, one field a line, so a player can attach it and a maintainer can read it.
/// </summary>
internal sealed class ReplayFile
{
    public const string Magic = "zuro-replay 1";

    /// <summary>No real run comes near this; a larger file is not read at all.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    public string version = ReplayVersion.current;
    public int seed;
    public int scene;

    /// <summary>A level tape starts in a level; a run tape starts at the scene the run opened with.</summary>
    public bool levelTape;

    /// <summary>The level chosen to play when it was not the record's own (a replay from the Levels panel).</summary>
    public int? levelChoice;

    public byte[]? save;
    public byte[]? settings;
    public List<TapeEntry> tape = new();
    public int frames;
    public string hash = "";

    public void WriteTo(TextWriter w)
    {
        w.WriteLine(Magic);
        w.WriteLine("game " + version);
        w.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture));
        w.WriteLine("scene " + scene.ToString(CultureInfo.InvariantCulture));
        w.WriteLine("start " + (levelTape ? "level" : "run"));
        w.WriteLine("choice " + (levelChoice is { } c ? c.ToString(CultureInfo.InvariantCulture) : "-"));
        w.WriteLine("save " + (save == null ? "-" : Convert.ToBase64String(save)));
        w.WriteLine("settings " + (settings == null ? "-" : Convert.ToBase64String(settings)));
        w.WriteLine("tape");
        TapeText.Write(w, tape);
        w.WriteLine($"end {frames.ToString(CultureInfo.InvariantCulture)} {hash}");
    }

    public byte[] ToBytes()
    {
        var sb = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        WriteTo(sb);
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    /// <summary>Reads a replay; a file of another build, a damaged one or one too big gives an error to show.</summary>
    public static (ReplayFile? file, string? error) Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return (null, $"there is no replay file at {path}");
            if (info.Length > MaxBytes) return (null, $"{path} is too big to be a replay");
            using var reader = new StreamReader(path, Encoding.UTF8);
            return Parse(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the replay {path} could not be read ({e.Message})");
        }
    }

    public static (ReplayFile? file, string? error) Parse(TextReader reader)
    {
        if (reader.ReadLine() != Magic) return (null, "this is not a replay of this game");
        var file = new ReplayFile();
        try
        {
            var game = Field(reader, "game");
            if (game != ReplayVersion.current)
                return (null, $"this replay was recorded by Zuro {game}; this is Zuro {ReplayVersion.current}. A replay plays only in the build that recorded it.");
            file.version = game;
            file.seed = Int(Field(reader, "seed"));
            file.scene = Int(Field(reader, "scene"));
            file.levelTape = Field(reader, "start") switch
            {
                "level" => true,
                "run" => false,
                var other => throw new FormatException($"unknown start '{other}'"),
            };
            var choice = Field(reader, "choice");
            file.levelChoice = choice == "-" ? null : Int(choice);
            file.save = Bytes(Field(reader, "save"));
            file.settings = Bytes(Field(reader, "settings"));
            if (reader.ReadLine() != "tape") throw new FormatException("the tape is missing");
            var frame = 0;
            for (var line = reader.ReadLine(); ; line = reader.ReadLine())
            {
                if (line == null) throw new FormatException("the replay ends early: its last line is missing");
                if (line.StartsWith("end ", StringComparison.Ordinal))
                {
                    var parts = line.Split(' ');
                    if (parts.Length != 3) throw new FormatException("a bad last line");
                    file.frames = Int(parts[1]);
                    if (file.frames != frame) throw new FormatException($"it ends after {frame} of its {file.frames} frames");
                    file.hash = parts[2];
                    break;
                }
                var entry = TapeText.Parse(line);
                if (entry.kind == TapeKind.Frame && entry.number != ++frame) throw new FormatException($"frame {frame} is missing");
                file.tape.Add(entry);
            }
        }
        catch (FormatException e)
        {
            return (null, "the replay is damaged: " + e.Message);
        }
        return (file, null);
    }

    static string Field(TextReader reader, string name)
    {
        var line = reader.ReadLine() ?? throw new FormatException($"no '{name}' line");
        if (!line.StartsWith(name + " ", StringComparison.Ordinal)) throw new FormatException($"expected '{name}', found '{(line.Length > 30 ? line[..30] : line)}'");
        return line[(name.Length + 1)..];
    }

    static int Int(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"'{(s.Length > 20 ? s[..20] : s)}' is not a number");

    static byte[]? Bytes(string s)
    {
        if (s == "-") return null;
        try
        {
            return Convert.FromBase64String(s);
        }
        catch (FormatException)
        {
            throw new FormatException("a damaged file inside it");
        }
    }
}
