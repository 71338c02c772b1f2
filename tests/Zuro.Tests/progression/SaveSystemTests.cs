using Zuro.Engine;

namespace Zuro.Tests.Progression;

public class SaveSystemTests
{
    static byte[] Encoded(PlayerData data) => SaveCodec.Encode(data, SaveSystem.LibraryName);

    [Fact]
    public void Missing_file_loads_nothing_and_says_so()
    {
        using var folder = new SaveTestFolder();

        Assert.Null(SaveSystem.LoadData());
        Assert.Equal(["File not Exists"], Log.Lines);
    }

    [Fact]
    public void Written_progress_loads_back_and_leaves_only_the_save()
    {
        using var folder = new SaveTestFolder();
        Application.persistentDataPath = Path.Combine(folder.Root, "not", "yet");

        Assert.True(SaveSystem.Write(SaveCodecTests.Odd()));
        var loaded = SaveSystem.LoadData();

        SaveCodecTests.AssertSameBits(SaveCodecTests.Odd(), loaded!);
        Assert.Equal(Encoded(SaveCodecTests.Odd()), File.ReadAllBytes(Path.Combine(folder.Root, "not", "yet", "SaveData")));
        Assert.Equal(["SaveData"], Directory.GetFileSystemEntries(Path.Combine(folder.Root, "not", "yet")).Select(Path.GetFileName));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_save_from_another_assembly_loads()
    {
        using var folder = new SaveTestFolder();
        File.WriteAllBytes(folder.SavePath, SaveCodec.Encode(SaveCodecTests.Odd(), "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"));

        SaveCodecTests.AssertSameBits(SaveCodecTests.Odd(), SaveSystem.LoadData()!);
    }

    [Fact]
    public void A_stream_of_another_class_is_ignored_and_left_alone()
    {
        using var folder = new SaveTestFolder();
        byte[] other = NrbfTestStream.Class("Settings", [("volume", 11)], [0x3F000000]);
        File.WriteAllBytes(folder.SavePath, other);

        Assert.Null(SaveSystem.LoadData());
        Assert.Equal(other, File.ReadAllBytes(folder.SavePath));
        Assert.Equal(["SaveData"], folder.Entries());
        Assert.Empty(Log.Lines);
    }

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
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_save_is_kept_aside_and_reported(string _, byte[] content)
    {
        using var folder = new SaveTestFolder();
        File.WriteAllBytes(folder.SavePath, content);

        Assert.Null(SaveSystem.LoadData());

        string kept = Assert.Single(folder.Entries());
        Assert.StartsWith("SaveData.damaged-", kept);
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder.Root, kept)));
        string line = Assert.Single(Log.Lines);
        Assert.Contains("kept as " + kept, line);
    }

    [Fact]
    public void A_second_damaged_save_does_not_replace_the_first()
    {
        using var folder = new SaveTestFolder();
        File.WriteAllBytes(folder.SavePath, [1, 2, 3]);
        Assert.Null(SaveSystem.LoadData());
        File.WriteAllBytes(folder.SavePath, [4, 5]);
        Assert.Null(SaveSystem.LoadData());

        var kept = folder.Entries().Select(name => File.ReadAllBytes(Path.Combine(folder.Root, name)));
        Assert.Equal([[1, 2, 3], [4, 5]], kept.OrderBy(bytes => bytes[0]));
    }

    [Fact]
    public void Damaged_name_counts_up_when_taken()
    {
        using var folder = new SaveTestFolder();
        var when = new DateTime(2026, 12, 22, 23, 15, 0);
        File.WriteAllBytes(folder.SavePath + ".damaged-20261222-231500", []);
        Directory.CreateDirectory(folder.SavePath + ".damaged-20261222-231500-2");

        Assert.Equal(folder.SavePath + ".damaged-20261222-231500-3", DamagedSave.FreeName(folder.SavePath, when));
    }

    [LinuxFact]
    public void A_save_that_cannot_be_read_is_reported_but_not_moved()
    {
        using var folder = new SaveTestFolder();
        // Reading the start of our own memory map fails with an I/O error, as a bad disk would.
        File.CreateSymbolicLink(folder.SavePath, "/proc/self/mem");

        Assert.Null(SaveSystem.LoadData());

        Assert.Equal(["SaveData"], folder.Entries());
        Assert.StartsWith("Save file could not be opened", Assert.Single(Log.Lines));
    }

    [Fact]
    public void Writing_over_a_longer_file_leaves_no_stale_bytes()
    {
        using var folder = new SaveTestFolder();
        File.WriteAllBytes(folder.SavePath, Enumerable.Repeat((byte)0xEE, 4000).ToArray());

        Assert.True(SaveSystem.Write(PlayerData.NewPlayer()));

        Assert.Equal(Encoded(PlayerData.NewPlayer()), File.ReadAllBytes(folder.SavePath));
    }

    [LinuxFact]
    public void A_full_disk_keeps_the_old_save_and_leaves_no_temp_file()
    {
        using var folder = new SaveTestFolder();
        byte[] old = Encoded(PlayerData.NewPlayer());
        File.WriteAllBytes(folder.SavePath, old);
        // The temporary file lands on a device that is always full.
        File.CreateSymbolicLink(folder.SavePath + ".tmp", "/dev/full");

        Assert.False(SaveSystem.Write(SaveCodecTests.Odd()));

        Assert.Equal(old, File.ReadAllBytes(folder.SavePath));
        Assert.Equal(["SaveData"], folder.Entries());
        Assert.StartsWith("Save failed: ", Assert.Single(Log.Lines));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_fails_the_write_without_touching_it()
    {
        using var folder = new SaveTestFolder();
        string notAFolder = Path.Combine(folder.Root, "data");
        File.WriteAllBytes(notAFolder, [9, 9, 9]);
        Application.persistentDataPath = notAFolder;

        Assert.False(SaveSystem.Write(PlayerData.NewPlayer()));

        Assert.Equal([9, 9, 9], File.ReadAllBytes(notAFolder));
        Assert.Equal(["data"], folder.Entries());
        Assert.StartsWith("Save failed: ", Assert.Single(Log.Lines));
    }
}
