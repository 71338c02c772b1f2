namespace Zuro;

/// <summary>
/// Every sound file of the game, in the order the start needs them (the menu's, then the first
/// level's). The build writes them beside the program; the data folder's cache uses the same names.
/// </summary>
internal static class SoundSets
{
    public static readonly SoundSet menuClick = new("click-menu", 1, () => [SoundBank.BuildMenuClick()]);
    public static readonly SoundSet purchase = new("purchase", 1, () => [SoundBank.BuildPurchase()]);
    public static readonly SoundSet menuMusic = new("music-menu", 1, () => [SoundBank.BuildMenuMusic()], music: true);
    public static readonly SoundSet click = new("click-gameplay", 1, () => [SoundBank.BuildClick()]);
    public static readonly SoundSet table = new("table", SoundBank.TableSize, SoundBank.BuildTable);
    public static readonly SoundSet gameplayMusic = new("music-gameplay", 1, () => [SoundBank.BuildGameplayMusic()], music: true);

    public static readonly SoundSet kinds = new("kinds", KindSounds.Count, KindSounds.Build);

    /// <summary>The fight track as each street past level 50 plays it.</summary>
    public static readonly SoundSet[] streetMusic = Enumerable.Range(0, GameplayMusic.Streets.Length)
        .Select(i => new SoundSet("music-street-" + (i + 1), 1, () => [SoundBank.BuildStreetMusic(i)], music: true)).ToArray();

    public static SoundSet[] all => [menuClick, purchase, menuMusic, click, table, gameplayMusic, kinds, .. streetMusic];

    /// <summary>Makes every set and writes it into <paramref name="folder"/> for this build; returns how many files were written.</summary>
    public static int WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = 0;
        foreach (var set in all)
        {
            if (!SoundFile.Write(Path.Combine(folder, set.fileName), SoundBuild.key, set.build()))
                throw new IOException($"could not write {set.fileName} in {folder}");
            written++;
        }
        return written;
    }
}
