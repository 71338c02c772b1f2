using System.Globalization;
using System.Text.RegularExpressions;
using Zuro.Tests.Faults;

namespace Zuro.Tests;

/// <summary>
/// On a software renderer (Xvfb's is Mesa's) the fight's controls are shown from pictures while
/// they hold still, without being asked to, and look as they do drawn shape by shape.
/// </summary>
[Collection(ProcessCollection.Name)]
public class ControlPicturesTests
{
    // Pieces of the controls that stay the same through level 17 (its plate, the coins, the pause
    // button), as x, y, width, height in the 1280 × 720 window.
    static readonly (int x, int y, int w, int h)[] StillParts = [(30, 22, 200, 46), (1005, 22, 170, 46), (1200, 22, 56, 58)];

    [WindowFact]
    public void InAFightTheControlsComeFromTheirPicturesAndLookAsDrawn()
    {
        var (fromPictures, kept) = Fight(setting: null);
        var (none, drawn) = Fight(setting: "0");
        Assert.True(fromPictures > 50, $"only {fromPictures}% of the fight's frames showed the controls from their pictures");
        Assert.Equal(0, none);
        // Both are multisampled, but not with the same samples: shapes' edge pixels may differ
        // somewhat, the rest must match. A picture shown out of place or upside down differs all over.
        foreach (var (x, y, w, h) in StillParts)
        {
            var (total, far) = (0L, 0);
            for (var py = y; py < y + h; py++)
            for (var px = x; px < x + w; px++)
            {
                int a = kept.At(px, py), b = drawn.At(px, py), worst = 0;
                for (var shift = 0; shift < 24; shift += 8)
                    worst = Math.Max(worst, Math.Abs((a >> shift & 0xff) - (b >> shift & 0xff)));
                total += worst;
                if (worst > 32) far++;
            }
            var (mean, farShare) = (total / (double)(w * h), far / (double)(w * h));
            Assert.True(mean < 4 && farShare < 0.04,
                $"the controls at {x},{y} {w}x{h} differ between the pictures and the shapes: {mean:0.0} of 255 on average, {farShare:P1} of the pixels by over 32");
        }
        Assert.True(kept.DistinctColours() > 40, "the window looks empty");
    }

    static bool Same(XwdImage a, XwdImage b, (int x, int y, int w, int h) part)
    {
        for (var py = part.y; py < part.y + part.h; py++)
        for (var px = part.x; px < part.x + part.w; px++)
            if (a.At(px, py) != b.At(px, py)) return false;
        return true;
    }

    // Level 17 with the bot for 720 frames; the share of frames shown from the pictures, and the window some seconds in.
    // ZURO_LAYER_CACHE as given (null: left to the renderer).
    static (double percent, XwdImage shot) Fight(string? setting)
    {
        using var x = new XServer();
        var folder = Directory.CreateTempSubdirectory("zuro-pictures").FullName;
        try
        {
            var env = new Dictionary<string, string?>
            {
                ["DISPLAY"] = x.display, ["LIBGL_ALWAYS_SOFTWARE"] = "1", ["ZURO_LAYER_CACHE"] = setting,
            };
            var run = Task.Run(() => GameProcess.Run(env, TimeSpan.FromSeconds(180), folder,
                "--data-dir", Path.Combine(folder, "data"), "--seed", "5", "--demo", "17", "--exit-after-frames", "720"));
            // Once the level has started (its analytics event) the controls' still parts are the
            // same from one screenshot to the next: the fight's picture of them, whenever it comes.
            var analytics = Path.Combine(folder, "data", "analytics.jsonl");
            Assert.True(RunningGame.WaitFor(() => File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"status\":\"start\"", StringComparison.Ordinal), 120),
                "the level never started");
            XwdImage? previous = null;
            var shot = x.ScreenshotWhen(s =>
            {
                var still = previous != null && StillParts.All(p => Same(s, previous, p));
                previous = s;
                return still && s.DistinctColours() > 40;
            }, settled: 1);
            var result = run.GetAwaiter().GetResult();
            Assert.Equal(0, result.exitCode);
            var line = result.output.Split('\n').Single(l => l.StartsWith("frames=", StringComparison.Ordinal));
            // With the pictures turned off no frame is recorded, and the line has no share to give.
            var m = Regex.Match(line, @"\bui_pictures_pct=(\d+)");
            Assert.True(m.Success || setting == "0", $"no ui_pictures_pct in: {line}");
            return (m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0, shot);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
