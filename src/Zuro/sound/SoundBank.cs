/*
 * Turns slot numbers and named requests into finished clips. A table slot goes through BuildEntry,
 * which seeds a generator from the slot number, picks the recipe and hands its samples to
 * ClipFinish with the slot's role as clip name. Music and interface clicks stand outside the table
 * and have their own build methods. Slot constants, TableRoles and the switch in BuildEntry share
 * one numbering, so they must change together.
 */
using Zuro.Engine.Audio;

namespace Zuro;

/// <summary>
/// Every sound of the game, synthesised in code at start-up. Each sound has its own fixed seed,
/// so the bank is identical on every run and tweaking one sound leaves the others alone.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = Synth.SampleRate;
    public const int TableSize = 16;

    public const int StickHit = 0;
    /// <summary>
    /// Strikes fill slots 1 to 5, so the range must end right before ProjectileHit at 6.
    /// </summary>
    public const int FirstStrike = 1;
    public const int StrikeCount = 5;
    public const int ProjectileHit = 6;
    public const int Shield = 7;
    public const int FirstHurt = 8;
    public const int HurtCount = 4;
    public const int HeroDeath = 12;
    public const int Move = 13;
    public const int EnemyDeath = 14;
    public const int Smash = 15;

    /// <summary>Short role of each table slot, used in clip and file names.</summary>
    public static readonly string[] TableRoles =
    [
        "stick-hit",
        "strike-1", "strike-2", "strike-3", "strike-4", "strike-5",
        "projectile-hit", "shield",
        "hurt-1", "hurt-2", "hurt-3", "hurt-4",
        "hero-death", "move", "enemy-death", "smash",
    ];

    /// <summary>
    /// Nothing is kept between calls: each one renders all slots again.
    /// </summary>
    public static AudioClip[] BuildTable()
    {
        var table = new AudioClip[TableSize];
        for (int i = 0; i < TableSize; i++)
            table[i] = BuildEntry(i);
        return table;
    }

    public static AudioClip BuildMenuMusic() => ClipFinish.Loop("music-menu", MenuMusic.Render());

    public static AudioClip BuildGameplayMusic() => ClipFinish.Loop("music-gameplay", GameplayMusic.Render());

    /// <summary>The fight track of one of the streets past level 50 (0 to 3).</summary>
    public static AudioClip BuildStreetMusic(int street) => ClipFinish.Loop("music-street-" + (street + 1), GameplayMusic.Render(GameplayMusic.Streets[street]));

    /// <summary>
    /// Seed 100 lies outside the table's 0 to 15, so the click shares no slot's seed.
    /// </summary>
    public static AudioClip BuildClick() => ClipFinish.Effect("click-gameplay", UiSounds.GameplayClick(Seed(100)), fadeOutMs: 5);

    public static AudioClip BuildPurchase() => ClipFinish.Effect("purchase", UiSounds.Purchase(), fadeInMs: 1, fadeOutMs: 20);

    public static AudioClip BuildMenuClick() => ClipFinish.Effect("click-menu", UiSounds.MenuClick(), fadeInMs: 1, fadeOutMs: 8);

    private static AudioClip BuildEntry(int index)
    {
        SynthRng rng = Seed(index);
        string role = TableRoles[index];
        // Arms are tried from the top, so the range arms rely on the ones before them: slot 9
        // passes Shield, meets "< HeroDeath" and becomes Hurt(1). Moving a range arm up would
        // swallow single slots.
        return index switch
        {
            StickHit => ClipFinish.Effect(role, ImpactSounds.StickHit(rng)),
            < ProjectileHit => ClipFinish.Effect(role, ImpactSounds.Strike(index - FirstStrike, rng)),
            ProjectileHit => ClipFinish.Effect(role, PowerSounds.ProjectileHit(rng), fadeOutMs: 60),
            Shield => ClipFinish.Effect(role, PowerSounds.ShieldOn(rng), fadeInMs: 2, fadeOutMs: 80),
            < HeroDeath => ClipFinish.Effect(role, CrySounds.Hurt(index - FirstHurt, rng), fadeInMs: 1, fadeOutMs: 15),
            HeroDeath => ClipFinish.Effect(role, CrySounds.HeroDeath(rng), fadeOutMs: 60),
            Move => ClipFinish.Effect(role, PowerSounds.Move(rng), fadeInMs: 2),
            EnemyDeath => ClipFinish.Effect(role, CrySounds.EnemyDeath(rng), fadeOutMs: 60),
            _ => ClipFinish.Effect(role, ThunderSound.Render(rng), fadeOutMs: 400),
        };
    }

    /// <summary>
    /// The multiplier is odd, so different indexes still give different seeds after the cast keeps
    /// the low 32 bits; index 0 gives the bare constant.
    /// </summary>
    private static SynthRng Seed(int index) => new(0x5A55524Fu ^ (uint)(index * 0x9E3779B1u));
}
