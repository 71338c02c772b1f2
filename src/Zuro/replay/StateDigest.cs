/*
 * Appends lines of text to the caller's builder, which RunTrail.Hash puts after its events and
 * hashes. Describe writes the scene, then Gameplay's lines if a Manager is current, the menu's if
 * one is alive, and the save's hash last. Recorded and replayed runs are compared only by that
 * hash, so changing a field, its order or its format stops earlier replays from matching.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zuro;

/// <summary>
/// The game's state written out as text for a replay's hash: the scene, the level and the
/// record's fields, the hero and every enemy (positions and health as exact bits), the screens
/// that are up, and the save file on disk.
/// </summary>
internal static class StateDigest
{
    public static void Describe(StringBuilder s)
    {
        s.Append("scene ").Append(SceneManager.GetActiveScene().buildIndex).Append(" time ").Append(Bits(Time.timeScale)).Append('\n');
        if (Manager.current is { } m) Gameplay(s, m);
        if (MenuManager.instance is { } menu && !menu.gameObject.isDestroyed)
            s.Append($"menu {menu.levelNo} {menu.money} {menu.stickAmount} {menu.fireAmount} {menu.stoneAmount} {menu.shieldAmount} " +
                     $"{menu.playerDamageLevel} {menu.playerHealthLevel} {menu.attackSpeedLevel} {menu.smashTimeLevel}\n");
        s.Append("save ").Append(SaveHash()).Append('\n');
    }

    static void Gameplay(StringBuilder s, Manager m)
    {
        s.Append($"level {m.levelPlayed} {m.levelNo} {m.money} {m.stickAmount} {m.fireAmount} {m.stoneAmount} {m.shieldAmount} ");
        s.Append($"{m.currentEnemyCount} {m.whichLevelFunction != null} {Bits(m.smashFill)}\n");
        s.Append($"screens {m.winScreen.activeSelf} {m.lostScreen.activeSelf} {m.ReviveScreen.activeSelf}\n");
        if (m.characterBase is { } hero)
        {
            var p = hero.transform.position;
            var health = hero.GetComponent<PlayerDead>();
            // A hero without PlayerDead is written with health and shield 0, the same text as one
            // whose values are zero.
            s.Append($"hero {Bits(p.X)} {Bits(p.Y)} {Bits(health?.currentHealth ?? 0)} {Bits(health?.shield ?? 0)} {m.isPlayerDead}\n");
        }
        Side(s, "right", m.spawnEnemiesRightList);
        Side(s, "left", m.spawnEnemiesLeftList);
    }

    static void Side(StringBuilder s, string side, List<GameObject> enemies)
    {
        // Enemies go in list order, unsorted, so the same enemies listed in another order give
        // another hash.
        foreach (var e in enemies)
        {
            if (e.isDestroyed) continue;
            var p = e.transform.position;
            var hurt = e.GetComponent<CountingHurt>();
            s.Append($"{side} {e.name} {Bits(p.X)} {Bits(p.Y)} {Bits(hurt?.health ?? 0)}\n");
        }
    }

    static string SaveHash()
    {
        var read = DataFile.Read(SaveSystem.SavePath, SaveCodec.MaxBytes + 1);
        // Missing and unreadable saves get different words, so the two cases hash differently.
        return read.status switch
        {
            DataReadStatus.Missing => "none",
            DataReadStatus.Read => Convert.ToHexStringLower(SHA256.HashData(read.bytes!)),
            _ => "unreadable",
        };
    }

    /// <summary>
    /// Eight hex digits of the raw bits, so 1f gives 3f800000 and a difference in the last bit
    /// still shows; 0 and -0 differ too.
    /// </summary>
    static string Bits(float f) => BitConverter.SingleToUInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
}
