using System.Diagnostics;

namespace Zuro.Tests;

/// <summary>A private Xvfb display for one test, and the X tools that talk to it.</summary>
public sealed class XServer : IDisposable
{
    readonly Process server;

    public XServer(int width = 1280, int height = 720)
    {
        // Xvfb picks a free display itself and writes its number to standard output: many
        // servers run on this machine at once, and stale lock files can fill any fixed range.
        server = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        display = ":" + number;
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
