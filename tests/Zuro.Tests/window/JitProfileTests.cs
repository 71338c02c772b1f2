/*
 * Runs the game twice on one data folder to check how it treats its start-up profile. The first
 * run must leave a profile, the test then overwrites it with noise, and the second run must still
 * start, draw its frames and write a different file.
 */
using Zuro.Tests.Faults;

namespace Zuro.Tests;

/// <summary>The JIT's start-up profile in the data folder's cache: written by a run, and never a reason for a start to fail.</summary>
[Collection(ProcessCollection.Name)]
public class JitProfileTests
{
    [WindowFact]
    public void ARunLeavesAProfileAndADamagedOneIsStartedPastAndReplaced()
    {
        using var x = new XServer();
        var folder = Directory.CreateTempSubdirectory("zuro-jitprofile").FullName;
        var data = Path.Combine(folder, "data");
        var profile = Path.Combine(data, "cache", JitProfile.FileName);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x.display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        try
        {
            var first = GameProcess.Run(environment, TimeSpan.FromSeconds(90), folder, "--data-dir", data, "--exit-after-frames", "5");
            Assert.True(first.exitCode == 0, first.output);
            Assert.True(new FileInfo(profile).Length > 1000, "no profile after a run");

            var damaged = new byte[4096];
            // The fixed seed gives the same 4096 bytes on each run of the test, so a failure can
            // be repeated.
            new System.Random(3).NextBytes(damaged);
            File.WriteAllBytes(profile, damaged);
            var second = GameProcess.Run(environment, TimeSpan.FromSeconds(90), folder, "--data-dir", data, "--exit-after-frames", "5");
            Assert.True(second.exitCode == 0, second.output);
            // The trailing space keeps a count such as 50 from matching.
            Assert.Contains("frames=5 ", second.output);
            // Any change from the damaged bytes shows that the second run replaced the file.
            Assert.NotEqual(damaged, File.ReadAllBytes(profile));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
