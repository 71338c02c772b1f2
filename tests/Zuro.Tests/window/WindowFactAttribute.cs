namespace Zuro.Tests;

/// <summary>A test that needs a real X display: it runs under Xvfb, and reports itself skipped without one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The window test drives an X server (Linux only).";
        else if (XServer.FindOnPath("Xvfb") == null) Skip = "No Xvfb on this machine (install xvfb to run the window test).";
        else if (XServer.FindOnPath("xdotool") == null || XServer.FindOnPath("xwd") == null) Skip = "The window test needs xdotool and xwd (x11-apps).";
    }
}
