namespace Zuro.Tests.Faults;

/// <summary>A test that mounts its own small file systems: Linux, as root, with mount on the path.</summary>
sealed class RootLinuxFactAttribute : FactAttribute
{
    public RootLinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux";
        else if (Environment.UserName != "root") Skip = "needs root to mount a small file system";
        else if (!File.Exists("/bin/mount") && !File.Exists("/usr/bin/mount")) Skip = "needs mount";
    }
}
