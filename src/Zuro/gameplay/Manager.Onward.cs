namespace Zuro;

// Past level 50: the new kinds' sounds, the boss's health bar at the top of the screen, and the
// banner that says what changed when a level's step moves up.
public sealed partial class Manager
{
    internal AudioClip[] kindClips = Array.Empty<AudioClip>();
    internal GameObject? bossBar;
    internal Image? bossBarFill;
    internal GameObject? banner;
    internal Text? bannerText;
    float bannerLeft;

    /// <summary>Seconds the banner stays up at a level's start.</summary>
    public const float BannerSeconds = 3f;

    internal void PlayKindSound(int index)
    {
        if (index >= 0 && index < kindClips.Length) enemySounds?.PlayOneShot(kindClips[index]);
    }

    /// <summary>Shows the boss's health, 0 to 1, in the bar at the top; hides it at 0.</summary>
    internal void ShowBossHealth(float fraction)
    {
        if (bossBar == null) return;
        var show = fraction > 0;
        if (bossBar.activeSelf != show) bossBar.SetActive(show);
        if (bossBarFill != null) bossBarFill.fillAmount = Math.Clamp(fraction, 0, 1);
    }

    /// <summary>The level's label: past 50 it names the street too.</summary>
    internal static string LabelOf(int level) => level switch
    {
        0 => "Tutorial",
        > LevelCatalogue.LevelCount => "Level - " + level + ": " + StreetNameOf(level),
        _ => "Level - " + level,
    };

    /// <summary>The name of a street past level 50.</summary>
    internal static string StreetNameOf(int level) => (BackgroundIndexFor(level) - Art.Backgrounds.FirstOnwardStreet) switch
    {
        0 => "Frost Row",
        1 => "The Pier",
        2 => "Dust Town",
        _ => "Night Line",
    };

    /// <summary>
    /// What the banner says at the start of a level, or null: on the first level of each step past
    /// 50 ("Level 51 - Frost Row, faster thugs, new: the guard"; the font has no dashes but the hyphen) and on every boss level.
    /// </summary>
    internal static string? BannerOf(int level)
    {
        if (level <= LevelCatalogue.LevelCount) return null;
        var parts = new List<string>(4);
        if (Onward.StepsUpOn(level))
        {
            parts.Add(StreetNameOf(level));
            parts.Add("faster thugs");
        }
        if (Onward.IsBossLevel(level)) parts.Add("the boss");
        var news = Onward.NewsOf(level);
        if (news != null) parts.Add(news.Replace("New: ", "new: "));
        return parts.Count == 0 ? null : "Level " + level + " - " + string.Join(", ", parts);
    }

    void ShowBanner()
    {
        var text = BannerOf(levelPlayed);
        if (banner == null || text == null) return;
        if (bannerText != null) bannerText.text = text;
        banner.SetActive(true);
        bannerLeft = BannerSeconds;
    }

    // Real seconds: a pause over the banner does not keep it up for ever, nor a hit-stop cut it short.
    void FadeBanner()
    {
        if (bannerLeft <= 0) return;
        bannerLeft -= Time.unscaledDeltaTime;
        if (bannerLeft <= 0) banner?.SetActive(false);
    }
}
