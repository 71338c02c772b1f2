using System.Globalization;

namespace Zuro.Engine.Hosting;

/// <summary>
/// A DISPLAY value read the way X reads it: [protocol/][host]:number[.screen]. No host (or
/// "unix") means the local socket /tmp/.X11-unix/X&lt;number&gt;; any other host, "localhost"
/// included (what ssh -X sets), means TCP port 6000 + number on that host.
/// </summary>
public sealed record X11Display(string host, int number, int screen, bool local)
{
    public const int TcpBasePort = 6000;

    public string socketPath => "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);

    public int tcpPort => TcpBasePort + number;

    /// <summary>The display, or null for a value X itself would refuse.</summary>
    public static X11Display? Parse(string value)
    {
        var slash = value.IndexOf('/');
        var protocol = slash >= 0 ? value[..slash] : "";
        var rest = slash >= 0 ? value[(slash + 1)..] : value;
        var colon = rest.LastIndexOf(':');
        if (colon < 0) return null;
        var host = rest[..colon];
        if (host.EndsWith(':')) return null; // host::n is DECnet, which nothing speaks any more
        if (host.StartsWith('[') && host.EndsWith(']')) host = host[1..^1];
        var numbers = rest[(colon + 1)..].Split('.');
        if (numbers.Length > 2 || !IsCount(numbers[0], out var number)) return null;
        var screen = 0;
        if (numbers.Length == 2 && !IsCount(numbers[1], out screen)) return null;
        if (protocol is not ("" or "unix" or "tcp" or "inet" or "inet6" or "local")) return null;
        var local = protocol is "unix" or "local" || (protocol == "" && (host == "" || host == "unix"));
        if (local && host is not ("" or "unix")) return null;
        return new X11Display(host is "" or "unix" ? "localhost" : host, number, screen, local);
    }

    static bool IsCount(string digits, out int value)
    {
        value = 0;
        return digits.Length is > 0 and <= 5 && digits.All(char.IsAsciiDigit)
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value < 60000;
    }
}
