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

    /// <summary>The longest line a replay holds: a save or settings file in base64, with room to spare.</summary>
    public const int MaxLine = 2 << 20;

    /// <summary>
    /// Reads a replay; a file of another build, a damaged one, one too big or one holding a value
    /// the game cannot play gives an error to show. The whole tape is read and checked before
    /// anything of it is used; a pipe or a device is read too, but never past <see cref="MaxBytes"/>
    /// bytes actually read, nor a line past <see cref="MaxLine"/> characters.
    /// </summary>
    public static (ReplayFile? file, string? error) Read(string path)
    {
        try
        {
            if (Directory.Exists(path)) return (null, $"{path} is a folder, not a replay");
            if (!RegularFile.Exists(path)) return (null, $"there is no replay file at {path}");
            // No lock of its own: a replay is only read, and a pipe's writer may hold one.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            using var capped = new CappedStream(stream, MaxBytes);
            using var reader = new BoundedLines(new StreamReader(capped, Encoding.UTF8, detectEncodingFromByteOrderMarks: false, bufferSize: 64 * 1024), MaxLine);
            var (file, error) = Parse(reader);
            if (capped.overflowed) return (null, $"{path} is too big to be a replay (more than {MaxBytes >> 20} MB)");
            if (file == null) return (null, error);
            // Nothing may follow the last line but line ends: a tape is read whole.
            for (var rest = reader.ReadLine(); rest != null; rest = reader.ReadLine())
                if (rest.Length > 0) return (null, "the replay is damaged: lines follow its last line");
            if (capped.overflowed) return (null, $"{path} is too big to be a replay (more than {MaxBytes >> 20} MB)");
            var problem = file.Problem();
            return problem == null ? (file, null) : (null, "the replay cannot be played: " + problem);
        }
        catch (FormatException e)
        {
            return (null, "the replay is damaged: " + e.Message);
        }
        catch (TooBigException)
        {
            return (null, $"{path} is too big to be a replay (more than {MaxBytes >> 20} MB)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the replay {path} could not be read ({RegularFile.Reason(e, path)})");
        }
    }

    /// <summary>Sizes the game plays: the range --size takes, which holds every window and headless run.</summary>
    const int MinWidth = 320, MinHeight = 240, MaxSide = 10000;

    /// <summary>Which value of a parsed replay the game cannot play, or null when it can play all of them.</summary>
    public string? Problem()
    {
        if (scene != MenuScene.BuildIndex && scene != GameplayScene.BuildIndex) return $"it starts in scene {scene}, and the game has only scenes {MenuScene.BuildIndex} and {GameplayScene.BuildIndex}";
        if (levelTape && scene != GameplayScene.BuildIndex) return "a level's tape that does not start in a level";
        if (levelChoice is not null and not SurvivalRun.ReplayChoice and (< 0 or > MaxLevelChoice)) return $"it chooses level {levelChoice}";
        if (save is { Length: > MaxStartFile }) return "its save is larger than any save of the game";
        if (settings is { Length: > MaxStartFile }) return "its settings are larger than any settings file of the game";
        foreach (var e in tape)
        {
            switch (e.kind)
            {
                case TapeKind.Size when e.number is < MinWidth or > MaxSide || e.other is < MinHeight or > MaxSide:
                    return $"a window of {e.number}x{e.other} (the game plays from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide})";
                case TapeKind.Pointer or TapeKind.Slide or TapeKind.Press when string.IsNullOrEmpty(e.path) || e.path.Length > MaxPath:
                    return "a control without a sane name";
                case TapeKind.Slide when e.value is < 0 or > 1:
                    return $"a slider set to {e.value}";
            }
        }
        return null;
    }

    // The most a recorded start file can be (what Replays reads at most), a level far past any
    // player's, and a control's path far longer than any scene's.
    const int MaxStartFile = 1 << 20, MaxLevelChoice = 10_000_000, MaxPath = 4096;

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

    sealed class TooBigException() : IOException("too big");

    /// <summary>A stream that ends in <see cref="TooBigException"/> once more than its cap has been read (whatever length the source reports).</summary>
    sealed class CappedStream(Stream inner, long cap) : Stream
    {
        long read;

        public bool overflowed { get; private set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            var n = inner.Read(buffer, offset, (int)Math.Min(count, cap + 1 - read));
            read += n;
            if (read > cap)
            {
                overflowed = true;
                throw new TooBigException();
            }
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>Lines of at most a given length: a longer one (a device of zeros, a binary file) is a damaged replay, found without reading it whole.</summary>
    sealed class BoundedLines(TextReader inner, int maxLine) : TextReader
    {
        readonly StringBuilder line = new();

        public override string? ReadLine()
        {
            line.Clear();
            while (true)
            {
                var c = inner.Read();
                if (c < 0) return line.Length == 0 ? null : line.ToString();
                if (c == '\n') return line.ToString();
                if (c == '\r' && inner.Peek() == '\n') continue;
                if (line.Length >= maxLine) throw new FormatException("a line is far too long");
                line.Append((char)c);
            }
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
