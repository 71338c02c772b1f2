/*
 * Runs the built game twice as a separate process, once as built and once from a copy whose sound
 * files were damaged, and compares the two. Play returns the state hash and the names of the sound
 * files the run wrote to its cache. The undamaged run must make none; the damaged one must make
 * exactly the four broken files, end in the same state and leave the install folder as it was.
 * Everything written lies under one temporary root that Dispose deletes.
 */
using System.Diagnostics;

namespace Zuro.Tests;

/// <summary>The built game takes its sounds from the files beside it, and plays on without them.</summary>
[Collection(ProcessCollection.Name)]
public sealed class ShippedSoundsStartTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zuro-shipped").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>The demo's final state hash, and the sound files the run had to make (kept in its cache).</summary>
    (string hash, string[] made) Play(string dll)
    {
        // A new data folder for each run, so the cache starts empty and whatever is found there
        // was made by this run.
        var data = Path.Combine(root, "data-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The same demo, seed and number of frames in each run, without which the hashes could not
        // be compared.
        foreach (var a in new[] { dll, "--demo", "0", "--seed", "5", "--headless", "--exit-after-frames", "120", "--data-dir", data }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // Standard error is drained while standard output is read. Read one after the other, a
        // full error pipe could block the game and leave both sides waiting.
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(120_000), "the game did not end");
        Assert.True(game.ExitCode == 0, output + errors.Result);
        // Single also fails the test if the line is missing or printed twice.
        var hash = output.Split('\n').Single(l => l.StartsWith("State hash:", StringComparison.Ordinal)).Trim();
        var cache = Path.Combine(data, "cache");
        // No cache folder means that nothing was made. The names are sorted so that they can be
        // compared with a list in fixed order.
        var made = Directory.Exists(cache) ? Directory.GetFiles(cache, "*.snd", SearchOption.AllDirectories).Select(f => Path.GetFileName(f)!).Order().ToArray() : [];
        return (hash, made);
    }

    [Fact]
    public void WithItsFilesTheGameMakesNoSoundAndWithDamagedOnesItMakesJustThoseAndPlaysTheSame()
    {
        var built = Faults.GameProcess.Dll();
        var intact = Play(built);
        Assert.Empty(intact.made);

        // An install whose sound files went wrong in every way a file can.
        var install = Path.Combine(root, "install");
        // Works on a copy, so the real build output is not harmed for other tests.
        CopyFolder(Path.GetDirectoryName(built)!, install);
        var sounds = Path.Combine(install, "sounds");
        File.Delete(Path.Combine(sounds, "click-menu.snd"));
        Cut(Path.Combine(sounds, "music-menu.snd"));
        File.WriteAllText(Path.Combine(sounds, "purchase.snd"), "not a sound");
        var table = Path.Combine(sounds, "table.snd");
        // This file stays well formed and keeps its length; what is wrong with it is the build it
        // names.
        File.WriteAllBytes(table, OtherBuild(File.ReadAllBytes(table)));
        // Taken after the damage, to compare with the folder after the run: replacements belong in
        // the cache, not here.
        var before = Directory.GetFiles(sounds).Select(f => (f, File.ReadAllBytes(f))).ToList();

        var damaged = Play(Path.Combine(install, "Zuro.dll"));
        Assert.Equal(intact.hash, damaged.hash);
        Assert.Equal(["click-menu.snd", "music-menu.snd", "purchase.snd", "table.snd"], damaged.made);
        Assert.Equal(before, Directory.GetFiles(sounds).Select(f => (f, File.ReadAllBytes(f))));
    }

    static void Cut(string path)
    {
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>The same file with one letter of its build key changed.</summary>
    static byte[] OtherBuild(byte[] bytes)
    {
        var key = System.Text.Encoding.UTF8.GetBytes(SoundBuild.key);
        var at = bytes.AsSpan().IndexOf(key);
        // IndexOf gives -1 when the key is absent. The key must also not stand at the very start,
        // so 0 is refused too.
        Assert.True(at > 0, "the file does not name this build");
        // A '0' becomes '1' and anything else becomes '0', so the byte is sure to change.
        bytes[at] = (byte)(bytes[at] == (byte)'0' ? '1' : '0');
        return bytes;
    }

    static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Needed for a source without subfolders, where the loop above creates nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
