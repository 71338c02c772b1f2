namespace Zuro.Tests.Faults;

/// <summary>
/// The data folder on a full disk or a read-only one: the game keeps playing and says why once
/// per failed save, on the end card too; the save it had stays intact, no temporary file is left
/// behind, and the progress of the session carries on in memory to the next level.
/// </summary>
[Collection(ProcessCollection.Name)]
public class DiskFailureTests
{
    [RootLinuxFact]
    public void A_full_disk_fails_every_save_but_not_the_game() => PlayThroughFailingSaves(disk => disk.Fill());

    [RootLinuxFact]
    public void A_read_only_data_folder_fails_every_save_but_not_the_game() => PlayThroughFailingSaves(disk => disk.MakeReadOnly());

    static void PlayThroughFailingSaves(Action<SmallDisk> breakIt)
    {
        using var disk = new SmallDisk();
        using var game = new GameHarness();
        Application.persistentDataPath = disk.path;
        game.Save(1, d => d.money = 777);
        var save = Path.Combine(disk.path, SaveSystem.FileName);
        var before = File.ReadAllBytes(save);
        breakIt(disk);

        game.host.LoadScene(GameplayScene.BuildIndex);
        game.Step(1);
        var m = game.manager;
        Assert.Equal(777, m.money);
        var bot = DemoBot.ForTests(1);
        // The level's end saves; so do a pause and the restart after it.
        Assert.True(game.StepUntil(() => { bot.Frame(); return bot.finished; }, 30_000), "the level never ended");
        game.Step(1);
        var banner = GameObject.Find("SaveProblemText");
        Assert.True(banner != null, "the end card does not say the progress was not saved");
        Assert.StartsWith("Progress could not be saved: ", banner!.GetComponent<Text>()!.text);
        var coins = m.money;
        Assert.True(coins > 777);
        game.host.SystemPause(true);
        game.host.SystemPause(false);
        game.ClickOnCard(bot.won == true ? "WinRestartButton" : "LossRestartButton");
        game.Step(120);
        Assert.NotNull(Manager.current);

        var failures = game.log.Count(l => l.StartsWith("Save failed: ", StringComparison.Ordinal));
        Assert.True(failures >= 3, $"{failures} save failures logged: " + string.Join(" | ", game.log.Where(l => l.StartsWith("Save", StringComparison.Ordinal))));
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.False(File.Exists(save + ".tmp"), "a temporary file was left behind");
        // The restarted level plays on with the coins the failed saves could not keep.
        Assert.Equal(coins, Manager.current!.money);
    }
}
