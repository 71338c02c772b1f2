/*
 * Holds the hand-written levels and answers which script and which enemy parameters a level gets.
 * When the class is first used, its tables are initialised in the order written, then Build parses
 * the wave texts, checks them and joins them into one entry per level. Get and BandOf answer from
 * those results up to LevelCount and hand higher levels to Onward, which calls back into Get for a
 * source level and reads the last of Bands.
 */
namespace Zuro;

/// <summary>
/// The fifty levels as data, in the game's wave notation, parsed once, and the levels after them,
/// which go on for ever (<see cref="Onward"/>). Every level runs through the same script mechanism
/// in <see cref="Manager"/>; only these tables differ.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>
    /// Sizes the tables that Build checks, and Onward derives its first level (51) and its cycle
    /// length (24) from it, so a change here shifts the later levels too.
    /// </summary>
    public const int LevelCount = 50;

    /// <summary>
    /// Kept out of Bands, so BandOf(0) throws instead of returning it. Manager also takes its
    /// starting enemyReduceHealthAmount from here, whatever the level.
    /// </summary>
    public static readonly LevelBand Tutorial = new(0, 0, 15, 1.0f, 0.2f, 50f, 2.0f);

    /// <summary>
    /// The ranges must cover 1 to 50 without a gap, or Build throws through BandOf. The last band
    /// is also the base from which Onward computes its speeds and attack times.
    /// </summary>
    public static readonly IReadOnlyList<LevelBand> Bands = new[]
    {
        new LevelBand(1, 5, 15, 1.0f, 0.2f, 35f, 2.0f),
        new LevelBand(6, 10, 15, 1.1f, 0.21f, 34f, 1.9f),
        new LevelBand(11, 20, 30, 1.2f, 0.22f, 33f, 1.8f),
        new LevelBand(21, 30, 45, 1.3f, 0.23f, 32f, 1.7f),
        new LevelBand(31, 40, 60, 1.4f, 0.24f, 31f, 1.6f),
        new LevelBand(41, 45, 75, 1.6f, 0.26f, 29f, 1.4f),
        new LevelBand(46, 50, 75, 1.7f, 0.27f, 28f, 1.3f),
    };

    // Level: end mark, opening wave, win coins.
    static readonly (int total, string opening, int coins)[] Openings =
    {
        (5, "1R", 30), (8, "1R", 50), (15, "2R", 70), (14, "1R + 1L", 100), (18, "3R", 100),
        (19, "1R + 1L", 120), (19, "1R + 1L", 120), (22, "1R", 140), (20, "2R(2)", 160), (27, "3R + 3L", 180),
        (15, "3R + 3L", 200), (19, "3L", 200), (20, "3R", 200), (14, "3R", 200), (16, "2R + 2L", 200),
        (15, "4R + 2L(2)", 200), (16, "5R + 5L", 200), (14, "3R", 200), (15, "2R(2)", 200), (7, "2R(2) + 3L", 200),
        (12, "1R + 1L", 200), (13, "2R + 2L", 200), (17, "5L", 250), (16, "3L + 3R", 250), (18, "1L + 1L(2) + 4R", 500),
        (16, "1L + 1R", 250), (18, "1L + 3R", 250), (18, "1L + 1L(2) + 4R", 250), (16, "3L + 3R", 250), (17, "5L", 250),
        (13, "2R + 2L", 250), (12, "1R + 1L", 250), (7, "2R(2) + 3L", 250), (15, "2R(2)", 250), (14, "3R", 250),
        (16, "5R + 5L", 250), (15, "4R + 2L(2)", 250), (16, "2R + 2L", 250), (14, "3R", 250), (20, "3R", 250),
        (15, "4R + 2L(2)", 300), (16, "5R + 5L", 300), (14, "3R", 300), (15, "2R(2)", 300), (7, "2R(2) + 3L", 300),
        (12, "1R + 1L", 300), (13, "2R + 2L", 300), (17, "5L", 300), (16, "3L + 3R", 300), (18, "1L + 1L(2) + 4R", 500),
    };

    // The twenty-six scripts with steps of their own; the last step ends the script.
    static readonly string[][] OwnSteps =
    {
        new[] { "1L", "1R", "1R + 1L" },
        new[] { "1L", "1R + 1L", "1R", "1L", "1R + 1L" },
        new[] { "2L", "1R", "1L", "1R(2)", "5R", "3L" },
        new[] { "1L + 2R", "2L + 1R(2)", "1L + 1R", "1R + 1L", "1R(2)" },
        new[] { "3L", "4R + 4R", "1R(2)", "1L(2)" },
        new[] { "1L + 1R", "2L + 2R", "1L + 1R", "2L + 2R", "2L(2)", "3L", "2L + 1L(2)" },
        new[] { "1R(2) + 3L", "1L(2) + 4R", "1R(2) + 3R", "3L + 1L(2)" },
        new[] { "1L", "4L + 4R", "2R", "2L", "3L + 3R", "1L(2) + 1R(2)" },
        new[] { "1L(2) + 3R", "1R(2) + 3L", "1R(2) + 3L", "2L + 3L" },
        new[] { "1R(2) + 3L", "3R + 3L", "2R + 2L", "6L + 1R(2)" },
        new[] { "2L(2) + 2R", "1R(2) + 2R", "1R(2) + 1L(2)" },
        new[] { "1R(2) + 3L", "1L", "3L", "3R", "2R(2) + 3L" },
        new[] { "1R + 3L", "3L", "3L + 1L(2) + 2R", "1R(2) + 1L(2)" },
        new[] { "3L", "3L", "1R + 1R(2) + 6L" },
        new[] { "2R + 2L(2)", "1R(2) + 1L(2)", "1R(2) + 3L", "3R" },
        new[] { "3R", "2R(2) + 4L", "3L", "3R" },
        new[] { "2R", "2L", "2R(2) + 2L(2)" },
        new[] { "3L", "1L + 1L(2) + 4R", "1R(2) + 1L(2)" },
        new[] { "3L", "1R(2)", "1R + 1R(2) + 4L", "1R(2) + 2L" },
        new[] { "2L(2)" },
        new[] { "4L", "3L + 1L(2)", "1L(2) + 1R(2)" },
        new[] { "1L(2) + 1R(2) + 1L(2) + 4R", "1L(2) + 1R(2)", "1L(2) + 1R(2)" },
        new[] { "5R", "4R + 1L(2)", "1L(2) + 1R(2)" },
        new[] { "5R", "2L(2) + 2R(2)", "2L + 2R" },
        new[] { "5R", "1R(2) + 2L + 2R(2)", "4R + 1R(2) + 2L" },
        new[] { "3R + 3L", "1R(2)", "3R", "3L", "1L(2) + 4R" },
    };

    // Levels 27 to 50 replay the steps of these levels.
    static readonly int[] SameStepsAs =
    {
        26, 25, 24, 23, 22, 21, 20, 19, 18, 17, 16, 15, 14, 13, // 27..40
        16, 17, 18, 19, 20, 21, 22, 23, 24, 25,                 // 41..50
    };

    /// <summary>
    /// Must stay below the tables: static fields initialise in textual order, and Build would find
    /// null arrays if it ran earlier.
    /// </summary>
    static readonly LevelEntry[] Entries = Build();

    /// <summary>Level 1 and on; null for 0 (the tutorial, set up on its own) and below.</summary>
    public static LevelEntry? Get(int level) => level switch
    {
        < 1 => null,
        <= LevelCount => Entries[level - 1],
        _ => Onward.Entry(level),
    };

    /// <summary>
    /// Level n sits at index n - 1; levels past LevelCount are not listed.
    /// </summary>
    public static IReadOnlyList<LevelEntry> All => Entries;

    public static LevelBand BandOf(int level)
    {
        // Level 51, for example, gets speed 1.7 + 0.1 = 1.8 and attack time 1.3 - 0.05 = 1.25.
        if (level > LevelCount) return Onward.BandOf(level);
        foreach (var band in Bands)
            if (level >= band.firstLevel && level <= band.lastLevel) return band;
        // Reached by level 0 and negative levels, for which Get returns null instead.
        throw new ArgumentOutOfRangeException(nameof(level), $"Level {level} has no band.");
    }

    static LevelEntry[] Build()
    {
        // 26 own scripts plus 24 replayed ones must make 50.
        if (Openings.Length != LevelCount || OwnSteps.Length + SameStepsAs.Length != LevelCount)
            throw new InvalidOperationException("The level tables do not cover fifty levels.");
        var steps = new List<Wave>[LevelCount];
        for (var i = 0; i < OwnSteps.Length; i++) steps[i] = OwnSteps[i].Select(Wave.Parse).ToList();
        // Runs after the own scripts are parsed, as it copies references from them: i = 0 gives
        // level 27 the list at index 25, that of level 26. Both levels then share one list, so
        // changing it would change both.
        for (var i = 0; i < SameStepsAs.Length; i++) steps[OwnSteps.Length + i] = steps[SameStepsAs[i] - 1];
        var entries = new LevelEntry[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            var level = i + 1;
            var (total, opening, coins) = Openings[i];
            // An end mark equal to the step count is refused too; level 1 passes with 5 against 3.
            if (total <= steps[i].Count)
                throw new InvalidOperationException($"Level {level}: the end mark {total} must exceed its {steps[i].Count} steps.");
            // Only the steps are shared on a replay: level 27 runs level 26's steps with its own
            // end mark 18, opening "1L + 3R" and 250 coins.
            entries[i] = new LevelEntry(level, BandOf(level), total, Wave.Parse(opening), coins, steps[i]);
        }
        return entries;
    }
}
