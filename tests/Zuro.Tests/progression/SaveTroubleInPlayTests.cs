/*
 * Each test puts trouble in the harness's data folder or swaps SaveSystem.disk, drives the real
 * scenes through GameHarness, then compares what the player is shown with what is on disk. Load
 * trouble has to be in place before StartMenu, since that is when the files are read. Save trouble
 * comes after StartEmptyStreet, so the level begins from a good save and only later saves meet the
 * FlakyDisk. Clearing its full flag lets the next save through, which must also clear
 * SaveSystem.problem and the banner.
 */
using Zuro.Tests.Progression;

namespace Zuro.Tests;

/// <summary>
/// What the scenes do after a load or a save went wrong: the menu never writes over a save it
/// could not read and says so; a record of another class is moved aside before the new player is
/// written; a level end whose save fails says so on the card, plays on, and the next save writes it;
/// a failed save while paused shows on the pause panel.
/// </summary>
public sealed class SaveTroubleInPlayTests
{
    /// <summary>
    /// Null when no object of that name is found or it has no Text, so Assert.Null(Banner()) means
    /// no warning is shown.
    /// </summary>
    static string? Banner() => GameObject.Find("SaveProblemText")?.GetComponent<Text>()?.text;

    [LinuxFact]
    public void AnUnreadableSaveIsNeverWrittenOverTheMenuSaysSoAndPlayGoesOnFromMemory()
    {
        using var h = new GameHarness();
        var save = Path.Combine(h.dataDir, SaveSystem.FileName);
        File.CreateSymbolicLink(save, "/proc/self/mem"); // exists, cannot be read

        var menu = h.StartMenu();
        Assert.Equal("1000", menu.moneyText.text);
        Assert.Contains("could not be read", Banner());
        Assert.Contains(save, Banner());
        Assert.Contains("will not be saved until", Banner());

        menu.BuyShopItems("Stick");
        Assert.Equal("3", menu.stickAmountText.text);
        menu.StartButton();
        h.Step(2);
        Assert.Equal(3, h.manager.stickAmount); // the session's progress, kept in memory
        Assert.Equal(0, h.manager.levelNo);

        // A save that renamed a new file over this path would leave an ordinary file here, and
        // LinkTarget would be null.
        Assert.Equal("/proc/self/mem", new FileInfo(save).LinkTarget);
        Assert.Equal([SaveSystem.FileName], Directory.GetFileSystemEntries(h.dataDir).Select(Path.GetFileName).Where(n => n!.StartsWith("SaveData")));
    }

    [LinuxFact]
    public void NamedPipesInPlaceOfTheSaveAndTheSettingsDoNotHangTheStart()
    {
        using var h = new GameHarness();
        foreach (var name in new[] { SaveSystem.FileName, GameSettings.FileName })
            System.Diagnostics.Process.Start("mkfifo", Path.Combine(h.dataDir, name))!.WaitForExit();

        // Opening a pipe for reading blocks until a writer comes, so the menu starts on another
        // thread and a hang becomes a failed assertion after 20 seconds.
        var started = Task.Run(() => h.StartMenu());
        Assert.True(started.Wait(TimeSpan.FromSeconds(20)), "the menu waited on a pipe");

        Assert.Equal("1000", started.Result.moneyText.text);
        Assert.Single(Directory.GetFileSystemEntries(h.dataDir, "SaveData.damaged-*"));
        Assert.Single(Directory.GetFileSystemEntries(h.dataDir, "settings.json.damaged-*"));
        Assert.Equal(0, SaveSystem.LoadDataFrom(Path.Combine(h.dataDir, SaveSystem.FileName))!.levelNo);
    }

    [Theory]
    [InlineData("PlayerDat`")]       // one bit flipped
    [InlineData("Game.PlayerData")]
    [InlineData("playerdata")]
    public void ARecordOfAnotherClassIsMovedAsideBeforeTheNewPlayerIsWritten(string className)
    {
        using var h = new GameHarness();
        var save = Path.Combine(h.dataDir, SaveSystem.FileName);
        // Index 0 gets its own name and type back, so the members are the genuine ones and only
        // the class name is wrong. The values are raw 4-byte words in member order: level 30, 9999
        // money, and 0x3F800000, the bits of 1.0f, for attackSpeed.
        var other = NrbfTestStream.Class(className, NrbfTestStream.PlayerMembersWith(0, "levelNo", 8), [30, 5, 5, 5, 5, 9999, 0, 0, 0x3F800000, 0, 0, 0, 0, 0]);
        File.WriteAllBytes(save, other);

        h.StartMenu();

        var aside = Assert.Single(Directory.GetFiles(h.dataDir, "SaveData.damaged-*"));
        Assert.Equal(other, File.ReadAllBytes(aside));
        Assert.Contains(h.log, l => l.Contains("holds a " + className) && l.Contains("kept as " + Path.GetFileName(aside)));
        // Level 0, not the record's 30, shows that a new player now stands at the save's path.
        Assert.Equal(0, SaveSystem.LoadDataFrom(save)!.levelNo);
        Assert.Contains("Data Got Reset", h.log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedSaveAtALevelEndIsShownOnTheCardAndWrittenAtTheNextSave(bool win)
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet(d => d.money = 500);
        var save = Path.Combine(h.dataDir, SaveSystem.FileName);
        var before = File.ReadAllBytes(save);
        var disk = new FlakyDisk();
        SaveSystem.disk = disk;

        if (win) m.StartWin(120);
        else
        {
            m.looseAmount = 25;
            m.TriggerLostScreen();
        }
        h.Step(2);

        Assert.True((win ? m.winScreen : m.lostScreen).activeInHierarchy);
        Assert.StartsWith("Progress could not be saved: the disk is full.", Banner());
        Assert.Equal(before, File.ReadAllBytes(save));
        var coins = m.money;
        // More than the starting 500, so the later comparison with the written money cannot pass
        // on the old save.
        Assert.True(coins > 500);

        disk.full = false;
        h.Step(120); // past the card's guard against a stray press
        h.host.Click(win ? "WinRestartButton" : "LossRestartButton");
        h.Step(2);
        Assert.Null(Banner());
        Assert.Null(SaveSystem.problem);
        var written = SaveSystem.LoadDataFrom(save)!;
        Assert.Equal(coins, written.money);
        Assert.Equal(coins, h.manager.money);
    }

    [Fact]
    public void AFailedSystemPauseSaveIsShownOnThePausePanelUntilASaveSucceeds()
    {
        using var h = new GameHarness();
        h.StartEmptyStreet();
        var disk = new FlakyDisk();
        SaveSystem.disk = disk;

        h.host.SystemPause(true);
        h.host.SystemPause(false);
        h.host.Click("PauseButton");
        h.Step(4);

        var panel = GameObject.Find("PausePanel")!;
        Assert.True(panel.activeInHierarchy);
        var banner = GameObject.Find("SaveProblemText");
        // The banner sits three levels below the panel; a missing banner gives null here and fails
        // the assertion.
        Assert.Same(panel.transform, banner?.transform.parent?.parent?.parent);
        Assert.StartsWith("Progress could not be saved: the disk is full.", Banner());

        disk.full = false;
        // A second system pause saves again with the panel still open, and the banner must go
        // without the panel closing.
        h.host.SystemPause(true);
        h.Step(2);
        Assert.Null(SaveSystem.problem);
        Assert.Null(Banner());
        Assert.True(panel.activeInHierarchy);
    }
}
