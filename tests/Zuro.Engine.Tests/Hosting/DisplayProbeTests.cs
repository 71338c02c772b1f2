/*
 * Checks which socket path a display name maps to, and that a display counts as available only
 * when something listens on its socket. The mapping cases run on any platform, the socket test on
 * Linux only. That test works with Unix sockets in a temporary directory, which it passes to the
 * probe together with the socket's name.
 */
using System.Net.Sockets;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0")]
    [InlineData(":12.0", "/tmp/.X11-unix/X12")]
    [InlineData("unix:3", "/tmp/.X11-unix/X3")]
    [InlineData("unix/:5.1", "/tmp/.X11-unix/X5")]
    [InlineData("localhost:4", null)] // a host, even this one, means TCP (what ssh -X sets)
    [InlineData("far.example:0", null)]
    [InlineData(":x", null)]
    [InlineData(":1.x", null)]
    [InlineData("host::0", null)]
    public void LocalDisplaysMapToTheirSocket(string display, string? socket) =>
        Assert.Equal(socket, DisplayProbe.LocalX11Socket(display));

    [Fact]
    public void ADisplayWithNobodyListeningIsNotAvailable()
    {
        // Elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        Assert.False(DisplayProbe.Available(null, null, null));
        Assert.False(DisplayProbe.Available(":987", null, null)); // no such socket
        // The GUID keeps runs at the same time out of each other's directory.
        var dir = Path.Combine(Path.GetTempPath(), "zuro-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A socket file left behind by a server that has gone: present, but nobody answers.
            var stale = Path.Combine(dir, "wayland-stale");
            using (var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                s.Bind(new UnixDomainSocketEndPoint(stale));
            Assert.False(DisplayProbe.Available(null, "wayland-stale", dir));

            var live = Path.Combine(dir, "wayland-live");
            using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            server.Bind(new UnixDomainSocketEndPoint(live));
            // A backlog of one lets the probe connect although nothing here calls Accept.
            server.Listen(1);
            Assert.True(DisplayProbe.Available(null, "wayland-live", dir));
        }
        finally
        {
            // The using declaration closes the live socket before this runs.
            Directory.Delete(dir, recursive: true);
        }
    }
}
