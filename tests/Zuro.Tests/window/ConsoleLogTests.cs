using Zuro.Tests.Faults;

namespace Zuro.Tests;

/// <summary>What a run prints on the terminal, with no sound card: a start line and the warnings; the log has everything.</summary>
[Collection(ProcessCollection.Name)]
public class ConsoleLogTests
{
    [WindowFact]
    public void TheConsoleShowsTheStartLineAndWarningsAndVerboseShowsEverything()
    {
        using var x = new XServer();
        var folder = Directory.CreateTempSubdirectory("zuro-console").FullName;
        try
        {
            // An ALSA set-up with no card at all, as on a machine without sound.
            var config = Path.Combine(folder, "asound.conf");
            File.WriteAllText(config, "");
            var env = new Dictionary<string, string?> { ["DISPLAY"] = x.display, ["ALSA_CONFIG_PATH"] = config };
            GameProcess.Result Run(string data, params string[] more) =>
                GameProcess.Run(env, TimeSpan.FromSeconds(60), folder, new[] { "--data-dir", Path.Combine(folder, data), "--exit-after-frames", "30" }.Concat(more).ToArray());

            var quiet = Run("quiet");
            Assert.Equal(0, quiet.exitCode);
            Assert.Contains(" started; save and log in", quiet.output);
            Assert.Contains("plays in silence", quiet.output);
            Assert.DoesNotContain("ALSA lib", quiet.output);
            Assert.DoesNotContain("File not Exists", quiet.output);
            var log = File.ReadAllText(Path.Combine(folder, "quiet", "game.log"));
            Assert.Contains("File not Exists", log);
            Assert.Contains("plays in silence", log);

            var verbose = Run("verbose", "--verbose");
            Assert.Contains("File not Exists", verbose.output);
            Assert.DoesNotContain("ALSA lib", verbose.output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
