/*
 * Exercises loading and saving on disk: missing, damaged and unopenable files, failed writes,
 * links, leftovers and power cuts. Each test first creates a SaveTestFolder and works with the
 * paths it gives. SaveSystem, Application and Log hold static state, so a test that swaps
 * SaveSystem.disk or stepReached must restore it in a finally block. After a failed write LoadData
 * answers from memory, which is why tests that need proof of what is on disk read it with
 * LoadDataFrom or compare the raw bytes.
 */
using Zuro.Engine;

namespace Zuro.Tests.Progression;

public class SaveSystemTests
{
    static byte[] Encoded(PlayerData data) => SaveCodec.Encode(data, SaveSystem.LibraryName);

    [Fact]
    public void MissingFileLoadsNothingAndSaysSo()
    {
        using var folder = new SaveTestFolder();

        Assert.Null(SaveSystem.LoadData());
        Assert.Equal(["File not Exists"], Log.Lines);
    }

    [Fact]
    public void WrittenProgressLoadsBackAndLeavesOnlyTheSave()
    {
        using var folder = new SaveTestFolder();
        // Neither of the two nested folders exists yet, so Write has to create the whole path.
        Application.persistentDataPath = Path.Combine(folder.Root, "not", "yet");

        Assert.True(SaveSystem.Write(SaveCodecTests.Odd()));
        var loaded = SaveSystem.LoadData();

        SaveCodecTests.AssertSameBits(SaveCodecTests.Odd(), loaded!);
        Assert.Equal(Encoded(SaveCodecTests.Odd()), File.ReadAllBytes(Path.Combine(folder.Root, "not", "yet", "SaveData")));
        // A single entry shows that the temporary file used for writing is gone once the save is
        // done.
        Assert.Equal(["SaveData"], Directory.GetFileSystemEntries(Path.Combine(folder.Root, "not", "yet")).Select(Path.GetFileName));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void ASaveFromAnotherAssemblyLoads()
    {
        using var folder = new SaveTestFolder();
        File.WriteAllBytes(folder.SavePath, SaveCodec.Encode(SaveCodecTests.Odd(), "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"));

        SaveCodecTests.AssertSameBits(SaveCodecTests.Odd(), SaveSystem.LoadData()!);
    }

    /// <summary>
    /// Each content must end up set aside, whether it is broken or just not a save of this class.
    /// Cutting 9 bytes takes the end record and the last two values. The flipped bit turns the
    /// final letter of the class name, 0x61, into 0x60.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable()
    {
        byte[] good = Encoded(PlayerData.NewPlayer());
        var noise = new byte[200];
        new Random(3).NextBytes(noise);
        return new()
        {
            { "truncated", good[..^9] },
            { "random bytes", noise },
            { "member renamed", NrbfTestStream.Class("PlayerData", NrbfTestStream.PlayerMembersWith(0, "levelNumber", 8)) },
            { "member retyped", NrbfTestStream.Class("PlayerData", NrbfTestStream.PlayerMembersWith(9, "smashTime", 8)) },
            { "too large", SaveCodec.Encode(PlayerData.NewPlayer(), new string('a', 70_000)) },
            // Well-formed streams of other classes: not ours to load, and not ours to overwrite either.
            { "another class", NrbfTestStream.Class("Settings", [("volume", 11)], [0x3F000000]) },
            { "a namespaced class", RenamedClass("Game.PlayerData") },
            { "a lower-case class", RenamedClass("playerData") },
            { "one bit flipped in the name", RenamedClass("PlayerDat`") },
        };
    }

    /// <summary>
    /// Member 0 is replaced by an identical one, so the member list stays correct and the class
    /// name is the only difference.
    /// </summary>
    static byte[] RenamedClass(string name) => NrbfTestStream.Class(name, NrbfTestStream.PlayerMembersWith(0, "levelNo", 8));

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableSaveIsKeptAsideAndReported(string _, byte[] content)
    {
        using var folder = new SaveTestFolder();
        File.WriteAllBytes(folder.SavePath, content);

        Assert.Null(SaveSystem.LoadData());

        // Exactly one entry means that the file was renamed, not copied: nothing is left under the
        // save's own name for a later write to replace.
        string kept = Assert.Single(folder.Entries());
        Assert.StartsWith("SaveData.damaged-", kept);
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder.Root, kept)));
        string line = Assert.Single(Log.Lines);
        Assert.Contains("kept as " + kept, line);
    }

    [Fact]
    public void ASecondDamagedSaveDoesNotReplaceTheFirst()
    {
        // Both loads usually fall within the same second, so a name built from the time alone
        // would collide and the second file would replace the first.
        using var folder = new SaveTestFolder();
        File.WriteAllBytes(folder.SavePath, [1, 2, 3]);
        Assert.Null(SaveSystem.LoadData());
        File.WriteAllBytes(folder.SavePath, [4, 5]);
        Assert.Null(SaveSystem.LoadData());

        var kept = folder.Entries().Select(name => File.ReadAllBytes(Path.Combine(folder.Root, name)));
        // Directory order is not guaranteed, so the files are sorted by first byte, 1 before 4.
        Assert.Equal([[1, 2, 3], [4, 5]], kept.OrderBy(bytes => bytes[0]));
    }

    [Fact]
    public void DamagedNameCountsUpWhenTaken()
    {
        using var folder = new SaveTestFolder();
        var when = new DateTime(2026, 12, 22, 23, 15, 0);
        // The plain name is taken by a file and the -2 name by a folder; both count as taken, so
        // the search moves on to -3.
        File.WriteAllBytes(folder.SavePath + ".damaged-20261222-231500", []);
        Directory.CreateDirectory(folder.SavePath + ".damaged-20261222-231500-2");

        Assert.Equal(folder.SavePath + ".damaged-20261222-231500-3", DamagedSave.FreeName(folder.SavePath, when));
    }

    [LinuxFact]
    public void ASaveThatCannotBeOpenedIsNeverWrittenOverAndPlayGoesOnInMemory()
    {
        using var folder = new SaveTestFolder();
        // Reading the start of our own memory map fails with an I/O error, as a bad disk would.
        File.CreateSymbolicLink(folder.SavePath, "/proc/self/mem");

        Assert.Null(SaveSystem.LoadData());
        Assert.StartsWith("Save file could not be opened", Log.Lines[0]);
        Assert.Contains("could not be read", SaveSystem.problem);
        Assert.Contains(folder.SavePath, SaveSystem.problem);

        var played = SaveCodecTests.Odd();
        Assert.False(SaveSystem.Write(played));
        // The link must be the only entry and still point where it did: the refused write neither
        // replaced it nor left a temporary file.
        Assert.Equal(["SaveData"], folder.Entries());
        Assert.Equal("/proc/self/mem", new FileInfo(folder.SavePath).LinkTarget);
        // The progress lives on in memory: the next scene plays on from it.
        SaveCodecTests.AssertSameBits(played, SaveSystem.LoadData()!);

        // Moved out of the way, the save is written again.
        File.Move(folder.SavePath, folder.SavePath + ".bad");
        Assert.True(SaveSystem.Write(played));
        Assert.Null(SaveSystem.problem);
        // Read from the path itself, because LoadData could answer with the record kept in memory.
        SaveCodecTests.AssertSameBits(played, SaveSystem.LoadDataFrom(folder.SavePath)!);
    }

    [Fact]
    public void AFolderNamedLikeTheSaveIsNotWrittenOver()
    {
        // Reading fails because the path is a folder, and the write must then refuse, report a
        // problem and leave the folder in place.
        using var folder = new SaveTestFolder();
        Directory.CreateDirectory(folder.SavePath);

        Assert.Null(SaveSystem.LoadData());
        Assert.False(SaveSystem.Write(PlayerData.NewPlayer()));
        Assert.True(Directory.Exists(folder.SavePath));
        Assert.NotNull(SaveSystem.problem);
    }

    [Fact]
    public void WritingOverALongerFileLeavesNoStaleBytes()
    {
        using var folder = new SaveTestFolder();
        // An encoded new-player save is 369 bytes, so writing into this file without truncating it
        // would leave 3,631 old bytes after the end record.
        File.WriteAllBytes(folder.SavePath, Enumerable.Repeat((byte)0xEE, 4000).ToArray());

        Assert.True(SaveSystem.Write(PlayerData.NewPlayer()));

        Assert.Equal(Encoded(PlayerData.NewPlayer()), File.ReadAllBytes(folder.SavePath));
    }

    /// <summary>
    /// The durability of a save: the bytes are fsynced before the rename, and the folder after
    /// it. A save that said it succeeded survives a power cut, and a cut at any step leaves the
    /// old save or the new one. Dropping either fsync, or writing in place, fails this test.
    /// </summary>
    [Fact]
    public void AFinishedSaveSurvivesAPowerCutAndACutAtAnyStepLeavesOldOrNew()
    {
        using var folder = new SaveTestFolder();
        byte[] old = Encoded(PlayerData.NewPlayer()), written = Encoded(SaveCodecTests.Odd());
        var disk = new PowerCutDisk(folder.SavePath, old);
        var cuts = new List<byte[]?>();
        SaveSystem.disk = disk;
        // At each step the hook records what the disk would hold if power failed at that moment,
        // while the write is still under way.
        SaveSystem.stepReached = _ => cuts.Add(disk.AfterPowerCut(folder.SavePath));
        try
        {
            Assert.True(SaveSystem.Write(SaveCodecTests.Odd()));
        }
        finally
        {
            // Both hooks are static, so left in place they would carry over into later tests.
            SaveSystem.disk = SaveDisk.Real;
            SaveSystem.stepReached = null;
        }

        Assert.Equal(written, disk.AfterPowerCut(folder.SavePath));
        // The order is what makes this hold. Renaming before the file's fsync could leave the
        // save's name on bytes that never reached the disk, and without the folder's fsync the
        // rename itself could be lost after Write had returned true.
        Assert.Equal(["create SaveData.tmp", "write SaveData.tmp", "fsync SaveData.tmp", "rename SaveData.tmp SaveData", "fsync folder"], disk.calls);
        // Guards the next check, which would pass on an empty list if the hook were never called.
        Assert.Equal(4, cuts.Count);
        Assert.All(cuts, cut => Assert.True(old.SequenceEqual(cut!) || written.SequenceEqual(cut!), "a power cut here loses the save"));
    }

    [Fact]
    public void AFullDiskKeepsTheOldSaveLeavesNoTempFileAndSaysSo()
    {
        using var folder = new SaveTestFolder();
        byte[] old = Encoded(PlayerData.NewPlayer());
        // The simulated disk starts with the old save and has no room left, so the failure comes
        // before anything could replace that save.
        var disk = new PowerCutDisk(folder.SavePath, old) { full = true };
        SaveSystem.disk = disk;
        try
        {
            Assert.False(SaveSystem.Write(SaveCodecTests.Odd()));
        }
        finally
        {
            SaveSystem.disk = SaveDisk.Real;
        }

        Assert.Equal(old, disk.Now(folder.SavePath));
        // The half-made temporary file has to be removed as well, or it would go on taking up
        // space on a full disk.
        Assert.Equal(["SaveData"], disk.names);
        Assert.StartsWith("Save failed: ", Assert.Single(Log.Lines));
        Assert.Equal("Progress could not be saved: the disk is full.\nIt will be tried again at the next save.", SaveSystem.problem);
        // Kept for the next save, and what the next scene plays on from.
        SaveCodecTests.AssertSameBits(SaveCodecTests.Odd(), SaveSystem.LoadData()!);
    }

    /// <summary>
    /// Each leftover sits at the name the write would normally use for its temporary file. A write
    /// to /dev/full always fails for lack of space, so following that link would make the save
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("a folder")]
    [InlineData("a folder with something in it")]
    [InlineData("a leftover file")]
    [InlineData("a link to /dev/full")]
    public void SomethingLeftAtTheTemporaryNameNeverBlocksASave(string leftover)
    {
        using var folder = new SaveTestFolder();
        var temp = folder.SavePath + ".tmp";
        switch (leftover)
        {
            case "a folder":
                Directory.CreateDirectory(temp);
                break;
            case "a folder with something in it":
                Directory.CreateDirectory(temp);
                File.WriteAllText(Path.Combine(temp, "note"), "mine");
                break;
            case "a leftover file":
                File.WriteAllBytes(temp, [1, 2, 3]);
                break;
            case "a link to /dev/full":
                File.CreateSymbolicLink(temp, "/dev/full");
                break;
        }

        // Repeated, so that whatever the first save does about the leftover must work for later
        // saves too.
        for (var i = 0; i < 3; i++) Assert.True(SaveSystem.Write(SaveCodecTests.Odd()));

        SaveCodecTests.AssertSameBits(SaveCodecTests.Odd(), SaveSystem.LoadDataFrom(folder.SavePath)!);
        // No file named with the SaveData.tmp- prefix may pile up beside the save, while a folder
        // that holds someone's file must keep its contents.
        Assert.DoesNotContain(folder.Entries(), name => name.StartsWith("SaveData.tmp-", StringComparison.Ordinal));
        if (leftover == "a folder with something in it") Assert.Equal("mine", File.ReadAllText(Path.Combine(temp, "note")));
    }

    [LinuxFact]
    public void ALinkedSaveIsReplacedAtItsTargetAndTheLinkStays()
    {
        // Renaming onto the link's own path would swap the link for a plain file and leave the
        // target stale, so the write has to resolve the link first.
        using var folder = new SaveTestFolder();
        var elsewhere = Directory.CreateDirectory(Path.Combine(folder.Root, "synced")).FullName;
        var target = Path.Combine(elsewhere, "real-save");
        File.WriteAllBytes(target, Encoded(PlayerData.NewPlayer()));
        File.CreateSymbolicLink(folder.SavePath, target);

        Assert.True(SaveSystem.Write(SaveCodecTests.Odd()));

        Assert.Equal(target, new FileInfo(folder.SavePath).LinkTarget);
        Assert.Equal(Encoded(SaveCodecTests.Odd()), File.ReadAllBytes(target));
        // The target's folder holds nothing but the save, so no temporary file was left there
        // either.
        Assert.Equal(["real-save"], Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName));
    }

    [Fact]
    public void ADataFolderThatIsAFileFailsTheWriteWithoutTouchingIt()
    {
        using var folder = new SaveTestFolder();
        string notAFolder = Path.Combine(folder.Root, "data");
        File.WriteAllBytes(notAFolder, [9, 9, 9]);
        // The data path names an existing file, so no folder can be created there; Write must
        // return false with a single log line and leave the three bytes alone.
        Application.persistentDataPath = notAFolder;

        Assert.False(SaveSystem.Write(PlayerData.NewPlayer()));

        Assert.Equal([9, 9, 9], File.ReadAllBytes(notAFolder));
        Assert.Equal(["data"], folder.Entries());
        Assert.StartsWith("Save failed: ", Assert.Single(Log.Lines));
    }
}
