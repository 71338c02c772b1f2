/*
 * Runs the game as a process on an X display of its own, plays it with sent keys and judges it by
 * the lines it prints. Output callbacks stamp each line with real time and put it in one shared
 * list, where the test waits for the hero's fall, then the guard's start, then its end. Each later
 * wait searches from the line found before it, which keeps the events in order. The guard is
 * measured twice, by the game times in its two lines and by when they arrived.
 */
using System.Diagnostics;
using System.Globalization;
using Zuro.Tests.Faults;

namespace Zuro.Tests;

/// <summary>
/// The revive in a real window, where frames take real time and a pause lasts as long as the
/// player keeps it: the guard after a revive is two seconds of play, however long a pause in it.
/// </summary>
[Collection(ProcessCollection.Name)]
public class ReviveWindowTests
{
    /// <summary>
    /// The output callbacks add lines on other threads while the test reads, so every use of the
    /// list holds its lock.
    /// </summary>
    sealed class Lines
    {
        readonly List<(double at, string line)> lines = new();
        readonly Stopwatch clock = Stopwatch.StartNew();

        public void Add(string? line)
        {
            // A redirected stream reports its end as a null line.
            if (line == null) return;
            lock (lines) lines.Add((clock.Elapsed.TotalSeconds, line));
        }

        /// <summary>The first line from <paramref name="from"/> on that starts with the text, waiting for it.</summary>
        public (int index, double at, string line)? WaitFor(string start, double seconds, int from = 0)
        {
            var until = clock.Elapsed.TotalSeconds + seconds;
            while (clock.Elapsed.TotalSeconds < until)
            {
                // Matches the text anywhere in a line and rescans from the given index on each
                // pass, so a line that came before the call is found too. The lock is let go
                // before the sleep, or the callbacks could not add.
                lock (lines)
                    for (var i = from; i < lines.Count; i++)
                        if (lines[i].line.Contains(start, StringComparison.Ordinal)) return (i, lines[i].at, lines[i].line);
                Thread.Sleep(10);
            }
            return null;
        }

        public int CountFrom(int from, string text)
        {
            lock (lines) return lines.Skip(from).Count(l => l.line.Contains(text, StringComparison.Ordinal));
        }

        public override string ToString()
        {
            lock (lines) return string.Join('\n', lines.TakeLast(60).Select(l => $"{l.at,7:0.00} {l.line}"));
        }
    }

    /// <summary>
    /// Reads the number that ends the line, with a decimal point whatever the machine's culture; a
    /// line ending in anything else makes the parse throw.
    /// </summary>
    static float GameTime(string line) =>
        float.Parse(System.Text.RegularExpressions.Regex.Match(line, @"-?[0-9.]+$").Value, NumberStyles.Float, CultureInfo.InvariantCulture);

    [WindowFact]
    public void APauseDuringTheGuardAfterARevivePutsItsEndOffByAsLongAndNoBlowLandsInIt()
    {
        using var x = new XServer();
        var data = Path.Combine(Path.GetTempPath(), "zuro-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Level 50's thugs floor a hero who does nothing within seconds.
        var record = PlayerData.NewPlayer();
        record.levelNo = 50;
        File.WriteAllBytes(Path.Combine(data, SaveSystem.FileName), SaveCodec.Encode(record, SaveSystem.LibraryName));
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With --verbose the console gets the whole log, and the waits below look for their lines
        // there.
        foreach (var a in new[] { GameProcess.Dll(), "--data-dir", data, "--verbose", "--seed", "7" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.display;
        var lines = new Lines();
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) => lines.Add(e.Data);
        game.ErrorDataReceived += (_, e) => lines.Add(e.Data);
        // Reading starts only once both handlers are attached, and both streams are drained so
        // that a full pipe cannot stall the game.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        void Key(string key) => x.Run("xdotool", "key --clearmodifiers " + key);
        try
        {
            string window = "";
            for (var i = 0; i < 100 && window.Length == 0; i++)
            {
                window = System.Text.Encoding.ASCII.GetString(x.Run("xdotool", "search --name Zuro")).Split('\n')[0].Trim();
                if (window.Length == 0) Thread.Sleep(200);
            }
            Assert.False(string.IsNullOrEmpty(window), "no window named Zuro:\n" + lines);
            Thread.Sleep(1500);
            // The keys go to the window that has the focus, so it is given the focus before the
            // first one.
            x.Run("xdotool", $"windowfocus --sync {window}");
            Key("Return"); // Play
            var died = lines.WaitFor("PlayerDied", 90);
            Assert.True(died != null, "the hero never fell:\n" + lines);
            // The offer comes two seconds later with its Watch button highlighted.
            Thread.Sleep(2600);
            Key("Return");
            var guard = lines.WaitFor("Revive guard from game time", 40, died!.Value.index);
            Assert.True(guard != null, "no revive:\n" + lines);
            // The pause must begin inside the two-second guard, so the key is sent as soon as the
            // guard's line is seen; the second press resumes play.
            Key("p");
            Thread.Sleep(3000);
            Key("p");
            var over = lines.WaitFor("Revive guard over at game time", 20, guard!.Value.index);
            Assert.True(over != null, "the guard never ended:\n" + lines);

            // Two seconds of play, and the three paused seconds on top in real time.
            var played = GameTime(over!.Value.line) - GameTime(guard.Value.line);
            Assert.True(played >= PlayerDead.ReviveGuardSeconds - 0.05f, $"the guard lasted {played} s of play:\n{lines}");
            // Two seconds of guard and three of pause make about 5; asking for 4.5 leaves room for
            // the keys' delay, while a guard running on through the pause would end after about 2.
            Assert.True(over.Value.at - guard.Value.at >= PlayerDead.ReviveGuardSeconds + 2.5, $"the guard ended {over.Value.at - guard.Value.at} s after the revive, through a 3 s pause:\n{lines}");
            Assert.Equal(0, lines.CountFrom(guard.Value.index, "PlayerDied"));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
            // A folder that cannot be deleted yet must not hide the test's own result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
