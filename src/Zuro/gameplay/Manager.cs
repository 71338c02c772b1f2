namespace Zuro;

/// <summary>
/// The gameplay scene's controller: the working copy of the player's progress, the level's
/// set-up and wave loop, pause, restart and home. Its other duties live in partial files next
/// to the subsystem that owns them (spawning, level end, powers, tutorial, rewards, scenery).
/// </summary>
public sealed partial class Manager : Behaviour
{
    /// <summary>A wave script: runs once per enemy death until it ends the level.</summary>
    public delegate void LevelDelegate();

    static Manager? Instance
    {
        get => GameState.current.manager;
        set => GameState.current.manager = value;
    }

    // Progress copied from the save when the scene starts.
    public int stickAmount;
    public int fireAmount;
    public int stoneAmount;
    public int shieldAmount;
    public int levelNo;
    public int money;
    public float playerDamage;
    public float playerHealth;
    public float attackSpeed;
    public float smashTime;

    /// <summary>The record as loaded, bit for bit: values play leaves alone go back to the file unchanged.</summary>
    internal PlayerData? loadedRecord;

    // Bought upgrade steps: never read or changed here, handed back unchanged to every save.
    internal int playerDamageLevel;
    internal int playerHealthLevel;
    internal int attackSpeedLevel;
    internal int smashTimeLevel;

    // The record's level when the scene started, and the level this scene set up: they differ
    // on a replay (see LevelChoice).
    int recordLevelNo;
    internal int levelPlayed { get; private set; }

    /// <summary>The progress to save: a replayed level never takes the record below where it was.</summary>
    internal int progressLevelNo => Math.Max(levelNo, recordLevelNo);

    // Scene references.
    public CharacterBase? characterBase;
    public GameObject winScreen = null!;
    public GameObject lostScreen = null!;
    public Button pauseButton = null!;
    public GameObject background = null!;
    public Sprite[] backgroundSprites = Array.Empty<Sprite>();

    /// <summary>The live controller; creates one on a new "GameManager" object when none lives.</summary>
    public static Manager instance
    {
        get
        {
            if (Instance == null || Instance.gameObject.isDestroyed)
            {
                var manager = new GameObject("GameManager").AddComponent<Manager>();
                manager.WakeNow();
                Instance = manager;
            }
            return Instance;
        }
    }

    /// <summary>The live controller without creating one (null when the scene is gone).</summary>
    internal static Manager? current => Instance == null || Instance.gameObject.isDestroyed ? null : Instance;

    /// <summary>The hero's death flag, kept by his <see cref="PlayerDead"/>.</summary>
    public bool isPlayerDead
    {
        get => heroHealth?.isPlayerDead ?? false;
        set
        {
            var health = heroHealth;
            if (health != null) health.isPlayerDead = value;
        }
    }

    PlayerDead? heroHealthFound;

    /// <summary>The hero's health, found once.</summary>
    internal PlayerDead? heroHealth => heroHealthFound ??= characterBase == null ? null : characterBase.gameObject.GetComponent<PlayerDead>();

    protected override void Awake()
    {
        Instance = this;
        LoadData();
        if (Music != null && levelNo > LevelCatalogue.LevelCount) Music.clip = GameAssets.MusicOfStreet(BackgroundIndexFor(levelNo));
        SettingMusicAndSoundValue();
    }

    protected override void Start()
    {
        ResetToDefault();
        StartResultClock();
        TrackRunStats();
        if (SurvivalRun.TakeRequest()) StartSurvival();
        else Levels(levelNo);
        CheckLevelToSetBackground();
        LoadAds();
        if (survival == null)
        {
            ReportLevelStart();
            ShowBanner();
        }
    }

    protected override void Update()
    {
        SpawnClouds();
        FadeBanner();
        BackButtonPressed();
        TriggerReviveTimer();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) SaveSystem.SaveGameplayData(this);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    void LoadData()
    {
        // The menu writes a record before play can start; a missing one (a test, a damaged file
        // moved aside) plays as a new player rather than failing.
        loadedRecord = SaveSystem.LoadData() ?? PlayerData.NewPlayer();
        var corrections = new List<string>();
        var data = SaneProgress.ForPlay(loadedRecord, corrections);
        foreach (var line in corrections) Log.Info(line);
        ProgressRecord.Copy(data, this);
        recordLevelNo = data.levelNo;
        levelNo = LevelChoice.Take(data.levelNo);
        levelPlayed = levelNo;
    }

