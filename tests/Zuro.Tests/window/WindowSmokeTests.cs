using System.Diagnostics;

namespace Zuro.Tests;

[Collection(ProcessCollection.Name)]
public class WindowSmokeTests
{
    static string GameDll()
    {
        // The game builds beside this test assembly's configuration: .../src/Zuro/bin/<Config>/net10.0/Zuro.dll
        var here = AppContext.BaseDirectory;
        // Climbs until a folder holds Zuro.slnx. From /repo/tests/Zuro.Tests/bin/Release/net10.0/
        // it stops at /repo and gives /repo/src/Zuro/bin/Release/net10.0/Zuro.dll.
        var dir = new DirectoryInfo(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zuro.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("Cannot find the repository root from " + here);
        // The separators make this match a whole folder name; any path without a Release folder
        // counts as Debug.
        var config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var dll = Path.Combine(dir.FullName, "src", "Zuro", "bin", config, "net10.0", "Zuro.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The game was not built", dll);
        return dll;
    }

    [WindowFact]
    public void TheGameOpensItsMenuStartsALevelAndSavesOnSigterm()
    {
        using var x = new XServer();
        var data = Path.Combine(Path.GetTempPath(), "zuro-window", Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet", $"\"{GameDll()}\" --data-dir \"{data}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = x.display;
        var started = Stopwatch.StartNew();
        using var game = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        game.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var save = Path.Combine(data, "SaveData");
            Assert.True(WaitFor(() => File.Exists(save), 60), "no save after start-up:\n" + output);
            var startUp = started.Elapsed;
            var menu = x.ScreenshotWhen(shot => shot.DistinctColours() > 40);
            var record = SaveSystem.LoadDataFrom(save);
            Assert.NotNull(record);
            Assert.Equal((0, 2, 2, 2, 2, 1000), (record!.levelNo, record.stickAmount, record.fireAmount, record.stoneAmount, record.shieldAmount, record.money));

            var window = System.Text.Encoding.ASCII.GetString(x.Run("xdotool", "search --name Zuro")).Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "no window named Zuro");
            x.Run("xdotool", $"windowfocus --sync {window}");
            x.Run("xdotool", "key --clearmodifiers Return");
            var analytics = Path.Combine(data, "analytics.jsonl");
            Assert.True(WaitFor(() => File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"status\":\"start\"", StringComparison.Ordinal), 60),
                "Enter on the menu did not start a level");
            // The level's first frames fade in: the picture is taken once it has settled.
            var play = x.ScreenshotWhen(shot => shot.DistinctColours() > 40 && shot.DifferenceFrom(menu) > 0.2, settled: 0.2);

            File.Delete(save);
            // The stop is measured against the start on this machine now: a busy machine stretches
            // both, while a stop that waits on something (a thread, a timeout) stands out either way.
            var stopped = Stopwatch.StartNew();
            Process.Start("kill", $"-TERM {game.Id}")!.WaitForExit();
            Assert.True(game.WaitForExit(60_000), "the game did not stop on SIGTERM");
            var allowed = TimeSpan.FromSeconds(2) + startUp / 2;
            Assert.True(stopped.Elapsed < allowed, $"the game took {stopped.Elapsed} to stop, where its start took {startUp}");
            Assert.Equal(0, game.ExitCode);
            Assert.NotNull(SaveSystem.LoadDataFrom(save));
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [WindowFact]
    public void AClickShorterThanAFrameStillPressesPlay()
    {
        using var x = new XServer();
        var data = Path.Combine(Path.GetTempPath(), "zuro-window", Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet", $"\"{GameDll()}\" --data-dir \"{data}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = x.display;
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(WaitFor(() => File.Exists(Path.Combine(data, "SaveData")), 60), "the menu did not start");
            var (px, py) = CentreOfPlay(x.ScreenshotWhen(shot => PlayButton(shot).n > 500));
            var window = System.Text.Encoding.ASCII.GetString(x.Run("xdotool", "search --name Zuro")).Split('\n')[0].Trim();
            x.Run("xdotool", $"windowfocus --sync {window}");
            x.Run("xdotool", $"mousemove {px} {py}");
            Thread.Sleep(300);
            // Down and up 5 ms apart: both land between two polls of a 60 Hz frame.
            x.Run("xdotool", "mousedown 1 sleep 0.005 mouseup 1");
            var analytics = Path.Combine(data, "analytics.jsonl");
            Assert.True(WaitFor(() => File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"status\":\"start\"", StringComparison.Ordinal), 10),
                "the quick click on Play did not start a level");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [WindowFact]
    public void OneQuickClickOnBuyBuysOnce()
    {
        // A click is one press: once the frame has read it, the next frames see none (a latch
        // that kept it would press Buy again and again, and spend the coins).
        using var x = new XServer();
        var data = Path.Combine(Path.GetTempPath(), "zuro-window", Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet", $"\"{GameDll()}\" --data-dir \"{data}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = x.display;
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var save = Path.Combine(data, "SaveData");
            Assert.True(WaitFor(() => File.Exists(save), 20), "the menu did not start");
            Thread.Sleep(1500);
            var window = System.Text.Encoding.ASCII.GetString(x.Run("xdotool", "search --name Zuro")).Split('\n')[0].Trim();
            x.Run("xdotool", $"windowfocus --sync {window}");
            // The Shop button is the menu's blue patch left of the middle.
            var (sx, sy) = Find(x, 0, 640, 360, 720, (r, g, b) => b > 200 && g is > 100 and < 160 && r < 100, "Shop");
            x.Run("xdotool", $"mousemove {sx} {sy} sleep 0.2 mousedown 1 sleep 0.1 mouseup 1");
            // The first Buy (the stick's, 50 coins) is the shop's leftmost green patch.
            var (bx, by) = Find(x, 0, 440, 460, 600, (r, g, b) => g > 150 && r < 80 && b is > 80 and < 140, "Buy");
            x.Run("xdotool", $"mousemove {bx} {by}");
            Thread.Sleep(300);
            // Down and up at once: both land between two polls (a 5 ms click still meets a poll about
            // one time in three, and then raylib sees it itself).
            x.Run("xdotool", "mousedown 1 mouseup 1");
            Assert.True(WaitFor(() => SaveSystem.LoadDataFrom(save) is { } bought && bought.money != 1000, 10), "the click on Buy bought nothing");
            Thread.Sleep(1500); // ninety frames, each of which would have bought again
            var record = SaveSystem.LoadDataFrom(save)!;
            Assert.True((record.money, record.stickAmount) == (950, 3),
                $"one click bought {record.stickAmount - 2} sticks for {1000 - record.money} coins");
            // Read and cleared: the button is up again, so the next quick click is a press of its own.
            x.Run("xdotool", "mousedown 1 mouseup 1");
            Assert.True(WaitFor(() => SaveSystem.LoadDataFrom(save) is { } again && again.money != 950, 10), "the second quick click on Buy bought nothing");
            Thread.Sleep(1500);
            record = SaveSystem.LoadDataFrom(save)!;
            Assert.True((record.money, record.stickAmount) == (900, 4),
                $"two clicks bought {record.stickAmount - 2} sticks for {1000 - record.money} coins");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [WindowFact]
    public void AQuickClickOutsideTheWindowPressesNothing()
    {
        // The input extension reports clicks anywhere on the screen. One outside the window must
        // not press the button raylib last saw the pointer over; one back over it buys.
        using var x = new XServer(1600, 900);
        var data = Path.Combine(Path.GetTempPath(), "zuro-window", Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet", $"\"{GameDll()}\" --data-dir \"{data}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = x.display;
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var save = Path.Combine(data, "SaveData");
            Assert.True(WaitFor(() => File.Exists(save), 20), "the menu did not start");
            Thread.Sleep(1500);
            var window = System.Text.Encoding.ASCII.GetString(x.Run("xdotool", "search --name Zuro")).Split('\n')[0].Trim();
            x.Run("xdotool", $"windowfocus --sync {window}");
            var geometry = System.Text.Encoding.ASCII.GetString(x.Run("xdotool", $"getwindowgeometry --shell {window}"));
            int Value(string name) => int.Parse(geometry.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..]);
            var (ox, oy, w, h) = (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
            var (sx, sy) = Find(x, ox, ox + w / 2, oy + h / 2, oy + h, (r, g, b) => b > 200 && g is > 100 and < 160 && r < 100, "Shop");
            x.Run("xdotool", $"mousemove {sx} {sy} sleep 0.2 mousedown 1 sleep 0.1 mouseup 1");
            var (bx, by) = Find(x, ox, ox + w * 440 / 1280, oy + h * 460 / 720, oy + h * 600 / 720, (r, g, b) => g > 150 && r < 80 && b is > 80 and < 140, "Buy");
            // Over Buy, then off the window to a corner of the screen it does not cover.
            var (outX, outY) = ox + w < 1590 ? (1595, 895) : (2, 2);
            x.Run("xdotool", $"mousemove {bx} {by} sleep 0.3 mousemove {outX} {outY} sleep 0.3 mousedown 1 mouseup 1");
            Thread.Sleep(1500);
            Assert.Equal(1000, SaveSystem.LoadDataFrom(save)!.money);
            x.Run("xdotool", $"mousemove {bx} {by} sleep 0.3 mousedown 1 mouseup 1");
            Assert.True(WaitFor(() => SaveSystem.LoadDataFrom(save) is { money: 950 }, 10), "the quick click back over Buy bought nothing");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The centre of a button of a colour inside a region of the screen, once it shows (within 10 s).</summary>
    static (int x, int y) Find(XServer server, int left, int right, int top, int bottom, Func<int, int, int, bool> colour, string what)
    {
        (int, int)? found = null;
        WaitFor(() => (found = CentreOf(server.Screenshot(), left, right, top, bottom, colour)) != null, 10);
        Assert.True(found != null, $"no {what} button found on the screen");
        Thread.Sleep(300); // the panel's opening settles
        return found!.Value;
    }

    static (int x, int y)? CentreOf(XwdImage shot, int left, int right, int top, int bottom, Func<int, int, int, bool> colour)
    {
        long sx = 0, sy = 0, n = 0;
        for (var y = top; y < Math.Min(bottom, shot.height); y += 2)
            for (var x = left; x < Math.Min(right, shot.width); x += 2)
            {
                var c = shot.At(x, y);
                if (colour((c >> 16) & 255, (c >> 8) & 255, c & 255)) { sx += x; sy += y; n++; }
            }
        return n > 300 ? ((int)(sx / n), (int)(sy / n)) : null;
    }

    [WindowFact]
    public void AQuickF11TapFillsTheScreen()
    {
        // The screen is larger than the 1280x720 window, so filling it shows as a change of
        // geometry.
        using var x = new XServer(1600, 900);
        var data = Path.Combine(Path.GetTempPath(), "zuro-window", Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet", $"\"{GameDll()}\" --data-dir \"{data}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = x.display;
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(WaitFor(() => File.Exists(Path.Combine(data, "SaveData")), 20), "the menu did not start");
            var window = System.Text.Encoding.ASCII.GetString(x.Run("xdotool", "search --name Zuro")).Split('\n')[0].Trim();
            string Geometry() => System.Text.Encoding.ASCII.GetString(x.Run("xdotool", $"getwindowgeometry {window}"));
            // Checked before the key is sent, so the later 1600x900 must come from F11.
            Assert.Contains("1280x720", Geometry());
            x.Run("xdotool", $"windowfocus --sync {window}");
            x.Run("xdotool", "key F11"); // down and up at once: often inside one frame
            // The switch takes a moment, so the geometry is asked for again until it matches or
            // five seconds pass.
            Assert.True(WaitFor(() => Geometry().Contains("1600x900"), 5), "F11 did not fill the screen:\n" + Geometry());
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The Play button is the one large patch of its orange on the menu.</summary>
    static (int x, int y) CentreOfPlay(XwdImage shot)
    {
        var (sx, sy, n) = PlayButton(shot);
        Assert.True(n > 500, "no Play button found on the menu");
        return ((int)(sx / n), (int)(sy / n));
    }

    static (long sx, long sy, long n) PlayButton(XwdImage shot)
    {
        long sx = 0, sy = 0, n = 0;
        for (var y = 0; y < shot.height; y += 2)
            for (var x = 0; x < shot.width; x += 2)
            {
                var c = shot.At(x, y);
                int r = (c >> 16) & 255, g = (c >> 8) & 255, b = c & 255;
                if (r > 220 && g is > 70 and < 130 && b < 100) { sx += x; sy += y; n++; }
            }
        return (sx, sy, n);
    }

    /// <summary>
    /// Checks about every 100 ms and returns as soon as the condition holds.
    /// </summary>
    static bool WaitFor(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        // One last check after the deadline, so a condition that came true during the final sleep
        // still counts.
        return condition();
    }
}
