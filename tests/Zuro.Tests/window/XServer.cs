using System.Diagnostics;

namespace Zuro.Tests;

/// <summary>A private Xvfb display for one test, and the X tools that talk to it.</summary>
public sealed class XServer : IDisposable
{
    readonly Process server;

    /// <param name="tcp">Also listen on TCP port 6000 + the display number (a display reached as localhost:N).</param>
    public XServer(int width = 1280, int height = 720, bool tcp = false)
    {
        number = FreeDisplayNumber(tcp);
        display = ":" + number;
        var listen = tcp ? "-listen tcp" : "-nolisten tcp";
        server = Process.Start(new ProcessStartInfo("Xvfb", $"{display} -screen 0 {width}x{height}x24 {listen}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        var socket = "/tmp/.X11-unix/X" + display[1..];
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket) && DateTime.UtcNow < until) Thread.Sleep(50);
        if (!File.Exists(socket)) throw new InvalidOperationException("Xvfb did not start on " + display);
    }

    public string display { get; }

    public int number { get; }

    static int FreeDisplayNumber(bool tcp)
    {
        for (var n = 90; n < 200; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}") && (!tcp || PortFree(6000 + n))) return n;
        throw new InvalidOperationException("No free X display number.");
    }

    static bool PortFree(int port)
    {
        try
        {
            using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, port);
            listener.Start();
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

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
