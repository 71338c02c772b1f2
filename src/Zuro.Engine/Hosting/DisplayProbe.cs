using System.Net.Sockets;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Whether a display can be reached before the window library tries (and, on some systems,
/// crashes trying): on Linux a local X display or a Wayland compositor must answer on its socket.
/// </summary>
public static class DisplayProbe
{
    public static bool Available(string? x11, string? wayland, string? runtimeDir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(wayland))
        {
            var path = Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtimeDir ?? "", wayland);
            if (Answers(path)) return true;
        }
        if (string.IsNullOrEmpty(x11)) return false;
        var local = LocalX11Socket(x11);
        // A remote display (host:0) cannot be probed cheaply; let the window library try.
        return local == null || Answers(local);
    }

    /// <summary>The socket of a local X display (":1", ":1.0", "unix:1"), or null for a remote one.</summary>
    public static string? LocalX11Socket(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        if (host.Length > 0 && host != "unix" && host != "localhost") return null;
        var number = display[(colon + 1)..];
        var dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        return int.TryParse(number, out var n) && n >= 0 ? "/tmp/.X11-unix/X" + n : null;
    }

    static bool Answers(string socketPath)
    {
        if (!File.Exists(socketPath)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
