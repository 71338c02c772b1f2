namespace Zuro.Tests;

/// <summary>A test of what only the Release build does; reported skipped in a Debug test run.</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute()
    {
        if (!AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}"))
            Skip = "The Release build's output is checked in a Release test run (dotnet test -c Release).";
    }
}
