using Zuro.Engine.Hosting;

namespace Zuro;

/// <summary>
/// A scripted walk through the game that saves a screenshot at each stop: the menu, the shop,
/// the tutorial, a level in full fight, the smash and a win; then past level 50 the banner, three
/// new streets in a fight, the boss's entrance on the fourth, each new kind showing its tell and
/// the boss's two charges. It presses the game's own controls
/// and runs in a throwaway data folder, so anyone can regenerate the README's pictures.
/// </summary>
internal sealed class GalleryTour
{
    sealed record Stop(string name, Action? act, Func<bool>? until, double settleSeconds, string? shot);

    readonly string folder;
    readonly List<Stop> stops = new();
    int index = -1;
    double readyAt;
    double givenUpAt;
    bool acted;

    /// <summary>A stop whose condition never comes (the bot lost the level) is skipped after this long.</summary>
    const double MaxWaitSeconds = 90;
    string? pendingShot;
    DemoBot? bot;

    public GalleryTour(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
        Add("menu", null, null, 1.5, "menu");
        Add("shop", () => Press("ShopButton"), null, 0.8, "shop");
        Add("close shop", () => GameObject.Find("ShopPanel")?.GetComponent<PanelCloser>()?.Close(), null, 0.3, null);
        Add("start", () => MenuManager.instance?.StartButton(), () => Manager.current?.indication.activeInHierarchy == true, 1.2, "tutorial-story");
        Add("tutorial prompt", () => Manager.current?.PressFinishIndication(),
            () => Manager.current?.tutorialsButtonIndications.activeInHierarchy == true, 0.8, "tutorial");
        Add("fight", () => StartLevel(17, bot: true), null, 9.0, "fight");
        Add("fight-50", () => StartLevel(50, bot: true), null, 9.0, "fight-50");
        Add("back to 17", () => StartLevel(17, bot: true), null, 9.0, null);
        Add("smash", Smash, null, 0.45, "smash");
        Add("win", () => StartLevel(1, bot: true), () => Manager.current?.winScreen.activeInHierarchy == true, 1.5, "win");
        // Past level 50: each new street in a fight, the boss's entrance, then each new kind and the
        // boss showing their tells on an empty street.
        Add("banner", () => StartLevel(51, bot: true), null, 1.2, "banner-51");
        foreach (var level in new[] { 51, 99, 123 })
            Add("street " + level, () => StartLevel(level, bot: true), null, 7.0, "street-" + level);
        Add("boss", () => StartLevel(75, bot: true), () => Boss()?.hasEntered == true, 0.5, "boss-75");
        Add("empty street", () => StartLevel(99, bot: false, empty: true), () => Manager.current != null, 0.5, null);
        Add("guard", () => Show(EnemyKinds.Guard, fromRight: true), () => Touching() && Tells.Read(shown!) == Tell.GuardUp, 0.3, "kind-guard");
        Add("runner", () => Show(EnemyKinds.Runner, fromRight: false), () => shown != null && Tells.Read(shown) == Tell.Lunge, 0.2, "kind-runner");
        Add("heavy", () => Show(EnemyKinds.Heavy, fromRight: true), () => shown != null && Tells.Read(shown) == Tell.WindUp, 0.75, "kind-heavy");
        Add("boss slam", () => Show(EnemyKinds.Boss, fromRight: true), () => shown != null && Tells.Read(shown) == Tell.Slam, 0.75, "boss-slam");
        Add("boss sweep", null, () => shown != null && Tells.Read(shown) == Tell.Sweep, 0.75, "boss-sweep");
        Add("done", Application.Quit, null, 0, null);
    }

    void Add(string name, Action? act, Func<bool>? until, double settle, string? shot) => stops.Add(new Stop(name, act, until, settle, shot));

    static void Press(string name)
    {
        var go = GameObject.Find(name);
        var button = go?.GetComponent<Button>();
        if (button != null && button.interactable) button.onClick.Invoke();
    }

    GameObject? shown;

    static BossEnemy? Boss()
    {
        var m = Manager.current;
        if (m == null) return null;
        foreach (var e in m.spawnEnemiesRightList)
            if (e.GetComponent<BossEnemy>() is { } boss) return boss;
        return null;
    }

    bool Touching() => shown != null && shown.GetComponent<EnemyBehaviour>()?.touchingHero == true;

    /// <summary>Puts one enemy of a kind in the street (the last one shown goes), walking in from close by; the hero is back at full health.</summary>
    void Show(int kind, bool fromRight)
    {
        var m = Manager.current;
        if (m == null) return;
        if (shown != null && !shown.isDestroyed) shown.GetComponent<CountingHurt>()?.ReduceEnemyHealth(10_000);
        m.byEnemyMoveSpeed = 1.5f;
        m.invokeAttackTime = m.invokeAttackRepeteTime = 0.6f;
        if (m.heroHealth is { } hero)
        {
            hero.currentHealth = 1;
            hero.SetHealthBar(1);
        }
        shown = m.SpawnKind(kind, fromRight);
        shown.transform.position = new Vector3((fromRight ? 1 : -1) * (ScreenBoundaries.screenBoundaries.X + 0.5f), Manager.EnemySpawnHeight, 0);
    }

    void StartLevel(int level, bool bot, bool empty = false)
    {
        SceneManager.sceneLoaded -= EmptyStreet;
        if (empty) SceneManager.sceneLoaded += EmptyStreet;
        var data = PlayerData.NewPlayer();
        data.levelNo = level;
        data.stickAmount = data.fireAmount = data.stoneAmount = data.shieldAmount = 5;
        SaveSystem.Write(data);
        SceneManager.LoadScene(GameplayScene.BuildIndex);
        this.bot = bot ? DemoBot.ForTests(level) : null;
    }

    // The next gameplay scene plays no waves: the tour brings in its own enemies.
    static void EmptyStreet(int buildIndex)
    {
        SceneManager.sceneLoaded -= EmptyStreet;
        if (buildIndex == GameplayScene.BuildIndex && Manager.current is { } m) m.levelSource = _ => null;
    }

    void Smash()
    {
        bot = null;
        var m = Manager.current;
        if (m == null) return;
        m.SmashButton(100);
        m.smashButton.GetComponent<Button>()?.onClick.Invoke();
    }

    /// <summary>Before drawing: move the tour on.</summary>
    public void Frame()
    {
        bot?.Frame();
        if (pendingShot != null) return;
        var now = Time.realtimeSinceStartupAsDouble;
        if (index >= 0 && index < stops.Count)
        {
            var stop = stops[index];
            if (!acted)
            {
                stop.act?.Invoke();
                acted = true;
                readyAt = double.MaxValue;
                givenUpAt = now + MaxWaitSeconds;
            }
            if (readyAt == double.MaxValue)
            {
                if (stop.until != null && !stop.until())
                {
                    if (now < givenUpAt) return;
                    SafeConsole.Out($"Gallery: gave up waiting at '{stop.name}'");
                    Next();
                    return;
                }
                readyAt = now + stop.settleSeconds;
            }
            if (now < readyAt) return;
            if (stop.shot != null)
            {
                pendingShot = Path.Combine(folder, stop.shot + ".png");
                return;
            }
        }
        Next();
    }

    void Next()
    {
        index++;
        acted = false;
        readyAt = double.MaxValue;
    }

    /// <summary>After the frame is on screen: take the pending picture.</summary>
    public void AfterDraw()
    {
        if (pendingShot == null) return;
        WindowHost.Screenshot(pendingShot);
        SafeConsole.Out("Saved " + pendingShot);
        pendingShot = null;
        Next();
    }
}
