/*
 * Runs the game under strace for twenty frames with an empty data folder, then reads the order of
 * its disk calls from the trace file. The game needs a display, so an XServer is started first and
 * outlives the run. The trace is parsed only after the process has ended with code 0.
 */
using System.Diagnostics;

namespace Zuro.Tests.Faults;

/// <summary>
/// The real game's save on the real disk, seen through strace: the temporary file is fsynced,
/// renamed over the save, and the folder fsynced after the rename — nothing less is durable.
/// </summary>
[Collection(ProcessCollection.Name)]
public class SaveSyscallTraceTests
{
    [TraceFact]
    public void The_first_runs_save_is_fsynced_renamed_and_its_folder_fsynced_in_that_order()
    {
        using var x = new XServer();
        var folder = Directory.CreateTempSubdirectory("zuro-trace").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            var trace = Path.Combine(folder, "trace.txt");
            var psi = new ProcessStartInfo("strace") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // -f follows child processes and threads, and -y prints the path behind each file
            // descriptor; without -y an fsync line would show only a number and could not be
            // matched to a file.
            foreach (var a in new[] { "-f", "-qq", "-y", "-e", "trace=fsync,fdatasync,rename,renameat,renameat2", "-o", trace, "dotnet", GameProcess.Dll(),
                         "--data-dir", data, "--exit-after-frames", "20" })
                psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = x.display;
            using (var p = Process.Start(psi)!)
            {
                // Both pipes are drained in the background, because a full pipe would block the
                // game until the wait times out.
                p.StandardOutput.ReadToEndAsync();
                p.StandardError.ReadToEndAsync();
                Assert.True(p.WaitForExit(TimeSpan.FromSeconds(150)), "the traced game did not end");
                Assert.Equal(0, p.ExitCode);
            }

            var save = Path.Combine(data, SaveSystem.FileName);
            // Drops calls that failed with ENOENT and cuts the process id that strace puts before
            // each call.
            var calls = File.ReadLines(trace).Where(l => l.Contains(data) && !l.Contains("ENOENT")).Select(l => l[(l.IndexOf(' ') + 1)..].TrimStart()).ToList();
            var fsyncTemp = calls.FindIndex(c => c.StartsWith("fsync(", StringComparison.Ordinal) && c.Contains($"<{save}.tmp>"));
            var rename = calls.FindIndex(c => c.StartsWith("rename", StringComparison.Ordinal) && c.Contains($"\"{save}.tmp\"") && c.Contains($"\"{save}\""));
            var fsyncFolder = calls.FindIndex(c => c.StartsWith("fsync(", StringComparison.Ordinal) && c.Contains($"<{data}>"));
            var seen = string.Join("\n", calls);
            Assert.True(fsyncTemp >= 0, "the temporary file was never fsynced:\n" + seen);
            // FindIndex gives -1 when nothing matches, so a missing call fails here just as one in
            // the wrong order does.
            Assert.True(rename > fsyncTemp, "no rename over the save after the fsync:\n" + seen);
            Assert.True(fsyncFolder > rename, "the folder was not fsynced after the rename:\n" + seen);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
