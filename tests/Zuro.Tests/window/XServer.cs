using System.Diagnostics;

namespace Zuro.Tests;

/// <summary>A private Xvfb display for one test, and the X tools that talk to it.</summary>
public sealed class XServer : IDisposable
{
    readonly Process server;

    /// <param name="tcp">Also listen on TCP port 6000 + the display number (a display reached as localhost:N).</param>
    /// <param name="glx">False starts the server without OpenGL (GLX), as some remote or minimal X servers are.</param>
    public XServer(int width = 1280, int height = 720, bool tcp = false, bool glx = true)
    {
        // Xvfb picks a free display number itself and says which: no collisions with the other
        // servers on this machine, nor with the lock files of ones that were killed.
        var listen = tcp ? "-listen tcp" : "-nolisten tcp";
        var extensions = glx ? "" : " -extension GLX";
        server = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 {listen}{extensions}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out var n))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        number = n;
        display = ":" + n;
    }

    public string display { get; }

    public int number { get; }

    public static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var path = Path.Combine(dir, tool);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Runs an X tool on this display and returns its standard output.</summary>
    public byte[] Run(string tool, string arguments)
    {
        var psi = new ProcessStartInfo(tool, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        using var output = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(output);
        p.WaitForExit(10_000);
        return output.ToArray();
    }

    /// <summary>The whole screen as 0xRRGGBB pixels.</summary>
    public XwdImage Screenshot() => XwdImage.Parse(Run("xwd", "-root -silent"));

    /// <summary>
    /// The screen once it shows what the test waits for: screenshots are taken until
    /// <paramref name="shows"/> holds for two in a row, <paramref name="gap"/> seconds apart, that
    /// differ from each other in under <paramref name="settled"/> of the screen (so a fade or a scene
    /// still coming up is waited out). Polls the state rather than sleeping a fixed time, so a busy
    /// machine only makes it wait longer; throws after <paramref name="seconds"/>.
    /// </summary>
    public XwdImage ScreenshotWhen(Func<XwdImage, bool> shows, double seconds = 90, double gap = 0.3, double settled = 0.05)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        XwdImage? last = null;
        while (true)
        {
            var shot = Screenshot();
            if (shows(shot))
            {
                if (last != null && shot.DifferenceFrom(last) < settled) return shot;
                last = shot;
            }
            else last = null;
            if (DateTime.UtcNow > until) throw new TimeoutException($"the screen never showed what was waited for in {seconds} s");
            Thread.Sleep(TimeSpan.FromSeconds(gap));
        }
    }

    public void Dispose()
    {
        try
        {
            // SIGTERM lets Xvfb remove its lock file and socket; a killed one leaves them behind.
            if (!server.HasExited) Process.Start("kill", $"-TERM {server.Id}")!.WaitForExit();
            if (!server.WaitForExit(2000)) server.Kill();
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}
