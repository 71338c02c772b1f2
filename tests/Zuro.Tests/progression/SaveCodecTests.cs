/*
 * Pins the save stream from both directions: the encoder against bytes written out by hand, and
 * the decoder against those bytes, against streams from the NrbfTestStream builder and against
 * damaged input. Decoding ends in one of three verdicts here: Ok with a record, OtherClass for an
 * intact stream of a different class, or Damaged with a reason and no record. Odd, Hex and
 * AssertSameBits are shared helpers, and the save system tests use the first and last of them too.
 * Records are compared as raw bits throughout.
 */
using System.Reflection;

namespace Zuro.Tests.Progression;

public class SaveCodecTests
{
    // The new player's save, written out byte by byte from the stream layout.
    const string NewPlayerHex =
        // header: type 0, root id 1, header id -1, version 1.0
        "00 01000000 ffffffff 01000000 00000000" +
        // library: type 12, id 2, "Zuro, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null" (59 bytes)
        "0c 02000000 3b" +
        "5a75726f2c2056657273696f6e3d312e302e302e302c2043756c747572653d6e65757472616c2c205075626c69634b6579546f6b656e3d6e756c6c" +
        // class with members and types: type 5, object id 1, "PlayerData", 14 members
        "05 01000000 0a 506c61796572446174610e000000" +
        "07 6c6576656c4e6f" + // levelNo
        "0b 737469636b416d6f756e74" + // stickAmount
        "0a 66697265416d6f756e74" + // fireAmount
        "0b 73746f6e65416d6f756e74" + // stoneAmount
        "0c 736869656c64416d6f756e74" + // shieldAmount
        "05 6d6f6e6579" + // money
        "0c 706c6179657244616d616765" + // playerDamage
        "0c 706c617965724865616c7468" + // playerHealth
        "0b 61747461636b5370656564" + // attackSpeed
        "09 736d61736854696d65" + // smashTime
        "11 706c6179657244616d6167654c6576656c" + // playerDamageLevel
        "11 706c617965724865616c74684c6576656c" + // playerHealthLevel
        "10 61747461636b53706565644c6576656c" + // attackSpeedLevel
        "0e 736d61736854696d654c6576656c" + // smashTimeLevel
        "0000000000000000000000000000" + // member kinds: all primitive
        "080808080808 0b0b0b0b 08080808" + // Int32 x6, Single x4, Int32 x4
        "02000000" + // library id
        // values: 0, 2, 2, 2, 2, 1000, 0f, 0f, 1f, 0f, 0, 0, 0, 0
        "00000000 02000000 02000000 02000000 02000000 e8030000" +
        "00000000 00000000 0000803f 00000000" +
        "00000000 00000000 00000000 00000000" +
        "0b"; // message end

    internal static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>
    /// The values are ones that a careless conversion would alter. The NaN 0x7FA12345 has its quiet
    /// bit clear, so float arithmetic on it could return 0x7FE12345, and -0 would lose its sign if
    /// it were treated as equal to 0.
    /// </summary>
    internal static PlayerData Odd() => new()
    {
        levelNo = int.MaxValue,
        stickAmount = -1,
        fireAmount = int.MinValue,
        stoneAmount = 7,
        shieldAmount = 123456789,
        money = -1000,
        playerDamage = -0.0f,
        playerHealth = BitConverter.UInt32BitsToSingle(0x0000_0001), // smallest subnormal
        attackSpeed = BitConverter.UInt32BitsToSingle(0x7FA1_2345), // NaN with a payload
        smashTime = float.NegativeInfinity,
        playerDamageLevel = 3,
        playerHealthLevel = 4,
        attackSpeedLevel = 5,
        smashTimeLevel = 6,
    };

    /// <summary>
    /// Float equality would accept 0 in place of -0 and any NaN in place of another, so the members
    /// are compared as uint bits.
    /// </summary>
    internal static void AssertSameBits(PlayerData expected, PlayerData actual) =>
        Assert.Equal(SaveMembers.ToBits(expected), SaveMembers.ToBits(actual));

    [Fact]
    public void NewPlayerEncodesToTheHandWrittenBytesAndBack()
    {
        byte[] expected = Hex(NewPlayerHex);

        // Comparing hex strings makes a failure show the differing bytes in the same notation as
        // the constant above.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(SaveCodec.Encode(PlayerData.NewPlayer(), SaveSystem.LibraryName)));

        var result = SaveCodec.Decode(expected);
        Assert.Equal(SaveDecodeStatus.Ok, result.Status);
        AssertSameBits(PlayerData.NewPlayer(), result.Data!);
    }

