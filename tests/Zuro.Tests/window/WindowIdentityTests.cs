/*
 * Checks how the program names itself: in its --version output, in the commit taken from the build
 * stamp, and in the window's title, icon and first log line. BuildInfo supplies the expected
 * texts, so the tests compare the running game with the same source. The window test starts the
 * game under a virtual X server, finds its window by name, and then questions it with the X tools.
 */
using System.Diagnostics;
using System.Text;
using Zuro.Tests.Faults;

namespace Zuro.Tests;

[Collection(ProcessCollection.Name)]
public class WindowIdentityTests
{
    [Fact]
    public void VersionPrintsTheVersionAndCommitAndExitsZero()
    {
        var run = GameProcess.Run(new Dictionary<string, string?>(), TimeSpan.FromSeconds(30), Path.GetTempPath(), "--version");
        Assert.Equal(0, run.exitCode);
        Assert.Equal(BuildInfo.description, run.output.Trim());
        Assert.Matches(@"^Zuro \d+\.\d+\.\d+ \(commit ([0-9a-f]{7}|unknown)\)$", BuildInfo.description);
    }

    /// <summary>
    /// The commit is what follows the plus sign, cut to seven characters; a shorter one is kept
    /// whole, and an empty or absent one gives null.
    /// </summary>
    [Theory]
    [InlineData("1.2.3+0123456789abcdef", "0123456")]
    [InlineData("1.2.3+abc", "abc")]
    [InlineData("1.2.3+", null)]
    [InlineData("1.2.3", null)]
    public void TheCommitComesFromTheBuildStampWhenThereIsOne(string stamp, string? commit) =>
        Assert.Equal(commit, BuildInfo.ShortCommit(stamp));

    [WindowFact]
    public void TheWindowCarriesTheVersionAndTheIconAndTheLogStartsWithThem()
    {
        using var x = new XServer();
        var data = Path.Combine(Path.GetTempPath(), "zuro-window", Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The frame count is far more than the checks need, so the game stays open until the
        // finally block kills it.
        foreach (var a in new[] { GameProcess.Dll(), "--data-dir", data, "--exit-after-frames", "100000" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.display;
        using var game = Process.Start(psi)!;
        // Both pipes are drained, because a full pipe would block the game when it writes.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string window = "";
            var until = DateTime.UtcNow.AddSeconds(20);
            while (window.Length == 0 && DateTime.UtcNow < until)
            {
                Thread.Sleep(200);
                // xdotool prints one window id per line and nothing until the window exists, so an
                // empty first line means try again.
                window = Encoding.ASCII.GetString(x.Run("xdotool", "search --name Zuro")).Split('\n')[0].Trim();
            }
            Assert.False(window.Length == 0, "no window named Zuro");
            Assert.Equal(BuildInfo.title, Encoding.UTF8.GetString(x.Run("xdotool", $"getwindowname {window}")).Trim());
            Assert.Equal(BuildInfo.description, File.ReadLines(Path.Combine(data, "game.log")).First());
            // The icon is read with xprop (x11-utils, which .ci/run installs); it follows the window by a moment.
            if (XServer.FindOnPath("xprop") == null) return;
            // Reached only where xprop is installed; without it the test ends above, with the
            // title and log already checked.
            var icon = "";
            until = DateTime.UtcNow.AddSeconds(10);
            while (!icon.Contains("Icon (", StringComparison.Ordinal) && DateTime.UtcNow < until)
            {
                Thread.Sleep(200);
                icon = Encoding.UTF8.GetString(x.Run("xprop", $"-id {window} _NET_WM_ICON"));
            }
            foreach (var size in new[] { 16, 32, 128 }) Assert.Contains($"Icon ({size} x {size})", icon);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            // Waits for the killed process to end before its data folder is deleted.
            game.WaitForExit(5000);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