    void ResetToDefault()
    {
        Time.timeScale = 1;
        isTimerRunning = false;
        isReviveAvailable = true;
        enemyReduceHealthAmount = LevelCatalogue.Tutorial.enemyReduceHealthAmount;
        addEnemyReduceHealthAmount = 0;
        InstatiateClouds();
        SmashButton(0);
        TextsUpdate();
        dustParticles?.Stop();
        isRewardVideoComplete = false;
        winAmountOnWinScreen = 0;
    }

    /// <summary>
    /// The band's background: levels up to 10 (and the tutorial), 11–20, 21–30, 31–40, 41–50; past
    /// 50 a new street at every step of 24 levels, the four in turn (5 for 51–74 … 8 for 123–146, 5 again).
    /// </summary>
    internal static int BackgroundIndexFor(int level) => level switch
    {
        <= 10 => 0,
        <= 20 => 1,
        <= 30 => 2,
        <= 40 => 3,
        <= LevelCatalogue.LevelCount => 4,
        _ => Art.Backgrounds.BandOfLevel(level),
    };

    void CheckLevelToSetBackground()
    {
        if (backgroundSprites.Length == 0) return;
        var band = BackgroundIndexFor(levelNo);
        GameAssets.PrepareBackground(band);
        SetBackgroundAccordingToLevels(backgroundSprites[band]);
    }

    void SetBackgroundAccordingToLevels(Sprite spriteBG)
    {
        for (var i = 0; i < 3; i++)
        {
            var renderer = background.transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>();
            // The sun or the moon is in the middle tile only, so a wide window shows one.
            if (renderer != null) renderer.sprite = i == 1 ? spriteBG : Art.Backgrounds.SidesOf(spriteBG);
        }
    }

    /// <summary>The scene's panels in drawing order, with what the back key does over each.</summary>
    internal ScreenStack? screens;

    void BackButtonPressed()
    {
        if (!Application.hasBackKey || !Input.GetKeyDown(Raylib_cs.KeyboardKey.Escape)) return;
        // While an advert plays full screen (and in the frame it closes) the back key is the advert's.
        if (LocalAdService.holdsInput) return;
        // Back closes what is on top (resumes from the pause panel, declines the revive offer,
        // leaves the result cards to their buttons); over the fight itself it pauses.
        if (screens != null && screens.Back()) return;
        if (winScreen.activeInHierarchy || lostScreen.activeInHierarchy) return;
        // As a tap would: a pause button switched off (the hero's dying slow motion) does nothing.
        if (!pauseButton.interactable) return;
        pauseButton.onClick.Invoke();
    }

    public void PauseButtonPressed() => Time.timeScale = 0;

    /// <summary>Back to full speed — except over a tutorial prompt, whose stopped time it keeps.</summary>
    public void ResumeButtonPressed() => Time.timeScale = levelNo == 0 && tutorialsButtonIndications != null && tutorialsButtonIndications.activeInHierarchy ? 0 : 1;

    /// <summary>Saves and plays this scene's level again, also after it was won (the record has moved on by then).</summary>
    public void RestartButtonPressed()
    {
        Time.timeScale = 1;
        SaveSystem.SaveGameplayData(this);
        if (survival != null) SurvivalRun.Request();
        else LevelChoice.Request(levelPlayed);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void HomeButtonPressed()
    {
        Time.timeScale = 1;
        SaveSystem.SaveGameplayData(this);
        LevelChoice.Clear();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex - 1);
    }

    /// <summary>Plays the level after the one won: the record's next level, or the one after a replayed level.</summary>
    public void TriggerNextLevel()
    {
        LevelChoice.Request(levelNo);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void TriggerLevelDelegate() => whichLevelFunction?.Invoke();

    void UpdateLevelNo() => levelNo = Counts.Add(levelNo, 1);
}
