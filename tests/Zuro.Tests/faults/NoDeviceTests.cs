namespace Zuro.Tests.Faults;

/// <summary>No display, no sound card: the game says so and ends cleanly, or plays on in silence.</summary>
[Collection(ProcessCollection.Name)]
public class NoDeviceTests
{
    [Fact]
    public void WithoutADisplayTheGameExitsAtOnceWithAMessageAndNoCrash()
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere there is always a desktop
        var folder = Directory.CreateTempSubdirectory("zuro-nodisplay").FullName;
        try
        {
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "", ["DOTNET_DbgEnableMiniDump"] = "1" };
            // What the runtime alone takes to start and end on this machine now: a busy machine
            // stretches it and the run below alike, while waiting on a display would stand out.
            var runtimeAlone = GameProcess.Run(environment, TimeSpan.FromSeconds(60), folder, "--version");
            var run = GameProcess.Run(environment, TimeSpan.FromSeconds(60), folder, "--data-dir", Path.Combine(folder, "data"));
            Assert.NotEqual(0, run.exitCode);
            Assert.Contains("needs a graphical display", run.output);
            Assert.DoesNotContain("Unhandled exception", run.output);
            Assert.DoesNotContain("   at ", run.output);
            Assert.True(run.took < runtimeAlone.took * 2 + TimeSpan.FromSeconds(3), $"took {run.took} to give up, where the runtime alone took {runtimeAlone.took}");
            Assert.Empty(Directory.GetFiles(folder, "core*"));
            Assert.Empty(Directory.GetFiles(Path.GetTempPath(), $"coredump.*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The window build under Xvfb with every sound system pointed at nothing.</summary>
    [WindowFact]
    public void WithoutAnAudioDeviceTheWindowBuildPlaysInSilenceAndExits0AfterItsFrames()
    {
        using var x = new XServer();
        var folder = Directory.CreateTempSubdirectory("zuro-noaudio").FullName;
        try
        {
            var frames = FaultScale.full ? 3000 : 240;
            // Each sound system is sent to an empty or missing place. XDG_RUNTIME_DIR matters too,
            // as sound servers keep their sockets there.
            var run = GameProcess.Run(new Dictionary<string, string?>
                {
                    ["DISPLAY"] = x.display,
                    ["LIBGL_ALWAYS_SOFTWARE"] = "1",
                    ["ALSA_CONFIG_PATH"] = "/dev/null",
                    ["PULSE_SERVER"] = "unix:/nonexistent",
                    ["PULSE_RUNTIME_PATH"] = "/nonexistent",
                    ["JACK_NO_START_SERVER"] = "1",
                    ["XDG_RUNTIME_DIR"] = folder,
                },
                TimeSpan.FromSeconds(FaultScale.full ? 300 : 90), folder, "--data-dir", Path.Combine(folder, "data"), "--demo", "1", "--exit-after-frames", frames.ToString());
            Assert.Equal(0, run.exitCode);
            var log = File.ReadAllText(Path.Combine(folder, "data", "game.log"));
            // On a machine where sound still worked the rest would prove nothing, so the log must
            // show that none was found.
            Assert.True(log.Contains("No audio device found") || log.Contains("Audio unavailable"), "the game found a sound device after all:\n" + log);
            // Single fails on a missing statistics line as well as on a second one.
            var stats = run.output.Split('\n').Single(l => l.StartsWith("frames=", StringComparison.Ordinal));
            Assert.StartsWith($"frames={frames} median_ms=", stats);
            Assert.Matches(@"peak_managed_mb=\d+\.\d first_frame_ms=\d+", stats);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
