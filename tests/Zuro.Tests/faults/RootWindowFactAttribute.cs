namespace Zuro.Tests.Faults;

/// <summary>A test that mounts a small file system and runs the game in a window under Xvfb.</summary>
sealed class RootWindowFactAttribute : FactAttribute
{
    public RootWindowFactAttribute()
    {
        Skip = new RootLinuxFactAttribute().Skip ?? new WindowFactAttribute().Skip;
    }
}
