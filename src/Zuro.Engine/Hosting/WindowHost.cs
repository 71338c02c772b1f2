using System.Collections.Immutable;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zuro.Engine.Audio;
using Zuro.Engine.Graphics;
using Zuro.Engine.Inputs;
using Zuro.Engine.Replay;
using Zuro.Engine.UI;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Runs the frame loop in a raylib window. Losing focus or being minimised is the system
/// pausing the application; closing the window, Ctrl+C and SIGTERM are a system pause followed
/// by a clean exit. F11 toggles fullscreen.
/// </summary>
public sealed class WindowHost : IDisposable
{
    const float MaxFrameTime = 0.1f;
    static readonly ImmutableArray<KeyboardKey> PolledKeys = BuildKeyList();

    /// <summary>Exit code 3: no display could be opened.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>Draws the world and the controls into the window, through the host's renderer.</summary>
    public Painter painter { get; }

    /// <summary>The host's own world, current on the thread that made the host.</summary>
    public World world { get; }

    // The window's renderer: GL objects, batches and pictures, made with the host and freed before the window closes.
    readonly WindowGraphics graphics = new();

    // Keys and buttons pressed and released again between two frames (a quick tap, or a tool
    // sending key events) are caught through raylib's pressed queue and released a frame later.
    readonly List<KeyboardKey> tappedKeys = new();
    readonly List<int> tappedButtons = new();
    int appliedRate = -1;

    /// <summary>Makes the host's world; settings made after this (data folder, scenes, services) go into it.</summary>
    public WindowHost()
    {
        painter = new Painter(graphics);
        world = new World { graphics = graphics };
        world.Enter();
    }

    /// <summary>Destroys everything in the host's world (every OnDestroy runs) and lets its renderer go; the last thing a run does.</summary>
    public void Dispose()
    {
        world.Dispose();
        world.graphics = null;
        graphics.Dispose();
    }

    /// <summary>Frame durations of the run in seconds (for the statistics line).</summary>
    public List<float> frameTimes { get; } = new();

    /// <summary>Managed bytes the frame loop allocated per frame after the first frame (-1 before a second frame).</summary>
    /// <remarks>Counted up to the loop's end: the shutdown's saves and cache writes are not frames.</remarks>
    public double allocatedBytesPerFrame =>
        framesAfterFirst == 0 ? -1 : (allocatedAtLoopEnd - allocatedAtFirstFrame) / (double)framesAfterFirst;

    /// <summary>Percent of the frames whose controls were shown from their pictures (<see cref="LayerCache"/>), or -1 before any.</summary>
    public double controlsFromPicturesPercent => graphics.controls.frames == 0 ? -1 : 100.0 * graphics.controls.framesFromPictures / graphics.controls.frames;

    /// <summary>
    /// Garbage collections of generations 0, 1 and 2 the runtime made in the frame loop after
    /// the first frame, up to the loop's end, leaving out the one full collection this host asks
    /// for after each new scene's first frame (<see cref="ReturnScratchMemory"/>); -1s before a second frame.
    /// </summary>
    public (int gen0, int gen1, int gen2) collections => framesAfterFirst == 0 ? (-1, -1, -1) :
        (CollectedSince(0), CollectedSince(1), CollectedSince(2));

    int CollectedSince(int generation) => collectionsAtLoopEnd[generation] - collectionsAtFirstFrame[generation] - askedCollections;

    long allocatedAtFirstFrame;
    long allocatedAtLoopEnd;
    readonly int[] collectionsAtFirstFrame = new int[3];
    readonly int[] collectionsAtLoopEnd = new int[3];
    // Full collections asked for after the first frame (each counts in every generation).
    int askedCollections;
    int framesAfterFirst;
    bool uncapped;

