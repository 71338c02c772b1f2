/*
 * Turns the argument list into one immutable GameOptions, or into an error message for the caller
 * to show. Parse walks the arguments once, left to right: flags stand alone, while options with a
 * value take the next argument through a local helper that moves the loop's index. The first bad
 * option or value ends the parse, and no options are returned with an error. Rules that span
 * several options wait for Conflict, which runs once the whole line has been read. Nothing here
 * opens a file or starts a run; the options only record what was asked.
 */
namespace Zuro;

/// <summary>Reads the command line; anything it does not know is an error with the usage text.</summary>
public static class CommandLine
{
    /// <summary>
    /// This text is kept by hand: a new option needs its line here as well as its case in Parse, as
    /// neither is derived from the other.
    /// </summary>
    public const string Usage =
        "Usage: Zuro [options]\n" +
        "  --data-dir DIR          keep the save, the log and the analytics file in DIR\n" +
        "  --ads MODE              rewarded adverts: normal, fail-load or fail-show\n" +
        "  --export-sounds DIR     write every sound, both music tracks and a sample mix as WAV files to DIR, then exit\n" +
        "  --demo LEVEL            play LEVEL (0 or more) with the built-in bot and quit at its end\n" +
        "  --exit-after-frames N   end cleanly after N frames and print the frame and start-up statistics\n" +
        "  --uncapped              no frame cap and no vsync (for measuring speed)\n" +
        "  --seed N                fix the random numbers (for repeatable runs)\n" +
        "  --size WxH              open the window at this size (default 1280x720)\n" +
        "  --gallery DIR           play a short tour of the game and save screenshots to DIR, then exit\n" +
        "  --record FILE           write the run's seed and every input to FILE, to replay it frame for frame\n" +
        "  --replay FILE           play a recorded run (or a last.replay) back and print its final state hash\n" +
        "  --headless              with --replay or --demo: run without a window, as fast as it goes\n" +
        "  --survival              with --demo: the bot plays a survival run instead of the level\n" +
        "  --watch FILE            watch a kept run (or any replay) with pause, 2x, 4x, a frame at a time and restart\n" +
        "  --version               print the version and the commit it was built from\n" +
        "  --verbose               print every log line on the console, not only warnings and errors\n" +
        "  --help                  show this text";

    /// <summary>
    /// Matched exactly, case included. GameSetup.Configure compares the stored mode with the same
    /// spellings, and the error text for --ads repeats them, so a renamed mode must change in all
    /// three places.
    /// </summary>
    static readonly string[] AdModes = { "normal", "fail-load", "fail-show" };

