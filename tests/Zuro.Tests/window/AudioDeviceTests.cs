using Zuro.Tests.Faults;

namespace Zuro.Tests;

/// <summary>
/// The window build with a sound device (ALSA's null device, which takes samples and discards them).
/// That device keeps no time: its thread mixes without pause and holds raylib's mixer lock nearly
/// always, so the game's audio calls wait for it: a frame takes about twice its usual time and
/// now and then a whole second. The run needs its 900 frames (at a steady 60 a second the bot's
/// first hit lands after about 500 of them), so it is given room for a loaded machine.
/// </summary>
[Collection(ProcessCollection.Name)]
public class AudioDeviceTests
{
    [WindowFact]
    public void ALevelWithStreamedMusicAndOneShotSoundsPlaysThroughOnADevice()
    {
        using var x = new XServer();
        var folder = Directory.CreateTempSubdirectory("zuro-audio").FullName;
        try
        {
            var config = Path.Combine(folder, "asound.conf");
            File.WriteAllText(config, "pcm.!default { type null }\n");
            var run = GameProcess.Run(new Dictionary<string, string?>
                {
                    ["DISPLAY"] = x.display,
                    ["LIBGL_ALWAYS_SOFTWARE"] = "1",
                    ["ALSA_CONFIG_PATH"] = config,
                },
                TimeSpan.FromSeconds(300), folder, "--data-dir", Path.Combine(folder, "data"), "--demo", "1", "--seed", "3", "--exit-after-frames", "900");
            Assert.Equal(0, run.exitCode);
            var log = File.ReadAllText(Path.Combine(folder, "data", "game.log"));
            Assert.DoesNotContain("plays in silence", log);
            Assert.Contains("Hurt", log); // every line is in the log; the console has only warnings and errors
            // The bot may win the level before the frames run out; either way the run ends with its statistics.
            Assert.Matches(@"frames=\d+ median_ms=", run.output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
