namespace Zuro.Tests.Faults;

/// <summary>
/// Two records that differ in every one of the fourteen fields, so a reload that mixes them, or
/// holds anything else, cannot pass for either. The save killer compiles this same file.
/// </summary>
public static class SaveRecords
{
    public static PlayerData First() => new()
    {
        levelNo = 7, stickAmount = 1, fireAmount = 2, stoneAmount = 3, shieldAmount = 4, money = 1000,
        playerDamage = 1.5f, playerHealth = 2.5f, attackSpeed = 1.0f, smashTime = 0.25f,
        playerDamageLevel = 1, playerHealthLevel = 2, attackSpeedLevel = 3, smashTimeLevel = 4,
    };

    public static PlayerData Second() => new()
    {
        levelNo = 42, stickAmount = 11, fireAmount = 12, stoneAmount = 13, shieldAmount = 14, money = 98765,
        playerDamage = 7.75f, playerHealth = 9.5f, attackSpeed = 1.75f, smashTime = 3.125f,
        playerDamageLevel = 5, playerHealthLevel = 6, attackSpeedLevel = 7, smashTimeLevel = 8,
    };

    /// <summary>All fourteen fields, the floats bit for bit.</summary>
    public static string Fields(PlayerData d) =>
        $"{d.levelNo}|{d.stickAmount}|{d.fireAmount}|{d.stoneAmount}|{d.shieldAmount}|{d.money}|" +
        $"{BitConverter.SingleToInt32Bits(d.playerDamage)}|{BitConverter.SingleToInt32Bits(d.playerHealth)}|" +
        $"{BitConverter.SingleToInt32Bits(d.attackSpeed)}|{BitConverter.SingleToInt32Bits(d.smashTime)}|" +
        $"{d.playerDamageLevel}|{d.playerHealthLevel}|{d.attackSpeedLevel}|{d.smashTimeLevel}";
}
