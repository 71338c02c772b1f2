/*
 * Starts the game without waiting for it and gathers both its output streams in one buffer while
 * the test goes on. A test typically polls with WaitFor, sends a signal, then asks WaitForExit for
 * the code; Dispose kills whatever is still running.
 */
using System.Diagnostics;
using System.Text;

namespace Zuro.Tests.Faults;

/// <summary>The built game started as a process that runs until the test stops it.</summary>
sealed class RunningGame : IDisposable
{
    readonly Process process;
    /// <summary>
    /// The stream callbacks run on other threads than the test, so each access takes the lock on
    /// this builder.
    /// </summary>
    readonly StringBuilder output = new();

    public RunningGame(IDictionary<string, string?> environment, params string[] args)
        : this(null, environment, args)
    {
    }

    /// <summary>The game run as the ordinary user <see cref="GameProcess.PlayerId"/>, with its home in <paramref name="playerHome"/>.</summary>
    public static RunningGame AsPlayer(string playerHome, IDictionary<string, string?> environment, params string[] args) => new(playerHome, environment, args);

    RunningGame(string? playerHome, IDictionary<string, string?> environment, string[] args)
    {
        var psi = new ProcessStartInfo(playerHome != null ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (playerHome != null)
        {
            // setpriv switches user and then becomes dotnet under the same process id, so signals
            // still reach the game.
            foreach (var a in new[] { $"--reuid={GameProcess.PlayerId}", $"--regid={GameProcess.PlayerId}", "--clear-groups", "dotnet" }) psi.ArgumentList.Add(a);
            psi.Environment["HOME"] = playerHome;
            psi.Environment["DOTNET_CLI_HOME"] = playerHome;
        }
        psi.ArgumentList.Add(GameProcess.Dll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Set last, so the caller's values win over the home set above.
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        process = Process.Start(psi)!;
        // Data is null at the end of a stream, which adds just an empty line.
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int id => process.Id;

    public string text
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>
    /// Signal("TERM") on process 123 runs "kill -TERM 123"; the wait is for kill, not for the game.
    /// </summary>
    public void Signal(string name) => Process.Start("kill", $"-{name} {process.Id}")!.WaitForExit();

    /// <summary>The exit code, or null when the game is still running after the given seconds.</summary>
    public int? WaitForExit(double seconds)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds))) return null;
        // The wait without a limit also lets the output readers finish, so text is complete
        // afterwards.
        process.WaitForExit();
        return process.ExitCode;
    }

    public static bool WaitFor(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        // One last look counts a condition that came true during the final sleep.
        return condition();
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}
