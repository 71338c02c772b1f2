/*
 * Checks how settings.json is read, judged and written beside the save. A test puts a file in the
 * harness's data folder, then touches GameSettings.current, which reads it on first use, so the
 * file has to be in place before that. Damage has two degrees: a file that cannot be read as
 * settings gives all the defaults and is moved aside, while bad entries among the keys reset the
 * keys alone and keep the other options. Each kind of damage is allowed exactly one log line, so
 * the tests count lines as well as values.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

public class SettingsFileTests
{
    /// <summary>
    /// The name is spelled out instead of taken from GameSettings.FileName, so changing the name on
    /// disk, which would orphan players' settings, fails these tests.
    /// </summary>
    static string SettingsPath(GameHarness h) => Path.Combine(h.dataDir, "settings.json");

    /// <summary>
    /// Reload drops the instance held in memory, so the next read of current comes from the file,
    /// as it would after a restart.
    /// </summary>
    static GameSettings LoadAgain()
    {
        GameSettings.Reload();
        return GameSettings.current;
    }

    [Fact]
    public void BindingsAndOptionsSurviveARestartInSettingsJsonBesideTheSave()
    {
        using var h = new GameHarness();
        var saved = h.Save(4);
        // Taken before any setting changes, to show at the end that settings never touch the save.
        var saveBytes = File.ReadAllBytes(SaveSystem.SavePath);
        var s = GameSettings.current;
        // No save call follows these changes; they have to reach the file by themselves for the
        // reload to see them.
        s.screenShake = false;
        s.softLightning = true;
        s.Rebind(GameAction.Stick, KeySlot.Primary, KeyboardKey.J);
        s.Rebind(GameAction.Smash, KeySlot.Secondary, KeyboardKey.LeftShift);
        s.Rebind(GameAction.StrikeRight, KeySlot.Primary, KeyboardKey.A); // taken from Hit left

        var again = LoadAgain();

        Assert.NotSame(s, again);
        Assert.False(again.screenShake);
        Assert.True(again.softLightning);
        Assert.True(s.bindings.SameAs(again.bindings));
        Assert.Equal(new[] { KeyboardKey.J }, KeyBindings.KeysFor(GameAction.Stick));
        Assert.Equal(new[] { KeyboardKey.Space, KeyboardKey.LeftShift }, KeyBindings.KeysFor(GameAction.Smash));
        // Taking a key is a swap. StrikeRight took A and gave up Right, which fills the slot A
        // left, so StrikeLeft now reads Left, Right and neither action loses a key.
        Assert.Equal(new[] { KeyboardKey.Left, KeyboardKey.Right }, KeyBindings.KeysFor(GameAction.StrikeLeft));
        Assert.Equal(Path.GetDirectoryName(Path.GetFullPath(SaveSystem.SavePath)), Path.GetDirectoryName(SettingsPath(h)));
        Assert.Contains("\"Stick\": [", File.ReadAllText(SettingsPath(h)));
        Assert.Equal(saveBytes, File.ReadAllBytes(SaveSystem.SavePath)); // the save record never carries settings
        Assert.Equal(saved.levelNo, SaveSystem.LoadData()!.levelNo);
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsWithOneLine()
    {
        using var h = new GameHarness();
        var s = GameSettings.current;
        Assert.True(s.screenShake);
        Assert.False(s.softLightning);
        Assert.True(s.bindings.SameAs(KeyBindings.Defaults()));
        Assert.Single(h.log);
        Assert.False(File.Exists(SettingsPath(h))); // reading alone writes nothing
    }

    [Fact]
    public void AFileFromBeforeKeyBindingsKeepsItsOptionsAndGetsTheDefaultKeysQuietly()
    {
        using var h = new GameHarness();
        File.WriteAllText(SettingsPath(h), "{ \"screenShake\": false, \"softLightning\": true }");
        var s = GameSettings.current;
        Assert.False(s.screenShake);
        Assert.True(s.softLightning);
        Assert.True(s.bindings.SameAs(KeyBindings.Defaults()));
        // A file without a "keys" member is not damaged, so unlike a missing or broken file it
        // must not log anything.
        Assert.Empty(h.log);
    }

    /// <summary>
    /// The inputs run from no JSON at all, through valid JSON of the wrong shape, to a file broken
    /// off midway. A "keys" member that is a string and not an object spoils the whole file,
    /// whereas a bad entry inside the object costs only the keys.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"screenShake\": \"sometimes\" }")]
    [InlineData("{ \"keys\": \"Left\" }")]
    [InlineData("{ \"screenShake\": false, \"keys\": { \"Stick\": [\"J\"] ")]
    public void ADamagedFileGivesAllTheDefaultsWithOneLine(string text)
    {
        using var h = new GameHarness();
        File.WriteAllText(SettingsPath(h), text);
        var s = GameSettings.current;
        // The last case gives screenShake as false before it breaks off, yet true is expected:
        // nothing read before the damage may be kept.
        Assert.True(s.screenShake);
        Assert.True(s.bindings.SameAs(KeyBindings.Defaults()));
        Assert.Single(h.log);
    }

    [Fact]
    public void ADamagedFileIsMovedAsideSoTheNextSaveCannotOverwriteIt()
    {
        using var h = new GameHarness();
        File.WriteAllText(SettingsPath(h), "{ \"screenShake\": false, ");
        Assert.True(GameSettings.current.screenShake);
        // The rebind writes a new settings.json. Had the broken file still been under that name,
        // the player's only copy would be lost here.
        GameSettings.current.Rebind(GameAction.Stick, KeySlot.Primary, KeyboardKey.J);

        var aside = Assert.Single(Directory.GetFiles(h.dataDir, "settings.json.damaged-*"));
        Assert.Equal("{ \"screenShake\": false, ", File.ReadAllText(aside));
        Assert.Contains("kept as " + Path.GetFileName(aside), h.log[0]);
    }

    [Fact]
    public void AHugeFileIsNotReadWholeButMovedAsideForTheDefaults()
    {
        using var h = new GameHarness();
        const long huge = 1_100_000_000; // sparse: costs no disk, but reading it whole would take a gigabyte
        using (var file = new FileStream(SettingsPath(h), FileMode.Create)) file.SetLength(huge);
        // This counter is per thread and does not fall when memory is collected, so a large buffer
        // shows up even after it has been freed. It works only because the load runs on the
        // calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var s = GameSettings.current;

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 * GameSettings.MaxBytes, "the file was read beyond the cap");
        Assert.True(s.screenShake);
        var aside = Assert.Single(Directory.GetFiles(h.dataDir, "settings.json.damaged-*"));
        // The full length shows the file was renamed as it was, not cut down to the cap.
        Assert.Equal(huge, new FileInfo(aside).Length);
        Assert.False(File.Exists(SettingsPath(h)));
        Assert.Contains("larger than", Assert.Single(h.log));
    }

    /// <summary>
    /// Valid keys for the other actions, with Stick left out, so the entry a case puts in front
    /// decides the outcome alone.
    /// </summary>
    const string GoodKeys = "\"StrikeLeft\": [\"Left\", \"A\"], \"StrikeRight\": [\"Right\", \"D\"], \"FireBall\": [\"Two\"], " +
                            "\"Stone\": [\"Three\"], \"Shield\": [\"Four\"], \"Smash\": [\"Space\"], \"Pause\": [\"P\"]";

    /// <summary>
    /// An action needs one or two keys, given by name, with no key used twice and the back key kept
    /// free. One bad entry rejects the whole key set, not just its own action. The "74" case
    /// matters because .NET's enum parsing also takes digits, so names need a check beyond parsing.
    /// </summary>
    [Theory]
    [InlineData("\"Stick\": [\"J\"]", true)]                    // sound: the file's own keys are used
    [InlineData("\"stick\": [\"j\"]", true)]                    // names in any case
    [InlineData("\"Stick\": [\"Banana\"]", false)]              // not a key
    [InlineData("\"Stick\": [\"74\"]", false)]                  // numbers are not names
    [InlineData("\"Stick\": [\"Two\"]", false)]                 // the fire ball's key twice
    [InlineData("\"Stick\": [\"J\", \"J\"]", false)]
    [InlineData("\"Stick\": [\"Escape\"]", false)]              // the back key
    [InlineData("\"Stick\": []", false)]
    [InlineData("\"Stick\": [\"J\", \"K\", \"L\"]", false)]
    [InlineData("\"Stick\": [null]", false)]
    [InlineData("\"Kick\": [\"J\"]", false)]                    // no such action, and no stick key
    [InlineData("\"Stick\": [\"J\"], \"Kick\": [\"K\"]", false)]
    public void Damaged_bindings_reset_only_the_keys_with_one_line(string stickEntry, bool usable)
    {
        using var h = new GameHarness();
        File.WriteAllText(SettingsPath(h), "{ \"screenShake\": false, \"keys\": { " + stickEntry + ", " + GoodKeys + " } }");
        var s = GameSettings.current;

        // Holds in every case: trouble with the keys must not cost the player the other options.
        Assert.False(s.screenShake);
        if (usable)
        {
            Assert.Equal(new[] { KeyboardKey.J }, KeyBindings.KeysFor(GameAction.Stick));
            Assert.Empty(h.log);
        }
        else
        {
            Assert.True(s.bindings.SameAs(KeyBindings.Defaults()));
            Assert.StartsWith("Key bindings in the settings could not be used", Assert.Single(h.log));
        }
    }

    [Fact]
    public void AnUnwritableFolderLogsALineAndPlayGoesOn()
    {
        using var h = new GameHarness();
        Directory.CreateDirectory(SettingsPath(h)); // a folder where the file should go
        var s = GameSettings.current;
        // Loading may already have logged something about the folder in the file's place, so only
        // lines after this point are counted.
        var before = h.log.Count;
        var result = s.Rebind(GameAction.Stick, KeySlot.Primary, KeyboardKey.J);
        // The rebind counts as done even though writing it failed; the new key works for the
        // session.
        Assert.True(result.changed);
        Assert.Equal(new[] { KeyboardKey.J }, KeyBindings.KeysFor(GameAction.Stick));
        Assert.StartsWith("Settings could not be saved", Assert.Single(h.log.Skip(before)));
        // A failed write must also clean up any temp file it made.
        Assert.Empty(Directory.GetFiles(h.dataDir, "*.tmp"));
    }
}
