using System.Globalization;

namespace Zuro.Engine.Replay;

/// <summary>
/// A tape as lines of text, one entry a line: "F 12 3c888889" (frame 12, its seconds as float bits),
/// "K 262 1" (key down), "G 262 1" (a gamepad control holding that key), "H 262 0" (held where the tape starts; 1: by the gamepad), "P path" (pointer press), "S 3f000000 path" (slider), "B path" (code
/// press), "A 1" (system pause), "Z 1280 720" (size). Floats go as bits, so they come back exact.
/// </summary>
public static class TapeText
{
    /// <summary>Writes the entries, numbering the frames from 1; what follows a frame line happened in or after that frame.</summary>
    public static void Write(TextWriter w, IEnumerable<TapeEntry> entries)
    {
        var frame = 0;
        foreach (var e in entries) w.WriteLine(e.kind == TapeKind.Frame ? Line(e with { number = ++frame }) : Line(e));
    }

    public static string Line(TapeEntry e) => e.kind switch
    {
        TapeKind.Frame => $"F {e.number} {Bits(e.seconds)}",
        TapeKind.Key => $"K {e.number} {(e.on ? 1 : 0)}",
        TapeKind.PadKey => $"G {e.number} {(e.on ? 1 : 0)}",
        TapeKind.Held => $"H {e.number} {e.other}",
        TapeKind.Pointer => "P " + e.path,
        TapeKind.Slide => $"S {Bits(e.value)} {e.path}",
        TapeKind.Press => "B " + e.path,
        TapeKind.Pause => "A " + (e.on ? 1 : 0),
        TapeKind.Size => $"Z {e.number} {e.other}",
        _ => throw new ArgumentOutOfRangeException(nameof(e)),
    };

    /// <summary>One line back into an entry; throws <see cref="FormatException"/> on anything else.</summary>
    public static TapeEntry Parse(string line)
    {
        if (line.Length < 3 || line[1] != ' ') throw new FormatException($"Bad tape line '{Clip(line)}'.");
        var rest = line[2..];
        return line[0] switch
        {
            'F' => Frame(rest),
            'K' => Key(rest, TapeKind.Key),
            'G' => Key(rest, TapeKind.PadKey),
            'H' => Held(Key(rest, TapeKind.Key)),
            'P' => new TapeEntry(TapeKind.Pointer, path: rest),
            'S' => Slide(rest),
            'B' => new TapeEntry(TapeKind.Press, path: rest),
            'A' => new TapeEntry(TapeKind.Pause, on: Flag(rest)),
            'Z' => Size(rest),
            _ => throw new FormatException($"Bad tape line '{Clip(line)}'."),
        };
    }

    static string Bits(float f) => BitConverter.SingleToUInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);

    static float Float(string hex)
    {
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            throw new FormatException($"Bad number '{Clip(hex)}' in a tape.");
        return BitConverter.UInt32BitsToSingle(bits);
    }

    // A frame lasts a real, positive, sane time: anything else would stall or spin the replay.
    static float Duration(string hex)
    {
        var f = Float(hex);
        if (!float.IsFinite(f) || f < 0 || f > 10) throw new FormatException($"Bad frame time '{Clip(hex)}' in a tape.");
        return f;
    }

    static TapeEntry Frame(string rest)
    {
        var parts = rest.Split(' ');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number <= 0)
            throw new FormatException($"Bad frame '{Clip(rest)}' in a tape.");
        return new TapeEntry(TapeKind.Frame, seconds: Duration(parts[1]), number: number);
    }

    static TapeEntry Key(string rest, TapeKind kind)
    {
        var parts = rest.Split(' ');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var code) || code is <= 0 or >= 512)
            throw new FormatException($"Bad key '{Clip(rest)}' in a tape.");
        return new TapeEntry(kind, number: code, on: Flag(parts[1]));
    }

    // "H code 1": the flag says the gamepad holds it, not the keyboard.
    static TapeEntry Held(TapeEntry key) => new(TapeKind.Held, number: key.number, other: key.on ? 1 : 0);

    static TapeEntry Slide(string rest)
    {
        var cut = rest.IndexOf(' ');
        if (cut < 0) throw new FormatException($"Bad slider '{Clip(rest)}' in a tape.");
        var v = Float(rest[..cut]);
        if (!float.IsFinite(v)) throw new FormatException($"Bad slider value '{Clip(rest)}' in a tape.");
        return new TapeEntry(TapeKind.Slide, value: v, path: rest[(cut + 1)..]);
    }

    static TapeEntry Size(string rest)
    {
        var parts = rest.Split(' ');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w is < 1 or > 20000 || h is < 1 or > 20000)
            throw new FormatException($"Bad size '{Clip(rest)}' in a tape.");
        return new TapeEntry(TapeKind.Size, number: w, other: h);
    }

    static bool Flag(string s) => s switch
    {
        "1" => true,
        "0" => false,
        _ => throw new FormatException($"Bad flag '{Clip(s)}' in a tape."),
    };

    static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
