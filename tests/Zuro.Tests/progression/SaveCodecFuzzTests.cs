/*
 * Builds valid saves from random member bits, damages each one to three times, and decodes the
 * result. Base encodes a record and works out where its fields sit, Mutate uses those offsets to
 * hit structural bytes as well as random ones, and the test checks the verdict and counts how
 * often each status came up. One seeded Random feeds all of it, so adding or reordering a draw
 * changes each case after it.
 */
using System.Text;

namespace Zuro.Tests.Progression;

/// <summary>
/// Throws mutated saves at the decoder. Whatever comes back must be a verdict, never an
/// exception, and a stream it accepts must be exactly what the encoder writes for that record.
/// </summary>
public class SaveCodecFuzzTests
{
    const int Cases = 12_000;

    static readonly string[] Libraries =
    [
        SaveSystem.LibraryName,
        "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
        "A",
    ];

    /// <summary>Where the fields of an encoding sit, so mutations can aim at them.</summary>
    sealed record Layout(byte[] Bytes, int[] RecordTypes, int[] LengthPrefixes, int MemberCount, int ClassName, int KindsAndTypes, int LibraryIds);

    /// <summary>
    /// Offsets follow from the encoding: the header takes 17 bytes, and the library record's type
    /// and id take 5, which puts the library name's length at 22. With a 59-byte library name the
    /// class record starts at 82, its name prefix is at 87, the member count at 98, the first
    /// member name at 102, the kinds at 280 and the closing library id at 308. Any change to the
    /// stream layout must be carried over here.
    /// </summary>
    static Layout Base(Random random)
    {
        var data = new PlayerData();
        var bits = SaveMembers.ToBits(data);
        // The upper bound is exclusive, so each 32-bit pattern can come up, NaNs and infinities
        // among them.
        for (int i = 0; i < bits.Length; i++)
            bits[i] = (uint)random.NextInt64(0, 1L << 32);
        string library = Libraries[random.Next(Libraries.Length)];
        byte[] bytes = SaveCodec.Encode(SaveMembers.FromBits(bits), library);

        // One byte is enough for the length prefix because each library name here is shorter than
        // 128 bytes.
        int classAt = 22 + 1 + library.Length;
        var prefixes = new List<int> { 22, classAt + 5 };
        int at = classAt + 5 + 1 + "PlayerData".Length + 4;
        foreach (var (name, _) in SaveMembers.All)
        {
            prefixes.Add(at);
            at += 1 + name.Length;
        }
        return new Layout(bytes, [0, 17, classAt, bytes.Length - 1], [.. prefixes], classAt + 16, classAt + 5, at, at + 28);
    }

    [Fact]
    public void MutatedSavesNeverThrowAndOnlyIntactOnesAreAccepted()
    {
        var random = new Random(20261222);
        var seen = new Dictionary<SaveDecodeStatus, int>();

        for (int n = 0; n < Cases; n++)
        {
            var layout = Base(random);
            byte[] bytes = layout.Bytes;
            int rounds = 1 + random.Next(3);
            // The layout describes the undamaged bytes. Once a round has inserted or removed
            // bytes, an aimed mutation may land beside its field, which is still a valid case.
            for (int r = 0; r < rounds; r++)
                bytes = Mutate(bytes, layout, random);

            var result = SaveCodec.Decode(bytes);

            seen[result.Status] = seen.GetValueOrDefault(result.Status) + 1;
            // A damaged stream can still be a proper save, for instance when only a member's value
            // bits changed. Encoding the decoded record must then give back the same bytes, so a
            // tolerated oddity in the stream would show up here.
            if (result.Status == SaveDecodeStatus.Ok)
                Assert.Equal(Convert.ToHexString(bytes), Convert.ToHexString(SaveCodec.Encode(result.Data!, result.LibraryName!)));
            else
                Assert.Null(result.Data);
        }

        // A fuzz that only ever hits one verdict is not exploring the decoder.
        Assert.All(Enum.GetValues<SaveDecodeStatus>(), s => Assert.True(seen.GetValueOrDefault(s) > 0, $"never saw {s}"));
    }

    static byte[] Mutate(byte[] input, Layout at, Random random)
    {
        var b = input.ToList();
        int Pick() => random.Next(Math.Max(1, b.Count));
        // Writes past the end are dropped, since an earlier round may have cut the stream short of
        // the aimed offset.
        void Set(int index, byte value)
        {
            if (index < b.Count) b[index] = value;
        }
        void SetInt(int index, int value)
        {
            var bytes = BitConverter.GetBytes(value);
            for (int i = 0; i < 4; i++) Set(index + i, bytes[i]);
        }

        // On an empty stream the guarded cases 0, 1 and 5 fall through to the default, whose
        // writes are then dropped.
        switch (random.Next(12))
        {
            case 0 when b.Count > 0: b[Pick()] = (byte)random.Next(256); break;
            case 1 when b.Count > 0: b[Pick()] ^= (byte)(1 << random.Next(8)); break;
            case 2: b = b[..random.Next(b.Count + 1)]; break;
            case 3: b.AddRange(Enumerable.Range(0, 1 + random.Next(8)).Select(_ => (byte)random.Next(256))); break;
            case 4: b.Insert(random.Next(b.Count + 1), (byte)random.Next(256)); break;
            case 5 when b.Count > 0: { int from = Pick(); b.RemoveRange(from, Math.Min(b.Count - from, 1 + random.Next(6))); break; }
            case 6: Set(at.RecordTypes[random.Next(at.RecordTypes.Length)], (byte)random.Next(24)); break;
            // The true count is 14, so this tries its two neighbours, a negative count and an
            // arbitrary, often huge one.
            case 7: SetInt(at.MemberCount, random.Next(4) switch { 0 => 13, 1 => 15, 2 => -1, _ => random.Next() }); break;
            case 8: Set(at.LengthPrefixes[random.Next(at.LengthPrefixes.Length)], (byte)random.Next(256)); break;
            case 9: return ReplaceClassName(input, at, random);
            case 10: Set(at.KindsAndTypes + random.Next(28), (byte)random.Next(24)); break;
            // Offset 18 is the id in the library record, and the other is the class's reference to
            // it. The draw runs from -2 to 4 and so includes the 2 that was written.
            default: SetInt(random.Next(2) == 0 ? 18 : at.LibraryIds, random.Next(-2, 5)); break;
        }
        return [.. b];
    }

    /// <summary>A new class name, its length prefix kept consistent so the stream stays well formed.</summary>
    static byte[] ReplaceClassName(byte[] input, Layout at, Random random)
    {
        const string alphabet = "PlayerDatxyz.`[],+ 0123456789";
        // The prefix may already be damaged or the tail cut, so the old length is capped at the
        // bytes that remain and the slice below stays in range.
        int oldLength = input.Length > at.ClassName ? Math.Min(input[at.ClassName], input.Length - at.ClassName - 1) : 0;
        var name = new string(Enumerable.Range(0, random.Next(16)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
        if (random.Next(4) == 0)
            name = "PlayerData";
        // The alphabet is ASCII and names have at most 15 characters, so the length fits in the
        // single prefix byte.
        byte[] encoded = Encoding.UTF8.GetBytes(name);
        if (input.Length <= at.ClassName)
            return input;
        return [.. input[..at.ClassName], (byte)encoded.Length, .. encoded, .. input[(at.ClassName + 1 + oldLength)..]];
    }
}
