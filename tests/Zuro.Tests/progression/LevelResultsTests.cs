using Zuro.Engine.Hosting;
using System.Text;

namespace Zuro.Tests;

/// <summary>The per-level best results beside the save: kept when better, and read as warily as the save.</summary>
public sealed class LevelResultsTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static string Folder()
    {
        // The random name keeps runs apart. The path is switched before Forget, so the next read
        // looks in the empty folder.
        var dir = Path.Combine(Path.GetTempPath(), "zuro-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Application.persistentDataPath = dir;
        LevelResults.Forget();
        return dir;
    }

    [Fact]
    public void OnlyABetterResultReplacesTheBestAndItSurvivesARestart()
    {
        var dir = Folder();
        Assert.True(LevelResults.Record(7, new LevelResult(false, 2, 30)));
        Assert.True(LevelResults.Record(7, new LevelResult(true, 6, 90)));   // a win beats any loss
        Assert.False(LevelResults.Record(7, new LevelResult(false, 0, 10)));
        Assert.False(LevelResults.Record(7, new LevelResult(true, 6, 95)));  // as many blows, but slower
        Assert.True(LevelResults.Record(7, new LevelResult(true, 1, 120)));  // fewer blows
        LevelResults.Forget();
        Assert.Equal(new LevelResult(true, 1, 120), LevelResults.BestOf(7));
        Assert.Null(LevelResults.BestOf(8));
        // Exactly one file may remain, so a save must leave no temporary or set-aside file behind.
        Assert.Equal(new[] { LevelResults.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// The first three and the deeply nested case fail as JSON or by shape. The negative count and
    /// the doubled level parse well and must be refused for their values. The last is valid JSON
    /// too, 13 characters plus MaxBytes spaces, so only its size can rule it out.
    /// </summary>
    public static IEnumerable<object[]> Damaged() => new[]
    {
        new object[] { "random bytes", new byte[] { 0xFF, 0x00, 0x13, 0x37, 0xC3 } },
        new object[] { "cut short", Encoding.UTF8.GetBytes("{\"levels\":[{\"level\":3,\"won\":tr") },
        new object[] { "another shape", Encoding.UTF8.GetBytes("[1,2,3]") },
        new object[] { "a negative count", Encoding.UTF8.GetBytes("{\"levels\":[{\"level\":3,\"won\":true,\"hitsTaken\":-4,\"seconds\":9}]}") },
        new object[] { "a level twice", Encoding.UTF8.GetBytes("{\"levels\":[{\"level\":3,\"won\":true,\"hitsTaken\":1,\"seconds\":9},{\"level\":3,\"won\":false,\"hitsTaken\":1,\"seconds\":9}]}") },
        new object[] { "too deep", Encoding.UTF8.GetBytes(new string('[', 5000)) },
        new object[] { "too big", Encoding.UTF8.GetBytes("{\"levels\":[]}" + new string(' ', LevelResults.MaxBytes)) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileIsKeptAsideAndPlayGoesOnWithNoResults(string what, byte[] content)
    {
        var dir = Folder();
        File.WriteAllBytes(LevelResults.FilePath, content);
        // This read is what moves the damaged file aside, so it has to come before the folder is
        // searched.
        Assert.True(LevelResults.BestOf(3) == null, what);
        var aside = Assert.Single(Directory.GetFiles(dir, LevelResults.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));

        Assert.True(LevelResults.Record(3, new LevelResult(true, 0, 12)));
        LevelResults.Forget();
        Assert.Equal(new LevelResult(true, 0, 12), LevelResults.BestOf(3));
    }

    // Read (and the writer readied) as the level starts: at the end card, a player's fifty levels
    // of results were read and parsed on the card's frame, and the JSON writer's first use made
    // its encoder's tables there (about 40 KB of garbage in all).
    [Fact]
    public void PreparedAsTheLevelStartsTheEndCardOnlyWritesTheResult()
    {
        Folder();
        for (var level = 1; level <= 50; level++) Assert.True(LevelResults.Record(level, new LevelResult(true, level % 7, 40 + level)));
        LevelResults.Forget();

        LevelResults.Prepare();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(LevelResults.Record(51, new LevelResult(true, 2, 61.5f)));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var written = new FileInfo(LevelResults.FilePath).Length;
        // The encoding (a copy or two of the file's bytes) and the safe write's handles, nothing more.
        Assert.InRange(allocated, 0, 3 * written + 4096);
        LevelResults.Forget();
        Assert.Equal(new LevelResult(true, 2, 61.5f), LevelResults.BestOf(51));
    }
}
