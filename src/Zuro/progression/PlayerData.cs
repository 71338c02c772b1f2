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

    /// <summary>The menu's working copy: all fourteen fields.</summary>
    public PlayerData(MenuManager menu)
    {
        levelNo = menu.levelNo;
        stickAmount = menu.stickAmount;
        fireAmount = menu.fireAmount;
        stoneAmount = menu.stoneAmount;
        shieldAmount = menu.shieldAmount;
        money = menu.money;
        playerDamage = menu.playerDamage;
        playerHealth = menu.playerHealth;
        attackSpeed = menu.attackSpeed;
        smashTime = menu.smashTime;
        playerDamageLevel = menu.playerDamageLevel;
        playerHealthLevel = menu.playerHealthLevel;
        attackSpeedLevel = menu.attackSpeedLevel;
        smashTimeLevel = menu.smashTimeLevel;
    }

    /// <summary>
    /// The gameplay scene's working copy: progress, stocks, coins and upgrade values; the step
    /// counts are the ones it loaded, handed back unchanged.
    /// </summary>
    public PlayerData(Manager game)
    {
        levelNo = game.progressLevelNo;
        stickAmount = game.stickAmount;
        fireAmount = game.fireAmount;
        stoneAmount = game.stoneAmount;
        shieldAmount = game.shieldAmount;
        money = game.money;
        playerDamage = game.playerDamage;
        playerHealth = game.playerHealth;
        attackSpeed = game.attackSpeed;
        smashTime = game.smashTime;
        playerDamageLevel = game.playerDamageLevel;
        playerHealthLevel = game.playerHealthLevel;
        attackSpeedLevel = game.attackSpeedLevel;
        smashTimeLevel = game.smashTimeLevel;
    }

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
