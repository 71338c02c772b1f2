namespace Zuro;

/// <summary>
/// The members of the saved class as they appear in the file, and the raw 32-bit value of
/// each, so that floats travel bit for bit (NaN payloads and negative zero included).
/// </summary>
internal static class SaveMembers
{
    public const string ClassName = "PlayerData";
    public const byte Int32Type = 8;
    public const byte SingleType = 11;

    public static readonly (string Name, byte Type)[] All =
    [
        ("levelNo", Int32Type),
        ("stickAmount", Int32Type),
        ("fireAmount", Int32Type),
        ("stoneAmount", Int32Type),
        ("shieldAmount", Int32Type),
        ("money", Int32Type),
        ("playerDamage", SingleType),
        ("playerHealth", SingleType),
        ("attackSpeed", SingleType),
        ("smashTime", SingleType),
        ("playerDamageLevel", Int32Type),
        ("playerHealthLevel", Int32Type),
        ("attackSpeedLevel", Int32Type),
        ("smashTimeLevel", Int32Type),
    ];

    public static uint[] ToBits(PlayerData d) =>
    [
        (uint)d.levelNo,
        (uint)d.stickAmount,
        (uint)d.fireAmount,
        (uint)d.stoneAmount,
        (uint)d.shieldAmount,
        (uint)d.money,
        BitConverter.SingleToUInt32Bits(d.playerDamage),
        BitConverter.SingleToUInt32Bits(d.playerHealth),
        BitConverter.SingleToUInt32Bits(d.attackSpeed),
        BitConverter.SingleToUInt32Bits(d.smashTime),
        (uint)d.playerDamageLevel,
        (uint)d.playerHealthLevel,
        (uint)d.attackSpeedLevel,
        (uint)d.smashTimeLevel,
    ];

    public static PlayerData FromBits(ReadOnlySpan<uint> b) => new()
    {
        levelNo = (int)b[0],
        stickAmount = (int)b[1],
        fireAmount = (int)b[2],
        stoneAmount = (int)b[3],
        shieldAmount = (int)b[4],
        money = (int)b[5],
        playerDamage = BitConverter.UInt32BitsToSingle(b[6]),
        playerHealth = BitConverter.UInt32BitsToSingle(b[7]),
        attackSpeed = BitConverter.UInt32BitsToSingle(b[8]),
        smashTime = BitConverter.UInt32BitsToSingle(b[9]),
        playerDamageLevel = (int)b[10],
        playerHealthLevel = (int)b[11],
        attackSpeedLevel = (int)b[12],
        smashTimeLevel = (int)b[13],
    };
}
