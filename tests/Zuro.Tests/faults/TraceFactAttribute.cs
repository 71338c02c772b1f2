namespace Zuro.Tests.Faults;

/// <summary>A window test that watches the game's system calls with strace.</summary>
sealed class TraceFactAttribute : FactAttribute
{
    public TraceFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip ?? (XServer.FindOnPath("strace") == null ? "needs strace" : null);
    }
}
