using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Zuro;

/// <summary>
/// Turns a <see cref="PlayerData"/> into the bytes of its save file and back. The file is a
/// binary-formatter (MS-NRBF) stream of one "PlayerData" object with fourteen primitive members,
/// the same bytes .NET's formatter writes, so saves from other builds of the game still load.
/// </summary>
internal static class SaveCodec
{
    /// <summary>A real save is a few hundred bytes; anything past this is not one.</summary>
    public const int MaxBytes = 64 * 1024;

    const byte HeaderRecord = 0;
    const byte ClassWithMembersAndTypesRecord = 5;
    const byte MessageEndRecord = 11;
    const byte LibraryRecord = 12;
    const byte PrimitiveKind = 0;
    const int RootId = 1;
    const int LibraryId = 2;
    const int HeaderSize = 17;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static byte[] Encode(PlayerData data, string libraryName)
    {
        using var buffer = new MemoryStream(512);
        using (var w = new BinaryWriter(buffer, Utf8, leaveOpen: true))
        {
            WriteHeader(w);
            WriteLibrary(w, libraryName);
            WriteClassInfo(w);
            foreach (uint bits in SaveMembers.ToBits(data))
                w.Write(bits);
            w.Write(MessageEndRecord);
        }
        return buffer.ToArray();
    }

    static void WriteHeader(BinaryWriter w)
    {
        w.Write(HeaderRecord);
        w.Write(RootId);
        w.Write(-1); // no header objects
        w.Write(1); // major version
        w.Write(0); // minor version
    }

    static void WriteLibrary(BinaryWriter w, string libraryName)
    {
        w.Write(LibraryRecord);
        w.Write(LibraryId);
        w.Write(libraryName);
    }

    static void WriteClassInfo(BinaryWriter w)
    {
        var members = SaveMembers.All;
        w.Write(ClassWithMembersAndTypesRecord);
        w.Write(RootId);
        w.Write(SaveMembers.ClassName);
        w.Write(members.Length);
        foreach (var (name, _) in members)
            w.Write(name);
        foreach (var _ in members)
            w.Write(PrimitiveKind);
        foreach (var (_, type) in members)
            w.Write(type);
        w.Write(LibraryId);
    }

    /// <summary>Never throws: whatever the bytes are, the answer is one of the three verdicts.</summary>
    public static SaveDecodeResult Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
            return SaveDecodeResult.Damaged($"larger than {MaxBytes} bytes");

        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            root = NrbfDecoder.Decode(stream);
        }
        catch (Exception e) when (IsUndecodable(e))
        {
            return SaveDecodeResult.Damaged(e.Message);
        }

        if (root is not ClassRecord record)
            return SaveDecodeResult.Damaged("the stream does not hold an object");
        if (record.TypeName.FullName != SaveMembers.ClassName)
            return SaveDecodeResult.OtherClass(record.TypeName.FullName);
        return ReadPlayerData(record, bytes);
    }

    /// <summary>
    /// The decoder's documented ways of refusing a stream. Reading from memory cannot fail,
    /// so any IOException (end of stream, a bad string length) is about the bytes.
    /// </summary>
    static bool IsUndecodable(Exception e) =>
        e is SerializationException
            or NotSupportedException
            or IOException
            or DecoderFallbackException
            or OverflowException
            or ArgumentException;

    static SaveDecodeResult ReadPlayerData(ClassRecord record, ReadOnlySpan<byte> bytes)
    {
        var members = SaveMembers.All;
        if (!record.MemberNames.SequenceEqual(members.Select(m => m.Name)))
            return SaveDecodeResult.Damaged("its members are not those of a progress record");

        var bits = new uint[members.Length];
        for (int i = 0; i < members.Length; i++)
        {
            if (!TryReadBits(record.GetRawValue(members[i].Name), members[i].Type, out bits[i]))
                return SaveDecodeResult.Damaged($"member {members[i].Name} has the wrong type");
        }

        var data = SaveMembers.FromBits(bits);
        return IsCanonical(data, bytes, out string libraryName)
            ? SaveDecodeResult.Ok(data, libraryName)
            : SaveDecodeResult.Damaged("it is not laid out as a save file");
    }

    static bool TryReadBits(object? value, byte type, out uint bits)
    {
        switch (value)
        {
            case int i when type == SaveMembers.Int32Type:
                bits = (uint)i;
                return true;
            case float f when type == SaveMembers.SingleType:
                bits = BitConverter.SingleToUInt32Bits(f);
                return true;
            default:
                bits = 0;
                return false;
        }
    }

    /// <summary>
    /// The decoder tolerates things the game never writes (other ids, extra bytes after the end,
    /// members declared as objects). Only a stream equal to our own encoding of the same values
    /// and library name counts as a save, so nothing half-broken is ever trusted.
    /// </summary>
    static bool IsCanonical(PlayerData data, ReadOnlySpan<byte> bytes, out string libraryName)
    {
        return TryReadLibraryName(bytes, out libraryName)
            && Encode(data, libraryName).AsSpan().SequenceEqual(bytes);
    }

    static bool TryReadLibraryName(ReadOnlySpan<byte> bytes, out string name)
    {
        name = "";
        const int lengthAt = HeaderSize + 5; // record type byte and library id
        if (bytes.Length <= lengthAt || bytes[HeaderSize] != LibraryRecord)
            return false;
        if (!TryRead7BitLength(bytes[lengthAt..], out int length, out int used))
            return false;
        var text = bytes[(lengthAt + used)..];
        if (length > text.Length)
            return false;
        // Invalid UTF-8 turns into replacement characters, which then fail the byte comparison.
        name = Encoding.UTF8.GetString(text[..length]);
        return true;
    }

    static bool TryRead7BitLength(ReadOnlySpan<byte> bytes, out int length, out int used)
    {
        length = 0;
        used = 0;
        for (int shift = 0; shift < 35 && used < bytes.Length; shift += 7)
        {
            byte b = bytes[used++];
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                return length >= 0;
        }
        return false;
    }
}
