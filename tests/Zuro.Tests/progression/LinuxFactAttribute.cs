namespace Zuro.Tests.Progression;

/// <summary>A fact that needs Linux devices or file system behaviour to set up its failure.</summary>
sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "needs Linux";
    }
}
