using System.Diagnostics;

namespace Zuro.Tests;

/// <summary>Each street past level 50 bakes and shows in a real window, at four window shapes between them.</summary>
public class OnwardStreetsWindowTests
{
    [WindowFact]
    public void EachNewStreetBakesAtItsWindowsDensityAndLooksItsOwn()
    {
        var runs = new (int level, int street, int width, int height)[]
        {
            (51, 5, 1280, 720), (75, 6, 1920, 1080), (99, 7, 2560, 1080), (123, 8, 1080, 1920),
        };
        var shots = new List<(int street, XwdImage image)>();
        foreach (var (level, street, width, height) in runs)
        {
            using var x = new XServer(width, height);
            var data = Directory.CreateTempSubdirectory("zuro-onward-street").FullName;
            try
            {
                var image = Play(x, data, level, width, height);
                Assert.True(image.DistinctColours() > 60, $"street {street} at {width}x{height} looks empty");
                // The middle tile's bake; the tiles beside it have their own, without the sun or the moon.
                var bakes = Directory.GetFiles(Path.Combine(data, "cache"), $"street-{street}-*.rgba", SearchOption.AllDirectories)
                    .Where(b => !Path.GetFileName(b).Contains("-sides")).ToArray();
                var bake = Assert.Single(bakes);
                var density = int.Parse(Path.GetFileNameWithoutExtension(bake).Split('-')[2]);
                Assert.InRange(density, 32, 4096 / 2 / 12);
                Assert.Equal(12L * density * 10 * density * 4, new FileInfo(bake).Length);
                shots.Add((street, image));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        // Four different places: the sky and the buildings differ from one street to the next.
        for (var i = 0; i < shots.Count; i++)
            for (var j = i + 1; j < shots.Count; j++)
                Assert.True(MeanColourDistance(shots[i].image, shots[j].image) > 40,
                    $"streets {shots[i].street} and {shots[j].street} look alike");
    }

    // The mean colour of the upper two thirds of each picture, compared: robust to different sizes.
    static double MeanColourDistance(XwdImage a, XwdImage b)
    {
        var (ar, ag, ab) = Mean(a);
        var (br, bg, bb) = Mean(b);
        return Math.Sqrt((ar - br) * (ar - br) + (ag - bg) * (ag - bg) + (ab - bb) * (ab - bb));
    }

    static (double r, double g, double b) Mean(XwdImage image)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = image.height / 8; y < image.height * 2 / 3; y += 4)
            for (var x = 0; x < image.width; x += 4)
            {
                var p = image.At(x, y);
                r += (p >> 16) & 0xFF;
                g += (p >> 8) & 0xFF;
                b += p & 0xFF;
                n++;
            }
        return (r / n, g / n, b / n);
    }

    static XwdImage Play(XServer x, string data, int level, int width, int height)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Faults.GameProcess.Dll(), "--data-dir", data, "--demo", level.ToString(), "--size", $"{width}x{height}", "--seed", "5" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.display;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var game = Process.Start(psi)!;
        game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEndAsync();
        try
        {
            Thread.Sleep(7000);
            return x.Screenshot();
        }
        finally
        {
            // A clean end keeps the fresh bake in the cache.
            Process.Start("kill", $"-TERM {game.Id}")!.WaitForExit();
            if (!game.WaitForExit(8000)) game.Kill();
        }
    }
}
