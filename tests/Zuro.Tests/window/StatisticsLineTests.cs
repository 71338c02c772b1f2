using System.Globalization;
using System.Text.RegularExpressions;
using Zuro.Tests.Faults;

namespace Zuro.Tests;

[Collection(ProcessCollection.Name)]
public class StatisticsLineTests
{
    /// <summary>The menu start, uncapped, from the command line: every field anyone measuring needs, and sane values.</summary>
    [WindowFact]
    public void AnUncappedTimedRunPrintsFramesMemoryAllocationAndTheStartUpPhases()
    {
        using var x = new XServer();
        var folder = Directory.CreateTempSubdirectory("zuro-stats").FullName;
        try
        {
            var run = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = x.display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" },
                TimeSpan.FromSeconds(90), folder, "--data-dir", Path.Combine(folder, "data"), "--uncapped", "--exit-after-frames", "90");
            Assert.Equal(0, run.exitCode);
            var line = run.output.Split('\n').Single(l => l.StartsWith("frames=", StringComparison.Ordinal));
            double Field(string name)
            {
                var m = Regex.Match(line, $@"\b{name}=(-?[\d.]+)");
                Assert.True(m.Success, $"no {name} in: {line}");
                return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            Assert.Equal(90, Field("frames"));
            Assert.True(Field("peak_rss_mb") > Field("peak_managed_mb"), line);
            Assert.True(Field("alloc_b_per_frame") >= 0, line);
            Assert.True(Field("max_ms") > 0, line);
            foreach (var generation in new[] { "gc_gen0", "gc_gen1", "gc_gen2" }) Assert.True(Field(generation) >= 0, line);
            // The sound is made in the background and reported when done, which a short run may not wait for.
            var phases = new[] { "runtime", "window", "font", "audio", "scene", "bake", "first_draw", "jit" };
            foreach (var phase in phases) Assert.True(Field($"start_{phase}_ms") >= 0, line);
            Assert.InRange(Field("start_jit_main_ms"), 0, Field("start_jit_ms"));
            // The phases on the way to the first frame (the bake happens inside the first draw; the
            // sound is made in the background, and a wait for it falls inside the scene's load,
            // which asks for the music) fit inside it.
            var serial = Field("start_runtime_ms") + Field("start_window_ms") + Field("start_font_ms") +
                Field("start_scene_ms") + Field("start_first_draw_ms");
            Assert.True(serial <= Field("first_frame_ms") + 1, line);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
