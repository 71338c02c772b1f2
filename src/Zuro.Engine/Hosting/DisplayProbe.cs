using System.Net.Sockets;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Whether a display can be reached before the window library tries (and, on some systems,
/// crashes trying): on Linux a Wayland compositor must answer on its socket, or the X display
/// named by DISPLAY must answer on its socket or TCP port and accept a connection to its screen.
/// </summary>
public static class DisplayProbe
{
    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(3);

    public static bool Available(string? x11, string? wayland, string? runtimeDir) => Problem(x11, wayland, runtimeDir) == null;

    /// <summary>Null when a display answers; otherwise what is wrong, for the player.</summary>
    public static string? Problem(string? x11, string? wayland, string? runtimeDir)
    {
        if (!PlatformTable.current.displayProbe) return null;
        if (XlibProbe.holding) return null; // checked already, and the connection is still open
        if (!string.IsNullOrEmpty(wayland))
        {
            var path = Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtimeDir ?? "", wayland);
            if (UnixAnswers(path)) return null;
        }
        if (string.IsNullOrEmpty(x11)) return "no display is set (DISPLAY and WAYLAND_DISPLAY are empty)";
        var display = X11Display.Parse(x11);
        if (display == null) return $"DISPLAY '{x11}' is not a display name (expected something like :0 or host:0.0)";
        // A local server most often answers at once; its socket is probed only to say why it did not.
        if (display.local && XlibProbe.OpensAtOnce(x11)) return GlProblem(x11);
        if (!Reachable(display)) return $"no X server answers for DISPLAY '{x11}'";
        if (!XlibProbe.Opens(x11)) return $"the X server for DISPLAY '{x11}' did not accept a connection (no such screen, or not authorised)";
        return GlProblem(x11);
    }

    static string? GlProblem(string x11) =>
        XlibProbe.HasOpenGl() ? null : $"the X server for DISPLAY '{x11}' has no OpenGL (GLX) support";

    /// <summary>Lets go of the probe's X connection; call once the window is open (or will not be).</summary>
    public static void Release() => XlibProbe.Release();

    /// <summary>The socket of a local X display (":1", ":1.0", "unix:1"), or null for a TCP or malformed one.</summary>
    public static string? LocalX11Socket(string display)
    {
        var parsed = X11Display.Parse(display);
        return parsed is { local: true } ? parsed.socketPath : null;
    }

    static bool Reachable(X11Display display)
    {
        if (!display.local) return TcpAnswers(display.host, display.tcpPort);
        // Linux X servers also listen on an abstract socket of the same name.
        return UnixAnswers(display.socketPath) || (PlatformTable.current.abstractX11Socket && UnixAnswers("\0" + display.socketPath[1..]));
    }

    static bool UnixAnswers(string socketPath)
    {
        if (!socketPath.StartsWith('\0') && !File.Exists(socketPath)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return false;
        }
    }

    static bool TcpAnswers(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            var connect = client.ConnectAsync(host, port);
            return connect.Wait(ConnectTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
