namespace Zuro.Engine.Hosting;

/// <summary>
/// Mouse-button presses seen since the last frame read them, also one released before the next
/// poll (a quick click or a touchpad tap). raylib keeps only each button's state per poll and
/// offers no press queue for the mouse, so a press and release inside one poll leave no trace
/// there. The window host owns one latch and reads it each frame; a press is counted once and
/// cleared when it is read. Nothing feeds it where the platform table has no supported route to
/// the presses: there a click must last until the next frame (about 17 ms) to count.
/// </summary>
internal sealed class ButtonPressLatch : IDisposable
{
    const int Buttons = 3;
    readonly bool[] pressed = new bool[Buttons];

    /// <summary>The latch for this system, and the one game.log line saying where quick clicks go unseen.</summary>
    public static ButtonPressLatch Open(PlatformChoices platform, out string? logLine)
    {
        logLine = Explain(platform);
        return new ButtonPressLatch();
    }

    /// <summary>The game.log line for a system with no route to quick clicks, or null.</summary>
    public static string? Explain(PlatformChoices platform) => platform.pressLatch
        ? null
        : $"Quick clicks: the press latch is off on {platform.os} (no supported way to see them there); a mouse click must last until the next frame (about 17 ms) to count.";

    /// <summary>Whether the button went down since the last call, however short the press; clears the mark.</summary>
    public bool TakePress(int button)
    {
        if (button is < 0 or >= Buttons || !pressed[button]) return false;
        pressed[button] = false;
        return true;
    }

    /// <summary>A press of one button (0 left, 1 right, 2 middle) seen outside raylib's poll.</summary>
    internal void Note(int button)
    {
        if (button is >= 0 and < Buttons) pressed[button] = true;
    }

    public void Dispose() => Array.Clear(pressed);
}