    /// <summary>The options, or an error message for the usage text.</summary>
    public static (GameOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this record with a changed copy, so when an option is repeated the
        // last value wins: "--seed 1 --seed 2" gives 2.
        var o = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                // An argument starting with "--" counts as the next option, so "--data-dir
                // --verbose" reports a missing folder instead of using "--verbose" as its name. A
                // single dash passes, which lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                // Moving the loop's own index consumes the value; otherwise the next turn would
                // read it as an option and reject it.
                return args[++i];
            }
            switch (arg)
            {
                case "--version":
                    o = o with { version = true };
                    break;
                case "--export-icon":
                    // Not in the usage: the packaging script's way to the icon files.
                    var icons = Value();
                    if (string.IsNullOrWhiteSpace(icons)) return (null, "--export-icon needs a folder");
                    // The blank check has to come first, because GetFullPath throws on an empty
                    // path. A relative path is fixed against the working directory at this moment.
                    o = o with { exportIconDir = Path.GetFullPath(icons) };
                    break;
                case "--write-sound-files":
                    // Not in the usage: the build's way to the sound files it ships beside the program.
                    var sounds = Value();
                    if (string.IsNullOrWhiteSpace(sounds)) return (null, "--write-sound-files needs a folder");
                    o = o with { soundFilesDir = Path.GetFullPath(sounds) };
                    break;
                case "--help":
                case "-h":
                    // Parsing goes on after this flag, so an unknown option later in the line
                    // still yields an error.
                    o = o with { help = true };
                    break;
                case "--uncapped":
                    o = o with { uncapped = true };
                    break;
                case "--verbose":
                    o = o with { verbose = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder");
                    o = o with { dataDir = Path.GetFullPath(dir) };
                    break;
                case "--ads":
                    var mode = Value();
                    if (mode == null || Array.IndexOf(AdModes, mode) < 0) return (null, "--ads takes normal, fail-load or fail-show");
                    o = o with { adsMode = mode };
                    break;
                case "--export-sounds":
                    var target = Value();
                    if (string.IsNullOrWhiteSpace(target)) return (null, "--export-sounds needs a folder");
                    o = o with { exportSoundsDir = Path.GetFullPath(target) };
                    break;
                case "--demo":
                    // A missing value arrives as null, which TryParse refuses, so it shares this
                    // message with text and negative numbers.
                    if (!int.TryParse(Value(), out var level) || level < 0)
                        return (null, "--demo takes a level, 0 or more");
                    o = o with { demoLevel = level };
                    break;
                case "--exit-after-frames":
                    // Zero is refused because exitAfterFrames uses 0 to mean that no frame limit
                    // was given.
                    if (!int.TryParse(Value(), out var frames) || frames <= 0) return (null, "--exit-after-frames takes a positive number");
                    o = o with { exitAfterFrames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), out var seed)) return (null, "--seed takes a whole number");
                    o = o with { seed = seed };
                    break;
                case "--size":
                    var size = Value()?.Split('x');
                    // "1920x1080" splits into two parts and passes; a missing value (null), "1920"
                    // and "1x2x3" all fail the length test. Both ends of each range are allowed,
                    // so 320x240 is the smallest size.
                    if (size is not { Length: 2 } || !int.TryParse(size[0], out var w) || !int.TryParse(size[1], out var hgt) ||
                        w is < 320 or > 10000 || hgt is < 240 or > 10000)
                        return (null, "--size takes WIDTHxHEIGHT, e.g. 1920x1080");
                    o = o with { width = w, height = hgt };
                    break;
                case "--gallery":
                    var gallery = Value();
                    if (string.IsNullOrWhiteSpace(gallery)) return (null, "--gallery needs a folder");
                    o = o with { galleryDir = Path.GetFullPath(gallery) };
                    break;
                case "--record":
                    var record = Value();
                    if (string.IsNullOrWhiteSpace(record)) return (null, "--record needs a file");
                    o = o with { recordFile = Path.GetFullPath(record) };
                    break;
                case "--replay":
                    var replay = Value();
                    if (string.IsNullOrWhiteSpace(replay)) return (null, "--replay needs a file");
                    o = o with { replayFile = Path.GetFullPath(replay) };
                    break;
                case "--headless":
                    o = o with { headless = true };
                    break;
                case "--survival":
                    o = o with { survival = true };
                    break;
                case "--watch":
                    var watch = Value();
                    if (string.IsNullOrWhiteSpace(watch)) return (null, "--watch needs a file");
                    // Fills the same field as --replay, so Conflict's replay rules hold for a
                    // watched run too.
                    o = o with { replayFile = Path.GetFullPath(watch), watch = true };
                    break;
                default:
                    // Stray values end here as well: "--uncapped 5" reports '5' as the unknown
                    // option.
                    return (null, $"unknown option '{arg}'");
            }
        }
        // Checked after the loop so that order does not matter: "--survival --demo 3" is as good
        // as "--demo 3 --survival".
        var conflict = Conflict(o);
        return conflict == null ? (o, null) : (null, conflict);
    }

    /// <summary>
    /// Returns the message of the first rule broken, or null when the options fit together.
    /// </summary>
    static string? Conflict(GameOptions o)
    {
        if (o.replayFile != null && (o.recordFile != null || o.demoLevel != null || o.galleryDir != null || o.seed != null))
            return "--replay plays the recorded run as it was: it takes no --record, --demo, --gallery or --seed";
        // Since a replay excludes --demo, this also turns away --survival with a replay.
        if (o.survival && o.demoLevel == null)
            return "--survival goes with --demo LEVEL";
        // With neither a tape nor a bot, a headless run would only step the menu until its frame
        // limit.
        if (o.headless && o.replayFile == null && o.demoLevel == null)
            return "--headless runs a --replay or a --demo";
        return null;
    }
}
