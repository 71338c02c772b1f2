/*
 * Gives a test a 256 KB disk of its own by mounting a tmpfs on a fresh temporary folder, which
 * Dispose unmounts and removes. Mounting goes through the system's mount and umount tools, and a
 * failing tool throws.
 */
using System.Diagnostics;

namespace Zuro.Tests.Faults;

/// <summary>A tiny tmpfs mounted for one test: filled to the last byte, or made read-only.</summary>
sealed class SmallDisk : IDisposable
{
    public SmallDisk()
    {
        path = Path.Combine(Path.GetTempPath(), "zuro-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        Run("mount", $"-t tmpfs -o size=256k tmpfs {path}");
    }

    public string path { get; }

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        // A buffer size of 1 turns off FileStream's own buffering, so a full disk shows up at the
        // Write inside the loop.
        using var filler = new FileStream(Path.Combine(path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
        // A refused block can still leave up to 4095 bytes free, so single bytes fill the rest.
        try
        {
            while (true) filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    public void MakeReadOnly() => Run("mount", $"-o remount,ro {path}");

    static void Run(string tool, string arguments)
    {
        var p = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardError = true, UseShellExecute = false })!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {arguments}: {error}");
    }

    /// <summary>
    /// A failed unmount is swallowed, so cleaning up does not hide the test's own result.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Run("umount", path);
            Directory.Delete(path);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
        }
    }
}
