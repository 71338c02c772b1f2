/*
 * Builds byte streams for the save reader to refuse, each with its own flaw, so that a failure
 * points to one check. Apart from the empty file and the oversized one they go through Stream,
 * which writes the header and, if asked, the end record around a body. Bodies are either a few raw
 * records or come from PlayerClass, whose switches bend one property of an otherwise complete
 * player record. Records refer to each other by number: the library is id 2 and the root object id
 * 1, and the writers must agree on that.
 */
using System.Text;

namespace Zuro.Tests.Faults;

/// <summary>
/// Hand-made binary-formatter streams meant to hurt a reader: huge or negative lengths, deep
/// nesting, cycles, dangling and duplicate ids, members of the wrong shape, another class.
/// </summary>
static class HostileSaves
{
    const byte Header = 0, ClassWithId = 1, ClassWithMembersAndTypes = 5, ObjectString = 6, MemberPrimitiveTyped = 8,
        MemberReference = 9, ObjectNull = 10, End = 11, Library = 12, ArraySinglePrimitive = 15;
    const byte Primitive = 0, ObjectType = 2;
    const byte Int32Type = 8, SingleType = 11;

    /// <summary>Streams that must be refused and moved aside.</summary>
    public static IEnumerable<(string name, byte[] bytes)> Damaged()
    {
        // The stream stops right after the element type, so a reader that allocates before
        // checking would ask for 2,147,483,647 ints, about 8 GB.
        yield return ("array of int.MaxValue ints", Stream(1, w => { w.Write(ArraySinglePrimitive); w.Write(1); w.Write(int.MaxValue); w.Write(Int32Type); }));
        yield return ("array of negative length", Stream(1, w => { w.Write(ArraySinglePrimitive); w.Write(1); w.Write(-5); w.Write(Int32Type); }));
        yield return ("a string at the root", Stream(1, w => { w.Write(ObjectString); w.Write(1); w.Write("PlayerData"); }, end: true));
        yield return ("root id that names nothing", Stream(99, w => PlayerClass(w, SaveRecords.First()), end: true));
        // A string length in five bytes, seven bits each and lowest first: 28 one-bits, then 7
        // shifted left by 28, which gives 2,147,483,647 with no text behind it.
        yield return ("library name of 2 GB", Stream(1, w => { w.Write(Library); w.Write(2); w.Write(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }); }));
        yield return ("member count of int.MaxValue", Stream(1, w => { LibraryRecord(w); w.Write(ClassWithMembersAndTypes); w.Write(1); w.Write("PlayerData"); w.Write(int.MaxValue); }));
        yield return ("negative member count", Stream(1, w => { LibraryRecord(w); w.Write(ClassWithMembersAndTypes); w.Write(1); w.Write("PlayerData"); w.Write(-1); }));
        yield return ("thirteen members", Stream(1, w => PlayerClass(w, SaveRecords.First(), drop: 13), end: true));
        yield return ("fifteen members", Stream(1, w => PlayerClass(w, SaveRecords.First(), extra: true), end: true));
        yield return ("members in another order", Stream(1, w => PlayerClass(w, SaveRecords.First(), swapFirstTwo: true), end: true));
        yield return ("members boxed as objects", Stream(1, w => PlayerClass(w, SaveRecords.First(), boxed: true), end: true));
        yield return ("a member that is the record itself", Stream(1, w => PlayerClass(w, SaveRecords.First(), selfReference: true), end: true));
        yield return ("nesting 3000 deep", Stream(1, Nested, end: true));
        yield return ("duplicate object ids", Stream(1, w => { PlayerClass(w, SaveRecords.First()); w.Write(ObjectString); w.Write(1); w.Write("again"); }, end: true));
        yield return ("no end record", Stream(1, w => PlayerClass(w, SaveRecords.First())));
        yield return ("two end records", Stream(1, w => { PlayerClass(w, SaveRecords.First()); w.Write(End); }, end: true));
        yield return ("header only", Stream(1, _ => { }));
        yield return ("empty file", Array.Empty<byte>());
        // A valid save followed by 70,000 zero bytes passes 65,536 on the padding alone.
        yield return ("over 64 KB", SaveCodec.Encode(SaveRecords.First(), SaveSystem.LibraryName).Concat(new byte[70_000]).ToArray());
    }

    /// <summary>Well-formed streams of another class: not ours, so refused but left where they are.</summary>
    public static IEnumerable<(string name, byte[] bytes)> OtherClass()
    {
        yield return ("another class", Stream(1, w => PlayerClass(w, SaveRecords.First(), className: "Zuro.Settings"), end: true));
        yield return ("a near name", Stream(1, w => PlayerClass(w, SaveRecords.First(), className: "PlayerData2"), end: true));
    }

    /// <summary>
    /// The header is 17 bytes: one type byte, then root id, header id and two version numbers of
    /// four bytes each. Without end the stream stops where the body does.
    /// </summary>
    static byte[] Stream(int rootId, Action<BinaryWriter> body, bool end = false)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(Header);
            w.Write(rootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            body(w);
            if (end) w.Write(End);
        }
        return buffer.ToArray();
    }

    static void LibraryRecord(BinaryWriter w)
    {
        w.Write(Library);
        w.Write(2);
        w.Write(SaveSystem.LibraryName);
    }

    /// <summary>
    /// drop is the number of members kept: 14 keeps the whole record, 13 leaves out the last one.
    /// </summary>
    static void PlayerClass(BinaryWriter w, PlayerData data, string className = "PlayerData", int drop = 14, bool extra = false,
        bool swapFirstTwo = false, bool boxed = false, bool selfReference = false)
    {
        var members = SaveMembers.All.Take(drop).ToList();
        if (extra) members.Add(("bonus", Int32Type));
        // Only names and types change places; the values below are still written in their old
        // order.
        if (swapFirstTwo) (members[0], members[1]) = (members[1], members[0]);
        var bits = SaveMembers.ToBits(data).ToList();
        if (extra) bits.Add(5);
        LibraryRecord(w);
        w.Write(ClassWithMembersAndTypes);
        w.Write(1);
        w.Write(className);
        w.Write(members.Count);
        foreach (var m in members) w.Write(m.Name);
        for (var i = 0; i < members.Count; i++) w.Write(boxed || (selfReference && i == 0) ? ObjectType : Primitive);
        // Only primitive members carry a further type byte; for an object member a byte here would
        // shift everything after it.
        for (var i = 0; i < members.Count; i++)
            if (!(boxed || (selfReference && i == 0))) w.Write(members[i].Type);
        w.Write(2);
        for (var i = 0; i < members.Count; i++)
        {
            if (selfReference && i == 0)
            {
                // Points back at id 1, the record being read, which makes a cycle.
                w.Write(MemberReference);
                w.Write(1);
                continue;
            }
            if (boxed)
            {
                w.Write(MemberPrimitiveTyped);
                w.Write(members[i].Type);
            }
            // The same four bytes go out as a float or an int, with no numeric conversion between
            // them.
            if (members[i].Type == SingleType) w.Write(BitConverter.UInt32BitsToSingle(bits[i]));
            else w.Write((int)bits[i]);
        }
    }

    // A chain of objects, each the only member of the one before.
    static void Nested(BinaryWriter w)
    {
        LibraryRecord(w);
        w.Write(ClassWithMembersAndTypes);
        w.Write(1);
        w.Write("PlayerData");
        w.Write(1);
        w.Write("next");
        w.Write(ObjectType);
        w.Write(2);
        // Ids 2 to 2999 each reuse the class layout of object 1 and stand as the sole value of the
        // object before, so a recursive reader goes one level down for each. The null closes the
        // last one.
        for (var id = 2; id < 3000; id++)
        {
            w.Write(ClassWithId);
            w.Write(id);
            w.Write(1);
        }
        w.Write(ObjectNull);
    }
}
