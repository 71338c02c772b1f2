/*
 * Checks the order in which FontLocator.Find picks a font file: the program's folder first, then
 * the system list, then null. Each test works in its own temporary folder, which Dispose deletes.
 */
using System.Runtime.InteropServices;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Hosting;

public sealed class FontLocatorTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zuro-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Four bytes are enough because these tests only ask which path is chosen.
    /// </summary>
    string Touch(string relative)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    /// <summary>
    /// Replaces the Linux row's font list and turns fontconfig off, so fonts installed on the test
    /// machine can't affect the result.
    /// </summary>
    PlatformChoices SystemWith(params string[] fonts) =>
        PlatformTable.For(OperatingSystemKind.Linux, Architecture.X64) with { systemFonts = fonts, fontconfig = false };

    [Fact]
    public void TheProgramFoldersFontWinsOverTheSystems()
    {
        var system = Touch("system/DejaVuSans-Bold.ttf");
        var shipped = Touch("program/" + FontLocator.ShippedFont);
        Assert.Equal(shipped, FontLocator.Find(Path.Combine(folder, "program"), SystemWith(system)));
    }

    [Fact]
    public void TheSystemsFontIsTheFallback()
    {
        var system = Touch("system/Arial Bold.ttf");
        Directory.CreateDirectory(Path.Combine(folder, "program"));
        // The missing path comes first, so Find has to pass over it to reach the existing file.
        Assert.Equal(system, FontLocator.Find(Path.Combine(folder, "program"), SystemWith(Path.Combine(folder, "missing.ttf"), system)));
        Assert.Null(FontLocator.Find(Path.Combine(folder, "program"), SystemWith(Path.Combine(folder, "missing.ttf"))));
    }
}
