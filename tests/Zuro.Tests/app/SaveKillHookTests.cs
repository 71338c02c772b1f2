using Zuro.Tests.Faults;

namespace Zuro.Tests;

/// <summary>
/// ZURO_KILL_SAVE_AT, which the Windows check (scripts/windows-check.sh) uses to kill the packaged
/// game inside a save, does what it says here too: the process ends at that step, and the file
/// left is whole, the old one before the replace and the new one after it.
/// </summary>
[Collection(ProcessCollection.Name)]
public class SaveKillHookTests
{
    [Theory]
    [InlineData("written", false)]
    [InlineData("renamed", true)]
    public void AGameKilledInItsSaveLeavesAWholeOne(string step, bool newOneInPlace)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zuro-kill-hook", Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(folder);
        try
        {
            var none = new Dictionary<string, string?> { [SaveKillHook.Variable] = null };
            // The demo writes its level into the save as it starts: level 0 first, the old save.
            var first = GameProcess.Run(none, TimeSpan.FromSeconds(60), folder, "--demo", "0", "--headless", "--exit-after-frames", "5", "--data-dir", data);
            Assert.True(first.exitCode == 0, first.output);
            var save = Path.Combine(data, "SaveData");
            var old = File.ReadAllBytes(save);

            var killed = GameProcess.Run(new Dictionary<string, string?> { [SaveKillHook.Variable] = step }, TimeSpan.FromSeconds(60), folder,
                "--demo", "1", "--headless", "--data-dir", data);
            Assert.NotEqual(0, killed.exitCode);
            Assert.DoesNotContain("State hash", killed.output); // it never got to play
            var now = File.ReadAllBytes(save);
            if (newOneInPlace)
            {
                Assert.NotEqual(old, now);
                Assert.False(File.Exists(save + ".tmp"));
            }
            else
            {
                Assert.Equal(old, now);
                Assert.True(File.Exists(save + ".tmp"), "the write was not under way when the game was killed");
            }
            Assert.NotNull(SaveSystem.LoadDataFrom(save));
            Assert.Empty(Directory.GetFiles(data, "SaveData.damaged-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
