using Zuro.Engine.Graphics;

namespace Zuro.Engine.Hosting;

/// <summary>How the window host starts.</summary>
public sealed class WindowOptions
{
    /// <summary>The window's title, and the name the host gives the game in its messages.</summary>
    public required string title { get; init; }
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    public int startScene { get; init; }

    /// <summary>
    /// Draws the window's icon in a few sizes (where the desktop shows window icons): on another
    /// thread once the first frame is out, so that it takes nothing from the start; the window
    /// gets it on the first frame after it is done.
    /// </summary>
    public Func<IReadOnlyList<PixelCanvas>>? icons { get; init; }

    /// <summary>
    /// Set-up that needs no window, run on another thread while the window opens (the host's
    /// world is current there and the main thread leaves it alone); the start waits for it
    /// before anything else touches the world, and its exception is thrown on the main thread.
    /// </summary>
    public Action? prepare { get; init; }

    /// <summary>End cleanly after this many frames (0: run until closed).</summary>
    public int exitAfterFrames { get; init; }

    /// <summary>No frame cap and no vsync: frames come as fast as they can be made (measuring).</summary>
    public bool uncapped { get; init; }

    /// <summary>Called once after the window and the audio device are up, before the first scene.</summary>
    public Action? onReady { get; init; }

    /// <summary>Called once after the last frame, while the window still exists (free textures here).</summary>
    public Action? onShutdown { get; init; }

    /// <summary>Called every frame after the simulation step, before drawing.</summary>
    public Action? onFrame { get; init; }

    /// <summary>
    /// Plays the tape in place of the host's one taped frame a pass (watching: paused, faster, a
    /// frame at a time); false ends the run. Null: one taped frame a pass, and the run ends with the tape.
    /// </summary>
    public Func<Replay.TapePlayer, bool>? playTape { get; init; }

    /// <summary>Drawn over everything, last in the frame (the watching controls).</summary>
    public Action? overlay { get; init; }

    /// <summary>Called every frame right after the frame has been presented (screenshots).</summary>
    public Action? afterDraw { get; init; }
}
