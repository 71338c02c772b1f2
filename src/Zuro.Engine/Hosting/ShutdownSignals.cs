using System.Runtime.InteropServices;

namespace Zuro.Engine.Hosting;

/// <summary>
/// SIGTERM, SIGINT, SIGQUIT and SIGHUP (the terminal that started the game closed) ask for a
/// clean exit (code 0) from the first line of Main on:
/// before the window is up the start-up stops at its next step, afterwards the frame loop ends.
/// </summary>
public static class ShutdownSignals
{
    static readonly List<PosixSignalRegistration> registrations = new();
    static volatile bool asked;

    /// <summary>True once a signal has asked the game to end.</summary>
    public static bool requested => asked;

    public static void Install()
    {
        lock (registrations)
        {
            if (registrations.Count > 0) return;
            foreach (var signal in PlatformTable.current.exitSignals)
            {
                try
                {
                    registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
                }
                catch (PlatformNotSupportedException)
                {
                    // A signal this system's .NET cannot watch; the others still count.
                }
            }
        }
    }

    static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        asked = true;
    }
}
