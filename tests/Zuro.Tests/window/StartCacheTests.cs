using System.Diagnostics;

namespace Zuro.Tests;

/// <summary>A later start on the same data folder takes its street from the cache and looks the same; the sounds come from the program's folder.</summary>
public class StartCacheTests
{
    [WindowFact]
    public void ASecondStartDrawsTheSameMenuFromTheCacheTheFirstStartWrote()
    {
        using var x = new XServer();
        var data = Directory.CreateTempSubdirectory("zuro-startcache").FullName;
        try
        {
            var first = MenuAfterStart(x, data);
            var cached = Directory.GetFiles(Path.Combine(data, "cache"), "*", SearchOption.AllDirectories).Select(Path.GetFileName).ToList();
            Assert.DoesNotContain(cached, f => f!.EndsWith(".snd", StringComparison.Ordinal));
            Assert.Contains(cached, f => f!.StartsWith("street-", StringComparison.Ordinal) && f.EndsWith(".rgba", StringComparison.Ordinal));
            // The street is kept at the 1280 × 720 window's own density (72 pixels a unit, 12 × 10 units), not above it:
            // the middle tile with the moon, and the one beside it without.
            var streets = Directory.GetFiles(Path.Combine(data, "cache"), "street-*.rgba", SearchOption.AllDirectories)
                .Select(f => (Path.GetFileName(f), new FileInfo(f).Length)).OrderBy(f => f.Item1).ToArray();
            Assert.Equal(new[] { ("street-2-72.rgba", 12L * 72 * 10 * 72 * 4), ("street-2-sides-72.rgba", 12L * 72 * 10 * 72 * 4) }, streets);
            var second = MenuAfterStart(x, data);
            Assert.True(second.DistinctColours() > 40, "the cached menu looks empty");
            // Only the live parts differ (stars, weather, the title's glow).
            Assert.True(second.DifferenceFrom(first) < 0.05, $"the cached street differs: {second.DifferenceFrom(first)}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static XwdImage MenuAfterStart(XServer x, string data)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Faults.GameProcess.Dll(), "--data-dir", data }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.display;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var game = Process.Start(psi)!;
        game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEndAsync();
        try
        {
            // The menu is up once its save is written and its screen has settled (the bake keeps for
            // the next start as the window closes); on a busy machine that only takes longer.
            Assert.True(Faults.RunningGame.WaitFor(() => File.Exists(Path.Combine(data, "SaveData")), 120), "the menu never saved its new player");
            return x.ScreenshotWhen(shot => shot.DistinctColours() > 40);
        }
        finally
        {
            Process.Start("kill", $"-TERM {game.Id}")!.WaitForExit();
            if (!game.WaitForExit(5000)) game.Kill();
        }
    }
}
