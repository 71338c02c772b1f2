using System.Runtime.InteropServices;

namespace Zuro;

/// <summary>
/// The Windows download is a window program, so double-clicking it opens no console window;
/// started from a command prompt it borrows that prompt's console, so --version and --help still print.
/// </summary>
internal static class WindowsConsole
{
    const int ParentProcess = -1;

    [DllImport("kernel32", SetLastError = true)]
    static extern bool AttachConsole(int processId);

    public static void AttachToParent()
    {
        if (Zuro.Engine.Hosting.PlatformTable.current.attachConsole) AttachConsole(ParentProcess);
    }
}
