using System.Diagnostics;

namespace Zuro;

/// <summary>
/// For the checks of the downloads (scripts/windows-check.sh): with ZURO_KILL_SAVE_AT set to a step
/// of a save ("written", "flushed", "renamed" or "synced") the process is killed outright the first
/// time a save reaches that step, as a crash or a power cut there would end it: nothing more runs,
/// not even the save's own clean-up. A player never sets it.
/// </summary>
internal static class SaveKillHook
{
    public const string Variable = "ZURO_KILL_SAVE_AT";

    public static void Apply()
    {
        var step = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(step)) return;
        Log.Info($"{Variable}={step}: the first save to reach that step ends the process");
        SaveSystem.stepReached = reached =>
        {
            if (reached == step) Process.GetCurrentProcess().Kill();
        };
    }
}
