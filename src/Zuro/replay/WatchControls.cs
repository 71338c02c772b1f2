using System.Diagnostics;
using Raylib_cs;
using Zuro.Engine.Replay;

namespace Zuro;

/// <summary>
/// The controls of a watched run, over the window that plays it: Space (or P) pauses and goes
/// on, 1, 2 and 4 set the speed, Right (or the full stop) steps one frame while paused, R
/// starts the run again and Esc leaves. At the run's end its numbers stay on screen.
/// </summary>
internal sealed class WatchControls
{
    readonly string[] args;
    bool paused;
    int speed = 1;
    bool ended;
    int framesPlayed;
    readonly List<KeyboardKey> pressed = new(4);

    bool Pressed(KeyboardKey key) => pressed.Contains(key);

    public WatchControls(string[] args) => this.args = args;

    /// <summary>One pass of the window: the taped frames it plays, or false to leave.</summary>
    public bool Play(TapePlayer tape)
    {
        // raylib's queue of the pass's presses: a tap quicker than a frame is in it too.
        pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)k);
        if (Pressed(KeyboardKey.Escape)) return false;
        if (Pressed(KeyboardKey.R))
        {
            Restart();
            return false;
        }
        if (Pressed(KeyboardKey.Space) || Pressed(KeyboardKey.P)) paused = !paused;
        if (Pressed(KeyboardKey.One) || Pressed(KeyboardKey.Kp1)) speed = 1;
        if (Pressed(KeyboardKey.Two) || Pressed(KeyboardKey.Kp2)) speed = 2;
        if (Pressed(KeyboardKey.Four) || Pressed(KeyboardKey.Kp4)) speed = 4;
        var frames = paused ? (Pressed(KeyboardKey.Right) || Pressed(KeyboardKey.Period) ? 1 : 0) : speed;
        for (var i = 0; i < frames && !ended; i++)
        {
            if (!tape.BeginFrame(out var seconds))
            {
                ended = true;
                SafeConsole.Out($"The watched run ended after {framesPlayed} frames.");
                break;
            }
            Runtime.Frame(seconds);
            framesPlayed++;
        }
        return true;
    }

    /// <summary>A fresh copy of the watching window, from the run's start.</summary>
    void Restart()
    {
        try
        {
            var host = Environment.ProcessPath;
            if (host == null) return;
            var psi = new ProcessStartInfo(host) { UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zuro.dll"));
            foreach (var a in args) psi.ArgumentList.Add(a);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            Log.Warn("The run could not be started again: " + e.Message);
        }
    }

    /// <summary>The controls' line along the top, and the run's numbers once it has ended.</summary>
    public void Draw()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        // Along the bottom, between the two strike buttons; the run's numbers at its end go at the top.
        var state = ended ? "END" : paused ? "PAUSED" : speed + "x";
        var status = $"WATCHING  {state}   frame {framesPlayed}";
        const string keys = "Space pause   1 2 4 speed   Right step   R restart   Esc leave";
        var barW = Math.Max(Raylib.MeasureText(status, 22), Raylib.MeasureText(keys, 20)) + 32;
        var barX = (w - barW) / 2;
        Raylib.DrawRectangle(barX, h - 66, barW, 58, new Raylib_cs.Color(0, 0, 0, 180));
        Raylib.DrawText(status, barX + 16, h - 60, 22, new Raylib_cs.Color(255, 210, 90, 255));
        Raylib.DrawText(keys, barX + 16, h - 32, 20, new Raylib_cs.Color(235, 235, 235, 255));
        if (!ended) return;
        var m = Manager.current;
        if (m == null) return;
        var stats = m.runStats;
        var title = m.survival != null ? $"Survival: score {stats.score}, {stats.kills} kills" : $"Level {m.levelPlayed}";
        var seconds = m.survival?.seconds ?? stats.seconds;
        var line = $"Blows {stats.blows}   Accuracy {stats.accuracyPercent}%   Longest streak {stats.longestStreak}   Time {RunStats.Clock(seconds)}";
        var boxW = Math.Max(Raylib.MeasureText(line, 24), Raylib.MeasureText(title, 30)) + 60;
        var x = (w - boxW) / 2;
        var y = 8;
        Raylib.DrawRectangle(x, y, boxW, 120, new Raylib_cs.Color(12, 14, 24, 225));
        Raylib.DrawText(title, x + 30, y + 14, 30, new Raylib_cs.Color(255, 210, 90, 255));
        Raylib.DrawText(line, x + 30, y + 54, 24, new Raylib_cs.Color(235, 235, 235, 255));
        Raylib.DrawText("End of the run: R watch again, Esc leave", x + 30, y + 88, 20, new Raylib_cs.Color(170, 176, 190, 255));
    }
}
