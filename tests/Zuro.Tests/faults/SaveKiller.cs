using System.Diagnostics;

namespace Zuro.Tests.Faults;

/// <summary>
/// Runs the save killer helper (tests/Zuro.SaveKiller), building it first in this test run's
/// configuration. Each started process is one that the tests then kill.
/// </summary>
static class SaveKiller
{
    static readonly Lazy<string> Dll = new(Build);

    static string Build()
    {
        var root = RepoRoot();
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var project = Path.Combine(root, "tests", "Zuro.SaveKiller", "Zuro.SaveKiller.csproj");
        var build = Process.Start(new ProcessStartInfo("dotnet", $"build \"{project}\" -c {config} -v q -nologo")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        if (!build.WaitForExit(180_000) || build.ExitCode != 0)
            throw new InvalidOperationException("Could not build the save killer:\n" + output.Result + errors.Result);
        var dll = Path.Combine(root, "tests", "Zuro.SaveKiller", "bin", config, "net10.0", "Zuro.SaveKiller.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The save killer was not built", dll);
        return dll;
    }

    static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zuro.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Cannot find the repository root from " + AppContext.BaseDirectory);
    }

    /// <summary>Starts the helper and waits for its first line (its signal that the kill may come).</summary>
    public static (Process process, string firstLine) Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Dll.Value);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_TieredPGO"] = "0"; // a short life: no need to profile
        var process = Process.Start(psi)!;
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(20_000))
        {
            process.Kill();
            throw new TimeoutException("The save killer said nothing: " + process.StandardError.ReadToEnd());
        }
        return (process, line.Result ?? "(no output: " + process.StandardError.ReadToEnd() + ")");
    }

    /// <summary>SIGKILL: no handler, no flush, no finally block runs.</summary>
    public static void Kill(Process process)
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
