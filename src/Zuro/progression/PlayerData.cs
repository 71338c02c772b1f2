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
    public PlayerData(MenuManager menu) => ProgressRecord.Copy(menu, this);

    /// <summary>
    /// The gameplay scene's working copy: progress, stocks, coins and upgrade values; the step
    /// counts are the ones it loaded, handed back unchanged.
    /// </summary>
    public PlayerData(Manager game)
    {
        ProgressRecord.Copy(game, this);
        levelNo = game.progressLevelNo; // a replayed level never moves the record back
    }

    /// <summary>What a player starts with before any save exists.</summary>
    public static PlayerData NewPlayer()
    {
        var data = new PlayerData();
        ProgressRecord.SetNewPlayer(data);
        return data;
    }
}
