/*
 * Moves whole records between three holders by looping over one table of reference accessors, so
 * an entry added to the table takes part in every copy without further code. Each entry yields a
 * reference to its field in PlayerData, MenuManager or Manager, and assigning through it transfers
 * the raw 32 bits without conversion. Values are not checked here; the menu passes a loaded record
 * through SaneProgress first.
 */
namespace Zuro;

/// <summary>
/// The fourteen members of the progress record, listed once in file order. The save codec, a new
/// player's values and every copy between the record, the menu and the gameplay scene read this list.
/// </summary>
internal static class ProgressRecord
{
    /// <summary>
    /// The three lambdas of an entry must name the same field: a mix-up between two fields of equal
    /// type still compiles and would swap values silently. The attackSpeed start of 1.0 equals the
    /// first entry of the menu's AttackSpeedSteps.
    /// </summary>
    public static readonly ProgressField[] Fields =
    [
        ProgressField.Int("levelNo", 0, d => ref d.levelNo, m => ref m.levelNo, g => ref g.levelNo),
        ProgressField.Int("stickAmount", 2, d => ref d.stickAmount, m => ref m.stickAmount, g => ref g.stickAmount),
        ProgressField.Int("fireAmount", 2, d => ref d.fireAmount, m => ref m.fireAmount, g => ref g.fireAmount),
        ProgressField.Int("stoneAmount", 2, d => ref d.stoneAmount, m => ref m.stoneAmount, g => ref g.stoneAmount),
        ProgressField.Int("shieldAmount", 2, d => ref d.shieldAmount, m => ref m.shieldAmount, g => ref g.shieldAmount),
        ProgressField.Int("money", 1000, d => ref d.money, m => ref m.money, g => ref g.money),
        ProgressField.Float("playerDamage", 0f, d => ref d.playerDamage, m => ref m.playerDamage, g => ref g.playerDamage),
        ProgressField.Float("playerHealth", 0f, d => ref d.playerHealth, m => ref m.playerHealth, g => ref g.playerHealth),
        ProgressField.Float("attackSpeed", 1.0f, d => ref d.attackSpeed, m => ref m.attackSpeed, g => ref g.attackSpeed),
        ProgressField.Float("smashTime", 0f, d => ref d.smashTime, m => ref m.smashTime, g => ref g.smashTime),
        ProgressField.Int("playerDamageLevel", 0, d => ref d.playerDamageLevel, m => ref m.playerDamageLevel, g => ref g.playerDamageLevel),
        ProgressField.Int("playerHealthLevel", 0, d => ref d.playerHealthLevel, m => ref m.playerHealthLevel, g => ref g.playerHealthLevel),
        ProgressField.Int("attackSpeedLevel", 0, d => ref d.attackSpeedLevel, m => ref m.attackSpeedLevel, g => ref g.attackSpeedLevel),
        ProgressField.Int("smashTimeLevel", 0, d => ref d.smashTimeLevel, m => ref m.smashTimeLevel, g => ref g.smashTimeLevel),
    ];

    public static void SetNewPlayer(PlayerData to)
    {
        // The accessor returns a reference, so this assignment writes into the record itself.
        foreach (var f in Fields) f.record(to) = f.newPlayerBits;
    }

    public static void Copy(PlayerData from, MenuManager to)
    {
        foreach (var f in Fields) f.menu(to) = f.record(from);
    }

    public static void Copy(PlayerData from, Manager to)
    {
        foreach (var f in Fields) f.game(to) = f.record(from);
    }

    public static void Copy(MenuManager from, PlayerData to)
    {
        foreach (var f in Fields) f.record(to) = f.menu(from);
    }

    /// <summary>
    /// Takes the scene's levelNo like any other field; the PlayerData constructor that calls this
    /// then overwrites it with progressLevelNo, so that order matters.
    /// </summary>
    public static void Copy(Manager from, PlayerData to)
    {
        foreach (var f in Fields) f.record(to) = f.game(from);
    }
}
