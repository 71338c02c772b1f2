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

    /// <summary>The hash of a replay that has no end to match (a kept run, cut after its end card).</summary>
    public const string NoVerdict = "-";

    static ReplayState S => World.current.Get<ReplayState>();

    /// <summary>The replay being played, or null.</summary>
    public static ReplayFile? replay => S.playing;

    public static string LastReplayPath => Path.Combine(Application.persistentDataPath, LastReplayName);

    /// <summary>Notes an event for the hashes of the run and of the level being played.</summary>
    public static void Note(string what)
    {
        S.runTrail?.Note(what);
        S.levelTrail?.Note(what);
    }

    /// <summary>Plays this replay in the current run (its host made, nothing set up yet).</summary>
    public static void Use(ReplayFile file) => S.playing = file;

    /// <summary>Replaces a tape file, unless something is there that cannot be read (it is never written over); false when not written.</summary>
    static bool WriteUnlessUnreadable(string path, byte[] bytes)
    {
        if (DataFile.CannotRead(path) is { } why)
        {
            Log.Warn($"{Path.GetFileName(path)} not written: {path} could not be read ({why}) and is kept as it is");
            return false;
        }
        return DataFile.Replace(path, bytes);
    }

    /// <summary>
    /// Puts the replay's save and settings into the data folder, before anything reads it. What
    /// the folder held in their place (and its last.replay) is never lost: each is kept aside as
    /// "NAME.replaced-TIME" (a folder given with --data-dir may be the player's own). Null when
    /// the folder is ready; otherwise why it could not be made ready, with nothing of the tape written.
    /// </summary>
    public static string? PrepareFolder(ReplayFile replay, string folder, List<string> notes)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the replay cannot play in {folder}: the folder cannot be made ({SaveWriter.Describe(e)})";
        }
        // A run whose saves fail cannot end as the recorded one did: a folder that cannot be written is refused first.
        var probe = Path.Combine(folder, ".replay-check-" + Environment.ProcessId + ".tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the replay cannot play in {folder}: {SaveWriter.Describe(e)}; nothing was changed";
        }
        var names = new[] { SaveSystem.FileName, GameSettings.FileName, LastReplayName };
        foreach (var name in names)
        {
            var path = Path.Combine(folder, name);
            if (!RegularFile.Exists(path)) continue;
            try
            {
                var aside = FreeName(path);
                if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                var note = $"The replay plays from its own {name}: the folder's was kept as {Path.GetFileName(aside)}";
                notes.Add(note);
                SafeConsole.Out(note);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"the replay cannot play in {folder}: its {name} could not be moved aside to make room for the replay's ({SaveWriter.Describe(e)}); nothing was changed";
            }
        }
        foreach (var (name, bytes) in new[] { (SaveSystem.FileName, replay.save), (GameSettings.FileName, replay.settings) })
        {
            if (bytes == null) continue;
            var path = Path.Combine(folder, name);
            var error = SaveWriter.Replace(SaveDisk.Real, folder, path, bytes, null);
            if (error != null) return $"the replay cannot play in {folder}: its {name} could not be written ({SaveWriter.Describe(error)})";
        }
        return null;
    }

    /// <summary>"SaveData.replaced-20261222-231500", with "-2", "-3"... when that name is taken.</summary>
    static string FreeName(string path)
    {
        var stem = path + ".replaced-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var name = stem;
        for (var n = 2; RegularFile.Exists(name); n++) name = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }

    /// <summary>
    /// Starts the run: seeds the random numbers and, unless a replay plays, starts the tape.
    /// Call once the start files are in place (a demo's save written).
    /// </summary>
    public static void Begin(int seed, int startScene, string? recordTo)
    {
        SceneManager.sceneUnloading -= OnSceneUnloading;
        SceneManager.sceneUnloading += OnSceneUnloading;
        S.runTrail = new RunTrail();
        if (S.playing != null)
        {
            seed = S.playing.seed;
            if (S.playing.levelTape) S.firstLevelSeed = S.playing.seed;
            if (S.playing.levelChoice == SurvivalRun.ReplayChoice) SurvivalRun.Request();
            else if (S.playing.levelChoice is { } choice) LevelChoice.Request(choice);
        }
        Random.InitState(seed);
        if (S.playing != null) return;
        S.recordPath = recordTo;
        S.recorder = new TapeRecorder();
        Tape.recorder = S.recorder;
        S.run = Start(seed, startScene, levelTape: false);
    }

    static ReplayFile Start(int seed, int scene, bool levelTape) => new()
    {
        seed = seed,
        scene = scene,
        levelTape = levelTape,
        // A survival run is a choice of its own: no level stands for it.
        levelChoice = SurvivalRun.requested ? SurvivalRun.ReplayChoice : LevelChoice.pending,
        save = ReadSmall(SaveSystem.SavePath),
        settings = ReadSmall(GameSettings.FilePath),
    };

    /// <summary>A gameplay scene is about to be built: reseed, and start the level's own tape and trail.</summary>
    public static void OnGameplayBuilding()
    {
        if (S.runTrail == null) return;
        var seed = S.firstLevelSeed ?? Random.Range(int.MinValue, int.MaxValue);
        S.firstLevelSeed = null;
        Random.InitState(seed);
        S.levelTrail = new RunTrail();
        if (S.recorder == null) return;
        S.level = Start(seed, GameplayScene.BuildIndex, levelTape: true);
        // Only a run recorded whole needs what came before this level; otherwise the tape would
        // grow all session long, a frame at a time.
        if (S.recordPath == null) S.recorder.Forget();
        S.levelTapeStart = S.recorder.count;
        S.recorder.NoteHeld();
    }

    /// <summary>How far the level's tape has come (its entries so far), or null when nothing is taped.</summary>
    public static int? levelTapePosition => S.recorder != null && S.level != null ? S.recorder.count - S.levelTapeStart : null;

    static void OnSceneUnloading(int index)
    {
        if (index == GameplayScene.BuildIndex) EndLevel();
    }

    /// <summary>The level's scene ends (or the run does): its hash, and its tape to last.replay.</summary>
    static void EndLevel()
    {
        if (S.levelTrail == null) return;
        var hash = S.levelTrail.Hash();
        var frames = S.levelTrail.frames;
        S.levelTrail = null;
        S.firstLevelHash ??= hash;
        if (S.recorder == null || S.level == null) return;
        S.level.tape = S.recorder.Slice(S.levelTapeStart);
        S.level.tape.Insert(0, new TapeEntry(TapeKind.Size, number: Screen.width, other: Screen.height));
        S.level.frames = frames;
        S.level.hash = hash;
        WriteUnlessUnreadable(LastReplayPath, S.level.ToBytes());
        RunRecords.KeepTape(S.level);
        S.level = null;
    }

    /// <summary>
    /// Ends the run after the host's last pause: writes the --record file, and prints the state
    /// hash. A replay tells whether it ended as the recorded run did; false when it did not.
    /// </summary>
    public static bool Finish()
    {
        EndLevel();
        var hash = S.runTrail?.Hash() ?? "";
        SceneManager.sceneUnloading -= OnSceneUnloading;
        Tape.recorder = null;
        if (S.playing != null) return Report(S.playing.levelTape ? S.firstLevelHash ?? hash : hash);
        if (S.recorder != null && S.run != null && S.recordPath != null)
        {
            S.run.tape = S.recorder.Slice(0);
            S.run.frames = S.recorder.frames;
            S.run.hash = hash;
            if (WriteUnlessUnreadable(S.recordPath, S.run.ToBytes())) SafeConsole.Out($"Recorded {S.run.frames} frames to {S.recordPath}");
            else SafeConsole.Error($"Zuro: the replay could not be written to {S.recordPath}");
        }
        SafeConsole.Out("State hash: " + hash);
        return true;
    }

    static bool Report(string hash)
    {
        SafeConsole.Out("State hash: " + hash);
        // A kept run is cut after its end card: it has no recorded end to match.
        if (S.playing!.hash == NoVerdict) return true;
        if (hash == S.playing!.hash)
        {
            SafeConsole.Out("The replay ended as the recorded run did.");
            return true;
        }
        SafeConsole.Out($"The replay did not end as the recorded run did (recorded state hash: {S.playing.hash}).");
        return false;
    }

    // The start files are small; anything larger, or anything not a plain readable file (a pipe,
    // a device), is no file the game wrote, and is left out: it is never waited on.
    static byte[]? ReadSmall(string path)
    {
        var read = DataFile.Read(path, 1 << 20);
        return read.status == DataReadStatus.Read ? read.bytes : null;
    }
}
