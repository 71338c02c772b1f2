using Zuro.Engine.Replay;

namespace Zuro;

/// <summary>
/// Records every run's inputs, writes the level last played to last.replay (replaced at each
/// level), writes the whole run to the --record file, and plays a replay back in a data folder of
/// its own. A run is repeatable from its seed, its start files and its tape; each gameplay scene
/// reseeds the random numbers at its start, so one level on its own replays exactly too.
/// </summary>
internal static class Replays
{
    public const string LastReplayName = "last.replay";

    static TapeRecorder? recorder;
    static ReplayFile? run;
    static RunTrail? runTrail;
    static string? recordPath;

    static ReplayFile? level;
    static RunTrail? levelTrail;
    static int levelTapeStart;

    static ReplayFile? playing;
    static int? firstLevelSeed;
    static string? firstLevelHash;

    /// <summary>The replay being played, or null.</summary>
    public static ReplayFile? replay => playing;

    public static string LastReplayPath => Path.Combine(Application.persistentDataPath, LastReplayName);

    /// <summary>Notes an event for the hashes of the run and of the level being played.</summary>
    public static void Note(string what)
    {
        runTrail?.Note(what);
        levelTrail?.Note(what);
    }

    /// <summary>Reads a replay to play; an error (another build, damage) is returned to be shown.</summary>
    public static string? Open(string path)
    {
        var (file, error) = ReplayFile.Read(path);
        if (file == null) return error;
        playing = file;
        return null;
    }

    /// <summary>Puts the replay's save and settings into the (fresh) data folder, before anything reads them.</summary>
    public static void PrepareFolder()
    {
        if (playing == null) return;
        var folder = Application.persistentDataPath;
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { SaveSystem.FileName, GameSettings.FileName, LastReplayName })
            File.Delete(Path.Combine(folder, name));
        if (playing.save != null) File.WriteAllBytes(Path.Combine(folder, SaveSystem.FileName), playing.save);
        if (playing.settings != null) File.WriteAllBytes(Path.Combine(folder, GameSettings.FileName), playing.settings);
    }

    /// <summary>
    /// Starts the run: seeds the random numbers and, unless a replay plays, starts the tape.
    /// Call once the start files are in place (a demo's save written).
    /// </summary>
    public static void Begin(int seed, int startScene, string? recordTo)
    {
        SceneManager.sceneUnloading -= OnSceneUnloading;
        SceneManager.sceneUnloading += OnSceneUnloading;
        runTrail = new RunTrail();
        if (playing != null)
        {
            seed = playing.seed;
            if (playing.levelTape) firstLevelSeed = playing.seed;
            if (playing.levelChoice is { } choice) LevelChoice.Request(choice);
        }
        Random.InitState(seed);
        if (playing != null) return;
        recordPath = recordTo;
        recorder = new TapeRecorder();
        Tape.recorder = recorder;
        run = Start(seed, startScene, levelTape: false);
    }

    static ReplayFile Start(int seed, int scene, bool levelTape) => new()
    {
        seed = seed,
        scene = scene,
        levelTape = levelTape,
        levelChoice = LevelChoice.pending,
        save = ReadSmall(SaveSystem.SavePath),
        settings = ReadSmall(GameSettings.FilePath),
    };

    /// <summary>A gameplay scene is about to be built: reseed, and start the level's own tape and trail.</summary>
    public static void OnGameplayBuilding()
    {
        if (runTrail == null) return;
        var seed = firstLevelSeed ?? Random.Range(int.MinValue, int.MaxValue);
        firstLevelSeed = null;
        Random.InitState(seed);
        levelTrail = new RunTrail();
        if (recorder == null) return;
        level = Start(seed, GameplayScene.BuildIndex, levelTape: true);
        levelTapeStart = recorder.count;
    }

    static void OnSceneUnloading(int index)
    {
        if (index == GameplayScene.BuildIndex) EndLevel();
    }

    /// <summary>The level's scene ends (or the run does): its hash, and its tape to last.replay.</summary>
    static void EndLevel()
    {
        if (levelTrail == null) return;
        var hash = levelTrail.Hash();
        var frames = levelTrail.frames;
        levelTrail = null;
        firstLevelHash ??= hash;
        if (recorder == null || level == null) return;
        level.tape = recorder.Slice(levelTapeStart);
        level.tape.Insert(0, new TapeEntry(TapeKind.Size, number: Screen.width, other: Screen.height));
        level.frames = frames;
        level.hash = hash;
        DataFile.Replace(LastReplayPath, level.ToBytes());
        level = null;
    }

    /// <summary>
    /// Ends the run after the host's last pause: writes the --record file, and prints the state
    /// hash. A replay tells whether it ended as the recorded run did; false when it did not.
    /// </summary>
    public static bool Finish()
    {
        EndLevel();
        var hash = runTrail?.Hash() ?? "";
        SceneManager.sceneUnloading -= OnSceneUnloading;
        Tape.recorder = null;
        if (playing != null) return Report(playing.levelTape ? firstLevelHash ?? hash : hash);
        if (recorder != null && run != null && recordPath != null)
        {
            run.tape = recorder.Slice(0);
            run.frames = recorder.frames;
            run.hash = hash;
            if (DataFile.Replace(recordPath, run.ToBytes())) Console.WriteLine($"Recorded {run.frames} frames to {recordPath}");
            else Console.Error.WriteLine($"Zuro: the replay could not be written to {recordPath}");
        }
        Console.WriteLine("State hash: " + hash);
        return true;
    }

    static bool Report(string hash)
    {
        Console.WriteLine("State hash: " + hash);
        if (hash == playing!.hash)
        {
            Console.WriteLine("The replay ended as the recorded run did.");
            return true;
        }
        Console.WriteLine($"The replay did not end as the recorded run did (recorded state hash: {playing.hash}).");
        return false;
    }

    /// <summary>Back to no recording and no replay (tests run many games in one process).</summary>
    public static void Reset()
    {
        SceneManager.sceneUnloading -= OnSceneUnloading;
        Tape.recorder = null;
        Tape.player = null;
        recorder = null;
        run = level = playing = null;
        runTrail = levelTrail = null;
        recordPath = null;
        firstLevelSeed = null;
        firstLevelHash = null;
    }

    // The start files are small; anything larger is no file the game wrote, and is left out.
    static byte[]? ReadSmall(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length <= 1 << 20 ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
