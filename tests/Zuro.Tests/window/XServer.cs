using System.Diagnostics;

namespace Zuro.Tests;

/// <summary>A private Xvfb display for one test, and the X tools that talk to it.</summary>
public sealed class XServer : IDisposable
{
    readonly Process server;

    public XServer(int width = 1280, int height = 720)
    {
        // Xvfb picks a free display itself and tells it on the descriptor given: no race with
        // the other Xvfb servers on the machine.
        server = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(number.Result, out var n))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        display = ":" + n;
    }

    public string display { get; }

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

    public void Dispose()
    {
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(2000);
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}