    /// <summary>Saves what is on screen now as a PNG at the given path.</summary>
    public static void Screenshot(string path)
    {
        // raylib writes into its working folder under the file's own name; move it where it belongs.
        var name = Path.GetFileName(path);
        Raylib.TakeScreenshot(name);
        var written = Path.Combine(Directory.GetCurrentDirectory(), name);
        if (File.Exists(written) && Path.GetFullPath(written) != Path.GetFullPath(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.Move(written, path, overwrite: true);
        }
    }

    public int Run(WindowOptions options)
    {
        var problem = DisplayProblem();
        if (problem != null)
        {
            options.prepare?.Invoke();
            SafeConsole.Error(NoDisplayMessage(options.title, problem));
            return NoDisplayExitCode;
        }
        ShutdownSignals.Install();
        if (ShutdownSignals.requested)
        {
            options.prepare?.Invoke();
            return 0;
        }

        // raylib's messages go to the log before anything (on either thread) can call it.
        NativeLogs.Route();
        uncapped = options.uncapped;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint;
        if (PlatformTable.current.highDpiWindow) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(uncapped ? flags : flags | ConfigFlags.VSyncHint);
        // The window's creation blocks this thread for a good part of the start; the rest of the
        // set-up runs meanwhile, and nothing here touches the world until it is done.
        var preparation = Preparation.Start(world, () => Prepare(options.prepare));
        try
        {
            using (StartupPhases.Begin("window")) Raylib.InitWindow(options.width, options.height, options.title);
        }
        finally
        {
            DisplayProbe.Release();
            preparation.Finish();
        }
        world.Enter();
        Runtime.rethrowExceptions = false;
        // Room for every frame of a timed run up front, so the record itself does not allocate per frame.
        if (options.exitAfterFrames > 0) frameTimes.Capacity = options.exitAfterFrames;
        // Real time is the sum of the frames' durations, not the wall clock: waits in real time
        // then land on the same frame when a taped run is played again.
        Time.realClock = null;
        if (!Raylib.IsWindowReady())
        {
            FreeRasterizedFont();
            SafeConsole.Error(options.title + " could not open a window on this display.");
            return NoDisplayExitCode;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            OpenPressLatch(options.title);
            Raylib.SetWindowMinSize(640, 360);
            ApplyFrameRate();
            using (StartupPhases.Begin("font")) LoadFont();
            using (StartupPhases.Begin("audio")) AudioDevice.TryOpenRaylib();
            using (StartupPhases.Begin("ready")) options.onReady?.Invoke();
            Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            SceneManager.sceneLoaded += OnSceneLoaded;
            Tape.player?.ApplyOpeningSize();
            using (StartupPhases.Begin("scene")) SceneManager.LoadNow(options.startScene);
            graphics.firstFrames.Hold();
            Loop(options);
            // Leaving is the system pausing the application one last time.
            Runtime.SendApplicationPause(true);
        }
        finally
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
            pressLatch?.Dispose();
            pressLatch = null;
            options.onShutdown?.Invoke();
            AudioDevice.Close();
            if (painter.hasFont) Raylib.UnloadFont(painter.font);
            graphics.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    string? fontPath;
    RasterizedFont? rasterizedFont;

    /// <summary>The start-up work that needs no window: the font's atlas, then the caller's own set-up.</summary>
    void Prepare(Action? more)
    {
        using (StartupPhases.Begin("font_find")) fontPath = FontLocator.Find();
        if (fontPath != null)
            using (StartupPhases.Begin("font_raster")) rasterizedFont = FontAtlas.Rasterize(fontPath, 96);
        more?.Invoke();
    }

    void Loop(WindowOptions options)
    {
        var focused = true;
        var frames = 0;
        while (true)
        {
            world.Enter(); // a frame callback may have made another world current
            if (ShutdownSignals.requested || Raylib.WindowShouldClose() || Application.quitRequested) break;
            ApplyFrameRate();
            var dt = MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
            if (Tape.player is { } tape)
            {
                // A replay runs the taped frames, pauses and sizes; the window only shows them.
                if (options.playTape != null)
                {
                    if (!options.playTape(tape)) break;
                }
                else
                {
                    if (!tape.BeginFrame(out var taped)) break;
                    Runtime.Frame(taped);
                }
            }
            else
            {
                TrackFocus(ref focused);
                Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (focused)
                {
                    PollInput();
                    if (Input.GetKeyDown(KeyboardKey.F11)) ToggleFullscreen();
                    Tape.recorder?.BeforeFrame(dt);
                    Runtime.Frame(dt);
                }
            }
            AudioDevice.Update(dt);
            options.onFrame?.Invoke();
            overlay = options.overlay;
            if (frames == 0) FirstDraw(options.icons);
            else Draw();
            if (newScene) ReturnScratchMemory();
            if (icons is { IsCompleted: true }) SetIconsWhenDrawn();
            options.afterDraw?.Invoke();
            frameTimes.Add(Raylib.GetFrameTime());
            frames++;
            if (frames > 1) framesAfterFirst++;
            if (options.exitAfterFrames > 0 && frames >= options.exitAfterFrames) break;
        }
        allocatedAtLoopEnd = GC.GetAllocatedBytesForCurrentThread();
        NoteCollections(collectionsAtLoopEnd);
    }

    static void NoteCollections(int[] into)
    {
        for (var g = 0; g < into.Length; g++) into[g] = GC.CollectionCount(g);
    }

    bool everFocused;
    Action? overlay;
    Task<IReadOnlyList<PixelCanvas>>? icons;

    /// <summary>Hands over the icon once; a one-off, so it is left out of the allocation per frame.</summary>
    void SetIconsWhenDrawn()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var drawn = icons!.GetAwaiter().GetResult();
        icons = null;
        SetIcons(drawn);
        allocatedAtFirstFrame += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    void TrackFocus(ref bool focused)
    {
        var nowFocused = !Raylib.IsWindowMinimized() && (Raylib.IsWindowFocused() || !everFocused);
        if (Raylib.IsWindowFocused()) everFocused = true;
        if (nowFocused == focused) return;
        focused = nowFocused;
        Tape.recorder?.NotePause(!focused);
        Runtime.SendApplicationPause(!focused);
    }

    /// <summary>Seconds a new scene takes to fade in from black (drawing only; the game runs meanwhile).</summary>
    public const float FadeSeconds = 0.3f;

    float fade;

    void OnSceneLoaded(int index)
    {
        fade = 1f;
        newScene = true;
    }

    // True until the first frame of a new scene (and of the game) is drawn.
    bool newScene = true;

    /// <summary>
    /// A scene's first frame bakes its street and builds its objects, and the scratch of that
    /// stays committed to the process until a full collection gives it back: 8 MiB at 1280x720,
    /// 14 MiB at 1920x1080, which the fight then holds on top of its own. One full, compacting
    /// collection after that frame (once, while the scene fades in) returns it.
    /// </summary>
    void ReturnScratchMemory()
    {
        newScene = false;
        askedCollections++;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>The first frame ends the start-up: the icon is drawn from here on, and allocation per frame is counted.</summary>
    void FirstDraw(Func<IReadOnlyList<PixelCanvas>>? drawIcons)
    {
        using (StartupPhases.Begin("first_draw")) Draw();
        StartupPhases.FramePresented();
        if (drawIcons != null) icons = Task.Run(drawIcons);
        allocatedAtFirstFrame = GC.GetAllocatedBytesForCurrentThread();
        NoteCollections(collectionsAtFirstFrame);
        askedCollections = 0;
    }

    void Draw()
    {
        Raylib.BeginDrawing();
        graphics.controls.BeforeWorld();
        var cam = Camera.main;
        // A window the opaque backdrop fills is not cleared first: on a software renderer with
        // multisampling that clear costs about as much as painting the backdrop itself.
        if (cam == null || !Renderer.CoversScreen(cam, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            Raylib.ClearBackground((cam?.backgroundColor ?? Graphics.Color.black).ToRaylib());
        if (cam != null) Renderer.DrawWorld(painter, cam);
        var kept = graphics.controls.Begin();
        try
        {
            UISystem.Draw(painter);
        }
        finally
        {
            if (kept) graphics.controls.End();
        }
        graphics.shapes.Flush();
        if (fade > 0)
        {
            // Through the shapes' own program: raylib's rectangle samples its font's texture, a
            // program of its own for a software renderer to compile on every first start.
            painter.Begin(System.Numerics.Matrix3x2.Identity);
            painter.RectMinMax(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
                new Graphics.Color(8 / 255f, 10 / 255f, 16 / 255f, MathF.Round(255 * fade * fade) / 255f));
            graphics.shapes.Flush();
            fade = MathF.Max(0, fade - Raylib.GetFrameTime() / FadeSeconds);
        }
        overlay?.Invoke();
        Raylib.EndDrawing();
        graphics.firstFrames.FrameDrawn();
    }

    const int MaxGamepads = 4;

    void PollInput()
    {
        // The gamepad is read first: BeginFrame turns it into the keys it stands in for.
        Input.SetGamepad(ReadGamepad());
        Input.BeginFrame();
        foreach (var key in tappedKeys) Input.SetKey(key, false);
        tappedKeys.Clear();
        foreach (var key in PolledKeys) Input.SetKey(key, Raylib.IsKeyDown(key));
        // raylib queues every press of the frame; one that is already released again is a tap.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            if (Raylib.IsKeyDown(key)) continue;
            Input.SetKey(key, true);
            tappedKeys.Add(key);
        }
        Input.SetMouse(Raylib.GetMousePosition());
        foreach (var b in tappedButtons) Input.SetMouseButton(b, false);
        tappedButtons.Clear();
        pressLatch?.Poll();
        for (var b = 0; b < 3; b++)
        {
            var down = Raylib.IsMouseButtonDown((MouseButton)b);
            var pressedSincePoll = pressLatch?.TakePress(b, down) == true;
            Input.SetMouseButton(b, down);
            // raylib saw only "up" for a press released before this poll; the latch saw the press.
            if (pressedSincePoll && !down && !Input.GetMouseButton(b))
            {
                Input.SetMouseButton(b, true);
                tappedButtons.Add(b);
            }
        }
        var touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            Input.SetMouse(Raylib.GetTouchPosition(0));
            Input.SetMouseButton(0, true);
        }
    }

    /// <summary>The first gamepad raylib reports, or none.</summary>
    static GamepadState ReadGamepad()
    {
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var buttons = 0u;
            for (var b = (int)GamepadButton.LeftFaceUp; b <= (int)GamepadButton.RightThumb; b++)
                if (Raylib.IsGamepadButtonDown(pad, (GamepadButton)b)) buttons |= 1u << b;
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            return new GamepadState(true, buttons, stick,
                Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger));
        }
        return GamepadState.Disconnected;
    }

    void ApplyFrameRate()
    {
        if (uncapped)
        {
            if (appliedRate != 0) Raylib.SetTargetFPS(0);
            appliedRate = 0;
            return;
        }
        var target = Application.targetFrameRate;
        if (target <= 0)
        {
            var monitor = Raylib.GetCurrentMonitor();
            target = Math.Max(60, Raylib.GetMonitorRefreshRate(monitor));
        }
        if (target != appliedRate)
        {
            appliedRate = target;
            Raylib.SetTargetFPS(target);
        }
    }

    static void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Screen.fullScreen = !Screen.fullScreen;
    }

