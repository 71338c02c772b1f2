using System.Globalization;

namespace Zuro;

/// <summary>
/// The record as play can use it: a loaded value that would stop a level from ever ending (a
/// strike speed of 0, NaN or below, damage that heals, a level below 0, which has no enemies)
/// plays as the new player's value; upgrade steps outside 0..4 and negative stocks play clamped. The
/// file keeps its own bits: a value play did not change is written back exactly as it was read.
/// </summary>
internal static class SaneProgress
{
    static readonly PlayerData Defaults = PlayerData.NewPlayer();

    /// <summary>A copy fit for play, with one line for each value that had to be replaced.</summary>
    public static PlayerData ForPlay(PlayerData raw, List<string> corrections)
    {
        var play = Copy(raw);
        if (raw.levelNo < 0)
        {
            corrections.Add($"Saved levelNo {raw.levelNo} cannot be played; playing the tutorial");
            play.levelNo = 0;
        }
        play.attackSpeed = Fix("attackSpeed", raw.attackSpeed, float.IsFinite(raw.attackSpeed) && raw.attackSpeed > 0, Defaults.attackSpeed, corrections);
        play.playerDamage = Fix("playerDamage", raw.playerDamage, float.IsFinite(raw.playerDamage) && raw.playerDamage >= 0, Defaults.playerDamage, corrections);
        play.playerHealth = Fix("playerHealth", raw.playerHealth, float.IsFinite(raw.playerHealth), Defaults.playerHealth, corrections);
        play.smashTime = Fix("smashTime", raw.smashTime, float.IsFinite(raw.smashTime), Defaults.smashTime, corrections);
        play.playerHealthLevel = Clamp("playerHealthLevel", raw.playerHealthLevel, LastStep, corrections);
        play.playerDamageLevel = Clamp("playerDamageLevel", raw.playerDamageLevel, LastStep, corrections);
        play.attackSpeedLevel = Clamp("attackSpeedLevel", raw.attackSpeedLevel, LastStep, corrections);
        play.smashTimeLevel = Clamp("smashTimeLevel", raw.smashTimeLevel, LastStep, corrections);
        play.stickAmount = Clamp("stickAmount", raw.stickAmount, int.MaxValue, corrections);
        play.fireAmount = Clamp("fireAmount", raw.fireAmount, int.MaxValue, corrections);
        play.stoneAmount = Clamp("stoneAmount", raw.stoneAmount, int.MaxValue, corrections);
        play.shieldAmount = Clamp("shieldAmount", raw.shieldAmount, int.MaxValue, corrections);
        return play;
    }

    /// <summary>The record to write: where play left a value as <see cref="ForPlay"/> made it, the loaded bits go back instead.</summary>
    public static PlayerData KeepFileBits(PlayerData current, PlayerData? raw)
    {
        if (raw == null) return current;
        var play = ForPlay(raw, new List<string>());
        var bits = SaveMembers.ToBits(current);
        var rawBits = SaveMembers.ToBits(raw);
        var playBits = SaveMembers.ToBits(play);
        for (var i = 0; i < bits.Length; i++)
            if (bits[i] == playBits[i]) bits[i] = rawBits[i];
        return SaveMembers.FromBits(bits);
    }

    /// <summary>An upgrade has four steps; a count outside 0..4 has no row, price or effect.</summary>
    const int LastStep = 4;

    static int Clamp(string name, int value, int max, List<string> corrections)
    {
        var sane = Math.Clamp(value, 0, max);
        if (sane != value) corrections.Add($"Saved {name} {value} cannot be played; playing with {sane}");
        return sane;
    }

    static float Fix(string name, float value, bool sane, float fallback, List<string> corrections)
    {
        if (sane) return value;
        corrections.Add($"Saved {name} {value.ToString(CultureInfo.InvariantCulture)} cannot be played; playing with {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    static PlayerData Copy(PlayerData data) => SaveMembers.FromBits(SaveMembers.ToBits(data));
}
