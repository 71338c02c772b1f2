using System.Diagnostics;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Finds the font the game draws with: the one shipped in the program's own folder
/// (fonts/DejaVuSans-Bold.ttf) first, so every download draws the same letters; else a font of the
/// system at the paths the platform table names; else, where the table says so, through fontconfig.
/// </summary>
public static class FontLocator
{
    /// <summary>Where the shipped font lies, under the program's folder.</summary>
    public const string ShippedFont = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>The font for this process: its program folder, then its system's.</summary>
    public static string? Find() => Find(AppContext.BaseDirectory, PlatformTable.current);

    /// <summary>The shipped font under <paramref name="programFolder"/>, else the system's as <paramref name="platform"/> says.</summary>
    public static string? Find(string programFolder, PlatformChoices platform, string pattern = "DejaVu Sans:bold")
    {
        var shipped = Path.Combine(programFolder, ShippedFont);
        if (File.Exists(shipped)) return shipped;
        // Looking first saves starting fc-match on the way to the first frame.
        foreach (var path in platform.systemFonts)
            if (File.Exists(path)) return path;
        return platform.fontconfig ? FontconfigMatch(pattern) : null;
    }

    static string? FontconfigMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", $"-f %{{file}} \"{pattern}\"")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p != null)
            {
                var path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                if (path.Length > 0 && File.Exists(path)) return path;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig here either.
        }
        return null;
    }
}
