using Zuro.Engine.Hosting;
using Zuro.Tests.Faults;

namespace Zuro.Tests;

/// <summary>`dotnet run` finds the game's font the way a download does: in the program's own folder.</summary>
public class ShippedFontTests
{
    const string DebianFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Fact]
    public void TheBuildPutsTheFontAndItsLicenceBesideTheGame()
    {
        // The build copies it from fonts-dejavu-core where the machine has it (the packaging installs it).
        if (!File.Exists(DebianFont)) return;
        var folder = Path.GetDirectoryName(GameProcess.Dll())!;
        var font = Path.Combine(folder, FontLocator.ShippedFont);
        Assert.Equal(File.ReadAllBytes(DebianFont), File.ReadAllBytes(font));
        Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(folder, "fonts", "DejaVu-LICENSE.txt")));
        Assert.Equal(font, FontLocator.Find(folder, PlatformTable.current));
    }
}