    /// <summary>
    /// The codec's member order and types are held against the class itself: reflection lists the
    /// fields, and type code 8 in the builder's table stands for int, the other code used there for
    /// float. Moving, renaming or retyping a field would change the file format, and this fails
    /// first.
    /// </summary>
    [Fact]
    public void FieldsAreDeclaredInFileOrderWithFileTypes()
    {
        var fields = typeof(PlayerData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        var expected = NrbfTestStream.PlayerMembers.Select(m => (m.Name, m.Type == 8 ? typeof(int) : typeof(float)));

        Assert.Equal(expected, fields.Select(f => (f.Name, f.FieldType)));
        Assert.NotNull(typeof(PlayerData).GetCustomAttribute<SerializableAttribute>());
        // A bare PlayerData is 14 zero words. It differs from NewPlayer, which starts with stocks
        // of 2, 1000 coins and an attack speed of 1.
        Assert.Equal(new uint[14], SaveMembers.ToBits(new PlayerData()));
    }

    [Theory]
    [InlineData(SaveSystem.LibraryName)]
    [InlineData("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Assembly-CSharp")]
    public void OddValuesRoundTripBitForBitUnderAnyLibraryName(string library)
    {
        // The library name is passed through and reported but does not decide acceptance, so saves
        // written under another assembly name still load.
        var result = SaveCodec.Decode(SaveCodec.Encode(Odd(), library));

        Assert.Equal(SaveDecodeStatus.Ok, result.Status);
        Assert.Equal(library, result.LibraryName);
        AssertSameBits(Odd(), result.Data!);
    }

    [Fact]
    public void AStreamWrittenBySomeoneElseForTheSameClassLoads()
    {
        var values = SaveMembers.ToBits(Odd());
        // The bytes come from the test builder and not from SaveCodec.Encode, so a mistake shared
        // by the encoder and decoder cannot hide here.
        var bytes = NrbfTestStream.Class("PlayerData", NrbfTestStream.PlayerMembers, values, "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");

        var result = SaveCodec.Decode(bytes);

        Assert.Equal(SaveDecodeStatus.Ok, result.Status);
        AssertSameBits(Odd(), result.Data!);
    }

    /// <summary>
    /// The last two streams have exactly the save's members and differ only in the class name, so
    /// the name match has to be exact, including namespace and case.
    /// </summary>
    public static TheoryData<string, byte[]> OtherClasses => new()
    {
        { "settings class", NrbfTestStream.Class("Settings", [("volume", 11)]) },
        { "namespaced name", NrbfTestStream.Class("Game.PlayerData", NrbfTestStream.PlayerMembers) },
        { "different case", NrbfTestStream.Class("playerdata", NrbfTestStream.PlayerMembers) },
    };

    [Theory]
    [MemberData(nameof(OtherClasses))]
    public void AValidStreamOfAnotherClassIsReportedAsSuch(string _, byte[] bytes)
    {
        Assert.Equal(SaveDecodeStatus.OtherClass, SaveCodec.Decode(bytes).Status);
    }

    /// <summary>
    /// Most of these keep the class name PlayerData and break something else, which separates
    /// Damaged from the OtherClass verdict. The fixed seed keeps the noise the same on each run.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedStreams()
    {
        byte[] good = SaveCodec.Encode(Odd(), SaveSystem.LibraryName);
        var random = new Random(7);
        var noise = new byte[300];
        random.NextBytes(noise);
        var members = NrbfTestStream.PlayerMembers;
        // Cutting 20 bytes removes the end record and 19 of the 56 value bytes, leaving nine whole
        // values and one byte of the tenth. Member indexes count from 0, so 5 is money and 8 is
        // attackSpeed. The oversized stream is valid in itself: its library name alone is as long
        // as the cap, so the size is the only ground for refusing it.
        return new()
        {
            { "empty", [] },
            { "truncated before the end record", good[..^1] },
            { "truncated inside the values", good[..^20] },
            { "random bytes", noise },
            { "trailing bytes after the end record", [.. good, 0x00] },
            { "member renamed", NrbfTestStream.Class("PlayerData", NrbfTestStream.PlayerMembersWith(5, "coins", 8)) },
            { "int member stored as float", NrbfTestStream.Class("PlayerData", NrbfTestStream.PlayerMembersWith(5, "money", 11)) },
            { "float member stored as int", NrbfTestStream.Class("PlayerData", NrbfTestStream.PlayerMembersWith(8, "attackSpeed", 8)) },
            { "thirteen members", NrbfTestStream.Class("PlayerData", members[..13]) },
            { "fifteen members", NrbfTestStream.Class("PlayerData", [.. members, ("extra", 8)]) },
            { "members out of order", NrbfTestStream.Class("PlayerData", [members[1], members[0], .. members[2..]]) },
            { "root is a string", Hex("00 01000000 ffffffff 01000000 00000000 06 01000000 02 6869 0b") },
            { "intact but larger than the cap", SaveCodec.Encode(Odd(), new string('a', SaveCodec.MaxBytes)) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedStreams))]
    public void StreamsThatAreNotAnIntactSaveAreDamaged(string _, byte[] bytes)
    {
        // The verdict has to come back as a result, since an exception from Decode would fail the
        // test; Reason must say something, while Data stays null.
        var result = SaveCodec.Decode(bytes);

        Assert.Equal(SaveDecodeStatus.Damaged, result.Status);
        Assert.Null(result.Data);
        Assert.NotEmpty(result.Reason);
    }
}
