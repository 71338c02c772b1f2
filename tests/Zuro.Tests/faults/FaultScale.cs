namespace Zuro.Tests.Faults;

/// <summary>
/// How hard the fault tests push. CI runs the stated minimums; ZURO_FAULTS_FULL=1 (scripts/faults-full.sh)
/// runs the long versions, and a ZURO_FAULT_* variable sets one count by itself.
/// </summary>
static class FaultScale
{
    public static bool full => Environment.GetEnvironmentVariable("ZURO_FAULTS_FULL") == "1";

    public static int Count(string name, int quick, int thorough)
    {
        var set = Environment.GetEnvironmentVariable("ZURO_FAULT_" + name);
        if (int.TryParse(set, out var n) && n > 0) return n;
        return full ? thorough : quick;
    }
}
