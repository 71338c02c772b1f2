namespace Zuro;

// The parts of the HUD only levels past 50 use: the boss's health bar under the smash button and
// the banner that names what changed at a level's start. Both stay hidden until needed.
internal static partial class GameplayScene
{
    static void BuildOnwardHud(Manager m)
    {
        var canvas = UiKit.Canvas("OnwardCanvas", 5);
        var root = canvas.transform;

        var bar = UiKit.Card(root, "BossBar", UIAnchor.Top, new Vector2(0, 146), new Vector2(460, 48));
        UiKit.Label(bar.transform, "BossName", "BOSS", UIAnchor.Left, new Vector2(12, 0), new Vector2(80, 32), 22, Theme.Gold, TextAnchor.MiddleLeft);
        var track = UiKit.Node(bar.transform, "BossTrack", UIAnchor.Right, new Vector2(-12, 0), new Vector2(350, 20));
        var back = track.AddComponent<Image>();
        back.color = Color.Hex(0x000000, 0.55f);
        back.cornerRadius = 6;
        back.raycastTarget = false;
        var fill = UiKit.Stretch(track.transform, "BossFill").AddComponent<Image>();
        fill.color = Color.Hex(0xE5484D);
        fill.cornerRadius = 6;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1;
        fill.raycastTarget = false;
        bar.SetActive(false);
        m.bossBar = bar;
        m.bossBarFill = fill;

        var banner = UiKit.Card(root, "LevelBanner", UIAnchor.Center, new Vector2(0, -150), new Vector2(760, 64));
        m.bannerText = UiKit.Label(banner.transform, "BannerText", "", UIAnchor.Center, Vector2.Zero, new Vector2(740, 48), 28, Theme.Gold);
        banner.SetActive(false);
        m.banner = banner;
    }
}
