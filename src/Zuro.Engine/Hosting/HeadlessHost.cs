using System.Numerics;
using Raylib_cs;
using Zuro.Engine.Audio;
using Zuro.Engine.Inputs;
using Zuro.Engine.Replay;
using Zuro.Engine.UI;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no native call: a fixed frame time and a virtual real-time clock.
/// Tests boot a scene, press controls, step frames and read the results.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly List<KeyboardKey> pressNext = new();
    readonly List<KeyboardKey> releaseNext = new();
    readonly List<KeyboardKey> heldByTaps = new();
    readonly List<KeyboardKey> holdNext = new();
    readonly List<KeyboardKey> tapInsideNext = new();
    Vector2? clickAt;
    bool releaseMouse;
    double realTime;

    public HeadlessHost(float frameTime = 1f / 60f, int width = 1280, int height = 720)
    {
        this.frameTime = frameTime;
        world = new World();
        world.Enter();
        Runtime.rethrowExceptions = true;
        Screen.Set(width, height);
        Time.realClock = () => realTime;
    }

    /// <summary>The host's own world; current on this thread from the host's making and at every call.</summary>
    public World world { get; }

    /// <summary>Destroys everything in the host's world (every OnDestroy runs).</summary>
    public void Dispose() => world.Dispose();

    public float frameTime { get; set; }

    /// <summary>The virtual real-time clock in seconds.</summary>
    public double realTimeNow => realTime;

    public int frames { get; private set; }

    /// <summary>Builds a scene now (as a start-up would), without waiting for a frame end.</summary>
    public void LoadScene(int buildIndex)
    {
        world.Enter();
        SceneManager.LoadNow(buildIndex);
    }

    public void Resize(int width, int height)
    {
        world.Enter();
        Screen.Set(width, height);
    }

    /// <summary>Runs frames.</summary>
    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++) OneFrame();
    }

    /// <summary>Runs frames covering the given seconds of real time.</summary>
    public void StepSeconds(double seconds)
    {
        var n = (int)Math.Ceiling(seconds / frameTime - 1e-6);
        Step(Math.Max(1, n));
    }

    /// <summary>Runs frames until the condition holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            OneFrame();
        }
        return condition();
    }

    /// <summary>A key tap: down in the next frame, up in the one after.</summary>
    public void PressKey(KeyboardKey key) => pressNext.Add(key);

    /// <summary>A key held down from the next frame on, until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(KeyboardKey key) => holdNext.Add(key);

    /// <summary>A held key let go of before the next frame.</summary>
    public void ReleaseKey(KeyboardKey key) => releaseNext.Add(key);

    /// <summary>A key pressed and released again before the next frame runs, as a quick tap between two polls.</summary>
    public void TapInsideFrame(KeyboardKey key) => tapInsideNext.Add(key);

    /// <summary>The gamepad as it will read from the next frame on.</summary>
    public void SetGamepad(GamepadState state)
    {
        world.Enter();
        Input.SetGamepad(state);
    }

    /// <summary>
    /// A pointer tap on the active UI control with this object name: the pointer goes down on its
    /// centre in the next frame and up in the one after, through the same path as a mouse.
    /// </summary>
    public void Click(string objectName)
    {
        world.Enter();
        var go = GameObject.Find(objectName) ?? throw new InvalidOperationException($"No active object named '{objectName}'.");
        ClickObject(go);
    }

    public void ClickObject(GameObject go)
    {
        world.Enter();
        var centre = UISystem.PixelCenterOf(go) ?? throw new InvalidOperationException($"'{go.name}' is not a UI control.");
        clickAt = centre;
    }

    /// <summary>A pointer tap at window pixels (origin top-left).</summary>
    public void ClickAt(Vector2 pixels) => clickAt = pixels;

    /// <summary>The system pauses (true) or resumes (false) the application.</summary>
    public void SystemPause(bool pause)
    {
        world.Enter();
        Tape.recorder?.NotePause(pause);
        Runtime.SendApplicationPause(pause);
    }

    /// <summary>
    /// Builds the scene the taped run opened with and plays the tape to its end in place of this
    /// host's own input; the frames take the tape's durations.
    /// </summary>
    public void Play(TapePlayer tape, int startScene)
    {
        world.Enter();
        Tape.player = tape;
        try
        {
            tape.ApplyOpeningSize();
            LoadScene(startScene);
            while (tape.BeginFrame(out var seconds))
            {
                realTime += seconds;
                Runtime.Frame(seconds);
                AudioDevice.Update(seconds);
                frames++;
            }
        }
        finally
        {
            Tape.player = null;
        }
    }

    void OneFrame()
    {
        world.Enter();
        Input.BeginFrame();
        foreach (var k in heldByTaps) Input.SetKey(k, false);
        heldByTaps.Clear();
        foreach (var k in pressNext)
        {
            Input.SetKey(k, true);
            heldByTaps.Add(k);
        }
        pressNext.Clear();
        foreach (var k in holdNext) Input.SetKey(k, true);
        holdNext.Clear();
        foreach (var k in releaseNext) Input.SetKey(k, false);
        releaseNext.Clear();
        foreach (var k in tapInsideNext)
        {
            Input.SetKey(k, true);
            Input.SetKey(k, false);
        }
        tapInsideNext.Clear();
        if (releaseMouse)
        {
            Input.SetMouseButton(0, false);
            releaseMouse = false;
        }
        if (clickAt is { } at)
        {
            Input.SetMouse(at);
            Input.SetMouseButton(0, true);
            releaseMouse = true;
            clickAt = null;
        }
        Tape.recorder?.BeforeFrame(frameTime);
        realTime += frameTime;
        Runtime.Frame(frameTime);
        AudioDevice.Update(frameTime);
        frames++;
    }
}
