using System.Diagnostics;
using System.Text;

namespace Zuro.Tests.Faults;

/// <summary>The built game run as a process: its exit code, its output and how long it took.</summary>
static class GameProcess
{
    public sealed record Result(int exitCode, string output, TimeSpan took);

    public static string Dll()
    {
        var here = AppContext.BaseDirectory;
        var dir = new DirectoryInfo(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zuro.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("Cannot find the repository root from " + here);
        // Release only when the tests' own path holds a whole Release folder, as in
        // bin/Release/net10.0; any other path means Debug.
        var config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var dll = Path.Combine(dir.FullName, "src", "Zuro", "bin", config, "net10.0", "Zuro.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The game was not built", dll);
        return dll;
    }

    public static Result Run(IDictionary<string, string?> environment, TimeSpan limit, string workingDirectory, params string[] args) =>
        Run(environment, limit, workingDirectory, asPlayer: false, args);

    /// <summary>
    /// The user id the "player" runs as in <see cref="RunAsPlayer"/>: not root, so files of mode
    /// 000 and read-only folders mean to the game what they mean to a player.
    /// </summary>
    public const int PlayerId = 65534;

    /// <summary>The game run as an ordinary user (the test runs as root); its folders must let that user in.</summary>
    public static Result RunAsPlayer(IDictionary<string, string?> environment, TimeSpan limit, string workingDirectory, params string[] args) =>
        Run(environment, limit, workingDirectory, asPlayer: true, args);

    static Result Run(IDictionary<string, string?> environment, TimeSpan limit, string workingDirectory, bool asPlayer, string[] args)
    {
        var psi = new ProcessStartInfo(asPlayer ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        if (asPlayer)
        {
            foreach (var a in new[] { $"--reuid={PlayerId}", $"--regid={PlayerId}", "--clear-groups", "dotnet" }) psi.ArgumentList.Add(a);
            psi.Environment["HOME"] = workingDirectory;
            psi.Environment["DOTNET_CLI_HOME"] = workingDirectory;
        }
        psi.ArgumentList.Add(Dll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        var output = new StringBuilder();
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game ran past {limit}:\n{output}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.ToString(), clock.Elapsed);
    }
}