    /// <summary>Hands the icon pictures to the window system, which keeps its own copy.</summary>
    static unsafe void SetIcons(IReadOnlyList<PixelCanvas>? icons)
    {
        if (icons == null || icons.Count == 0) return;
        var pixels = new byte[icons.Count][];
        for (var i = 0; i < icons.Count; i++) pixels[i] = icons[i].ToRgba();
        var images = new Raylib_cs.Image[icons.Count];
        var pins = new GCHandle[icons.Count];
        try
        {
            for (var i = 0; i < icons.Count; i++)
            {
                pins[i] = GCHandle.Alloc(pixels[i], GCHandleType.Pinned);
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icons[i].width,
                    Height = icons[i].height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Raylib_cs.Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }

    void LoadFont()
    {
        if (fontPath == null)
        {
            Log.Warn("No font in the program's folder nor on the system; using the built-in font.");
            return;
        }
        if (rasterizedFont is not { } rasterized)
        {
            Log.Warn("The font " + fontPath + " could not be read; using the built-in font.");
            return;
        }
        rasterizedFont = null;
        var font = FontAtlas.Upload(rasterized);
        if (font.Texture.Id == 0) return;
        Log.Info("Font: " + fontPath);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        painter.font = font;
        painter.hasFont = true;
    }

    /// <summary>A font made for a window that never opened.</summary>
    unsafe void FreeRasterizedFont()
    {
        if (rasterizedFont is not { } rasterized) return;
        rasterizedFont = null;
        Raylib.UnloadImage(rasterized.atlas);
        Raylib.UnloadFontData(rasterized.font.Glyphs, rasterized.font.GlyphCount);
        Raylib.MemFree(rasterized.font.Recs);
    }

    ButtonPressLatch? pressLatch;

    /// <summary>The press latch this window owns; one log line where quick clicks cannot be seen.</summary>
    void OpenPressLatch(string title)
    {
        pressLatch = ButtonPressLatch.Open(PlatformTable.current, title, out var line);
        if (line != null) Log.Info(line);
    }

    /// <summary>The message for a run of the named game that found no display.</summary>
    public static string NoDisplayMessage(string gameName, string problem) =>
        gameName + " needs a graphical display, and none could be reached: " + problem + ". Check DISPLAY or WAYLAND_DISPLAY.";

    /// <summary>Null when this process's display answers; otherwise what is wrong with it.</summary>
    public static string? DisplayProblem() => DisplayProbe.Problem(
        Environment.GetEnvironmentVariable("DISPLAY"),
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));

    static ImmutableArray<KeyboardKey> BuildKeyList()
    {
        var keys = new List<KeyboardKey>();
        foreach (var k in Enum.GetValues<KeyboardKey>())
            if (k != KeyboardKey.Null && (int)k < 512 && !keys.Contains(k)) keys.Add(k);
        return [.. keys];
    }
}
