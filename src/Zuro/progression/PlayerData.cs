namespace Zuro;

/// <summary>
/// The player's progress as it is kept on disk. The field order is the order of the members
/// in the save file, so do not reorder, rename or retype the fields.
/// </summary>
[Serializable]
public sealed class PlayerData
{
    public int levelNo;
    public int stickAmount;
    public int fireAmount;
    public int stoneAmount;
    public int shieldAmount;
    public int money;
    public float playerDamage;
    public float playerHealth;
    public float attackSpeed;
    public float smashTime;
    public int playerDamageLevel;
    public int playerHealthLevel;
    public int attackSpeedLevel;
    public int smashTimeLevel;

    /// <summary>Every field zero; the decoder fills it in from a save.</summary>
    public PlayerData()
    {
    }

    // ---- Copy constructors from the scene controllers go here ----
    // PlayerData(MenuManager): copies all fourteen like-named fields.
    // PlayerData(Manager): copies all but the four step counts, which Manager carries through unchanged.
    // ---------------------------------------------------------------

    /// <summary>What a player starts with before any save exists.</summary>
    public static PlayerData NewPlayer() => new()
    {
        levelNo = 0,
        stickAmount = 2,
        fireAmount = 2,
        stoneAmount = 2,
        shieldAmount = 2,
        money = 1000,
        playerDamage = 0f,
        playerHealth = 0f,
        attackSpeed = 1.0f,
        smashTime = 0f,
        playerDamageLevel = 0,
        playerHealthLevel = 0,
        attackSpeedLevel = 0,
        smashTimeLevel = 0,
    };
}
