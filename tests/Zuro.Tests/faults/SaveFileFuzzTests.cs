/*
 * Feeds the save reader thousands of bad files and checks its verdict on each. The test lines up
 * the fixed streams from HostileSaves and then as many from Damage as the count calls for; Damage
 * returns the bytes along with the verdict they deserve and, if they may load, the record. Check
 * writes one file, loads it through SaveSystem and compares what came back, what lies in the
 * folder and what was logged. It then clears the save and any file set aside, which the next case
 * relies on. The work runs in a task so that a hang can be timed.
 */
using Xunit.Abstractions;

namespace Zuro.Tests.Faults;

/// <summary>
/// Damaged, truncated and hostile save files on disk, read the way the game reads them
/// (SaveSystem.LoadData). Never a crash or a hang; a record comes back only when the bytes are
/// a save of exactly that record; anything refused is kept aside byte for byte, except a
/// well-formed stream of another class, which is left where it is.
/// </summary>
public class SaveFileFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Refused means moved aside. RefusedOrOtherClass also lets the file stay where it is, and
    /// AcceptedOrRefused allows loading or moving aside, but not a refusal that leaves the file in
    /// place.
    /// </summary>
    enum Expect { Refused, RefusedOrOtherClass, Accepted, AcceptedOrRefused }

    [Fact]
    public async Task TenThousandDamagedFilesAreRefusedAndKeptAsideOrReadExactly()
    {
        var files = FaultScale.Count("FUZZ_FILES", 10_000, 200_000);
        var folder = Path.Combine(Path.GetTempPath(), "zuro-fuzz", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var tally = new Dictionary<string, int>();
        try
        {
            var run = Task.Run(() =>
            {
                using var scope = new DataFolderScope(folder);
                // A fixed seed draws the same cases in the same order, so a failure can be
                // repeated and a longer run begins with the shorter one's files.
                var random = new Random(20261223);
                // With 10,000 files, 19 damaged and 2 other-class streams leave 9,979 random ones.
                var cases = HostileSaves.Damaged().Select(h => (h.name, h.bytes, Expect.Refused, (PlayerData?)null))
                    .Concat(HostileSaves.OtherClass().Select(h => (h.name, h.bytes, Expect.RefusedOrOtherClass, (PlayerData?)null)))
                    .Concat(Enumerable.Range(0, Math.Max(0, files - HostileSaves.Damaged().Count() - HostileSaves.OtherClass().Count())).Select(_ => Damage(random)));
                foreach (var (name, bytes, expect, record) in cases)
                {
                    Check(folder, name, bytes, expect, record, scope);
                    // Counts by first word, so "array of negative length" goes under "array".
                    tally[name.Split(' ')[0]] = tally.GetValueOrDefault(name.Split(' ')[0]) + 1;
                }
            });
            // A hang throws nothing, so a timer races the task; awaiting run afterwards brings out
            // any failure from inside it.
            var first = await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(FaultScale.full ? 30 : 3)));
            Assert.True(first == run, "the reader hung on a damaged file (the last one is in " + folder + ")");
            await run;
            Assert.Equal(files, tally.Values.Sum());
            output.WriteLine(string.Join(", ", tally.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} {kv.Value}")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static void Check(string folder, string name, byte[] bytes, Expect expect, PlayerData? record, DataFolderScope scope)
    {
        var save = Path.Combine(folder, SaveSystem.FileName);
        File.WriteAllBytes(save, bytes);
        // Only lines logged after this mark count, so an earlier case's message cannot satisfy the
        // check.
        var linesBefore = scope.log.Count;
        var loaded = SaveSystem.LoadData();
        var aside = Directory.GetFiles(folder, SaveSystem.FileName + ".damaged-*");
        var stayed = File.Exists(save);
        var what = $"{name} ({bytes.Length} bytes: {Convert.ToHexString(bytes.AsSpan(0, Math.Min(bytes.Length, 96)))})";

        if (loaded != null)
        {
            Assert.True(expect is Expect.Accepted or Expect.AcceptedOrRefused, "accepted a damaged save: " + what);
            if (record != null) Assert.Equal(SaveRecords.Fields(record), SaveRecords.Fields(loaded));
            Assert.True(stayed && aside.Length == 0, "an accepted save was moved: " + what);
        }
        else if (aside.Length == 1)
        {
            Assert.True(expect != Expect.Accepted, "refused an intact save: " + what);
            Assert.False(stayed, "the damaged save was copied, not moved: " + what);
            Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
            Assert.Contains(scope.log.Skip(linesBefore), l => l.StartsWith("Save file could not be read", StringComparison.Ordinal));
            // A leftover would make the next case find two files aside.
            File.Delete(aside[0]);
        }
        else
        {
            // Refused without moving: only a stream of some other class is left alone.
            Assert.True(expect == Expect.RefusedOrOtherClass, "refused but neither kept aside nor left alone as another class: " + what);
            Assert.True(stayed && aside.Length == 0, "the file went missing: " + what);
            Assert.Equal(bytes, File.ReadAllBytes(save));
        }
        if (File.Exists(save)) File.Delete(save);
    }

    /// <summary>One damaged file: a save of a random record, hurt in one of many ways.</summary>
    static (string, byte[], Expect, PlayerData?) Damage(Random random)
    {
        var data = RandomRecord(random);
        var library = random.Next(4) switch
        {
            0 => "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
            1 => "L",
            _ => SaveSystem.LibraryName,
        };
        var good = SaveCodec.Encode(data, library);
        // Fourteen values of four bytes and one end byte put the start 57 bytes before the end.
        var values = good.Length - 1 - 4 * SaveMembers.All.Length; // the fourteen raw values sit just before the end record
        // 23 is 17 header bytes, 1 record type, 4 for the id and 1 length byte. A single length
        // byte is enough only while the library name stays under 128 bytes.
        var libraryText = (from: 23, to: 23 + library.Length);
        // Six more bytes (type, id, length) precede the ten letters of PlayerData: with library
        // "L" the class name covers offsets 30 to 39.
        var classText = (from: 23 + library.Length + 6, to: 23 + library.Length + 16);
        var bytes = (byte[])good.Clone();
        switch (random.Next(12))
        {
            case 0:
                // Next excludes its bound, so at least one byte is missing; the result can be
                // empty.
                return ("truncated", good[..random.Next(good.Length)], Expect.Refused, null);
            case 1:
                return ("extended", good.Concat(RandomBytes(random, 1 + random.Next(64))).ToArray(), Expect.Refused, null);
            case 2:
            {
                var at = random.Next(good.Length + 1);
                return ("inserted", good[..at].Concat(RandomBytes(random, 1 + random.Next(16))).Concat(good[at..]).ToArray(), Expect.Refused, null);
            }
            case 3:
            {
                var at = random.Next(good.Length);
                // At most 32 bytes and never past the end: at the last byte the length can only be
                // 1.
                var length = 1 + random.Next(Math.Min(32, good.Length - at));
                return ("cut", good[..at].Concat(good[(at + length)..]).ToArray(), Expect.Refused, null);
            }
            case 4:
                return ("garbage", RandomGarbage(random, good), Expect.Refused, null);
            case 5:
            {
                // The values alone changed: a different record, and exactly that one must load.
                var bits = SaveMembers.ToBits(data);
                bits[random.Next(bits.Length)] ^= 1u << random.Next(32);
                var other = SaveMembers.FromBits(bits);
                return ("revalued", SaveCodec.Encode(other, library), Expect.Accepted, other);
            }
            // Draws 6 to 11 land here, about half of the random files.
            default:
            {
                // Bits flipped or bytes overwritten in place, anywhere: what is expected follows from where.
                var changed = new List<int>();
                var flips = random.Next(2) == 0;
                for (int n = 0, count = 1 + random.Next(4); n < count; n++)
                {
                    var at = random.Next(bytes.Length);
                    if (flips) bytes[at] ^= (byte)(1 << random.Next(8));
                    else bytes[at] = (byte)random.Next(256);
                    // An overwrite may put back the same byte, which is no damage; a file without
                    // changes must load.
                    if (bytes[at] != good[at]) changed.Add(at);
                }
                if (changed.Count == 0) return ("intact", bytes, Expect.Accepted, data);
                bool InValues(int i) => i >= values && i < good.Length - 1;
                bool InLibrary(int i) => i >= libraryText.from && i < libraryText.to;
                bool InClass(int i) => i >= classText.from && i < classText.to;
                // Another class name makes a well-formed stream another class's (see the test below).
                if (changed.Any(InClass)) return ("class-name", bytes, Expect.RefusedOrOtherClass, null);
                // Files with a changed class name have already returned. The rest of this group
                // must read exactly as the damaged bytes stand, hence the values are taken from
                // them.
                if (changed.All(i => InValues(i) || InLibrary(i)))
                {
                    var bits = new uint[SaveMembers.All.Length];
                    for (var i = 0; i < bits.Length; i++) bits[i] = BitConverter.ToUInt32(bytes, values + 4 * i);
                    var read = SaveMembers.FromBits(bits);
                    // Any library name is ours.
                    if (changed.Any(InLibrary)) return ("library-name", bytes, Expect.AcceptedOrRefused, read);
                    return ("value-bytes", bytes, Expect.Accepted, read);
                }
                // A change in the header, ids, lengths, member names or types breaks the
                // structure, even if other changes hit only values.
                return (flips ? "bit-flips" : "overwritten", bytes, Expect.Refused, null);
            }
        }
    }

    static PlayerData RandomRecord(Random random)
    {
        var bits = new uint[SaveMembers.All.Length];
        // About one value in three is below 100; the others take any 32-bit pattern, which for a
        // float can be NaN.
        for (var i = 0; i < bits.Length; i++) bits[i] = random.Next(3) == 0 ? (uint)random.Next(100) : (uint)random.NextInt64(0, 1L << 32);
        return SaveMembers.FromBits(bits);
    }

    static byte[] RandomBytes(Random random, int count)
    {
        var b = new byte[count];
        random.NextBytes(b);
        return b;
    }

    // Noise, sometimes behind a real header so the reader gets further in.
    static byte[] RandomGarbage(Random random, byte[] good)
    {
        var noise = RandomBytes(random, random.Next(2048));
        // The first 17 bytes are the whole stream header, so the noise behind them is read as
        // records.
        return random.Next(2) == 0 ? good[..17].Concat(noise).ToArray() : noise;
    }
}
