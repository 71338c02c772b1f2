using System.Reflection.PortableExecutable;
using Zuro.Tests.Faults;

namespace Zuro.Tests;

/// <summary>The Release build's own output carries compiled code, so its start is not spent in the JIT.</summary>
public class ReadyToRunOutputTests
{
    [ReleaseFact]
    public void EveryManagedAssemblyBesideTheReleaseGameIsReadyToRun()
    {
        var folder = Path.GetDirectoryName(GameProcess.Dll())!;
        var names = new[] { "Zuro.dll", "Zuro.Engine.dll", "Raylib-cs.dll", "Aether.Physics2D.dll" };
        foreach (var name in names)
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(folder, name)));
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, name + " holds no ReadyToRun code");
        }
    }
}
