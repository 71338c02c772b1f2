namespace Zuro;

/// <summary>
/// The menu scene's controller: the working copy of the progress record, the stock and coin
/// labels, the panels, the quit confirmation and the start of play. The upgrades and the shop
/// live in MenuManager.Shop.cs, the sliders and clicks in MenuManager.Audio.cs.
/// </summary>
public sealed partial class MenuManager : Behaviour
{
    public static MenuManager? instance
    {
        get => GameState.current.menuManager;
        set => GameState.current.menuManager = value;
    }

    public int levelNo;
    public int stickAmount;
    public int fireAmount;
    public int stoneAmount;
    public int shieldAmount;
    public int money;
    public float playerDamage;
    public float playerHealth;
    public float attackSpeed;
    public float smashTime;
    public int playerDamageLevel;
    public int playerHealthLevel;
    public int attackSpeedLevel;
    public int smashTimeLevel;

    /// <summary>The record as loaded, whose bits go back for every value the menu did not change.</summary>
    internal PlayerData? loadedRecord;

    public Text stickAmountText = null!;
    public Text fireAmountText = null!;
    public Text stoneAmountText = null!;
    public Text shieldAmountText = null!;
    public Text moneyText = null!;
    public Text upgradePanelCurrency = null!;
    public GameObject upgradeMainButton = null!;
    public GameObject quitGamePanel = null!;
    public string activePanelName = "Menu";
    public GameObject[] Panels = Array.Empty<GameObject>();
    public GameObject InsufficientCoinsPanel = null!;
    internal Text? playLevelText;

    /// <summary>The control highlighted when the quit confirmation opens (its "stay" answer).</summary>
    internal Component? quitHighlight;
    Component? highlightBeforeQuit;

    /// <summary>The live controller; creates one on a new "MenuManager" object when none lives.</summary>
    public static MenuManager Instance
    {
        get
        {
            if (instance == null || instance.gameObject.isDestroyed)
            {
                var created = new GameObject("MenuManager").AddComponent<MenuManager>();
                created.WakeNow();
                instance = created;
            }
            return instance;
        }
    }

    protected override void Awake()
    {
        instance = this;
        LoadData();
        activePanelName = "Menu";
        SettingMusicAndSoundValue();
    }

    protected override void Start() => LocalAnalytics.game?.Initialize();

    protected override void Update() => BackButton();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void LoadData()
    {
        var data = SaveSystem.LoadData();
        if (data == null)
        {
            ResettingData();
            return;
        }
        loadedRecord = data;
        var corrections = new List<string>();
        CopyFrom(SaneProgress.ForPlay(data, corrections));
        foreach (var line in corrections) Log.Info(line);
        UpadtingTexts();
    }

    public void ResettingData()
    {
        loadedRecord = null; // nothing of an old file is kept over a new player
        CopyFrom(PlayerData.NewPlayer());
        UpadtingTexts();
        SaveSystem.SaveMenuData(this);
        Log.Info("Data Got Reset");
    }

    /// <summary>Takes all fourteen fields of a record into the working copy.</summary>
    void CopyFrom(PlayerData data) => ProgressRecord.Copy(data, this);

    public void UpadtingTexts()
    {
        if (stickAmountText != null) stickAmountText.text = stickAmount.ToString();
        if (fireAmountText != null) fireAmountText.text = fireAmount.ToString();
        if (stoneAmountText != null) stoneAmountText.text = stoneAmount.ToString();
        if (shieldAmountText != null) shieldAmountText.text = shieldAmount.ToString();
        if (moneyText != null) moneyText.text = money.ToString();
        if (upgradePanelCurrency != null) upgradePanelCurrency.text = money.ToString();
        UpdatingUpgradeAmounts();
        ShowShopRows();
        upgradeMainButton?.SetActive(levelNo > 0);
        levelsMainButton?.SetActive(levelNo > 0);
        PlaceQuitButton();
        if (playLevelText != null) playLevelText.text = levelNo == 0 ? "Tutorial" : "Level " + levelNo;
    }

    /// <summary>Plays the record's own level (a level chosen in the Levels panel and not played is forgotten).</summary>
    public void StartButton()
    {
        LevelChoice.Clear();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }

    public void QuitGame() => Application.Quit();

    public void SettingActivePanelName(string name) => activePanelName = name;

    /// <summary>The menu's panels in drawing order, with what the back key does over each.</summary>
    internal ScreenStack? screens;

    void BackButton()
    {
        if (!Application.hasBackKey || !Input.GetKeyDown(Raylib_cs.KeyboardKey.Escape)) return;
        // Back closes the topmost panel or message (the quit confirmation too); only over the
        // main menu itself does it offer to quit.
        if (screens != null && screens.Back()) return;
        OpenQuitPanel();
    }

    internal void OpenQuitPanel()
    {
        if (quitGamePanel.activeSelf) return;
        quitGamePanel.SetActive(true);
        OnQuitPanelToggled();
    }

    internal void OnQuitPanelToggled()
    {
        if (quitGamePanel.activeSelf)
        {
            highlightBeforeQuit = UISystem.highlighted;
            UISystem.Highlight(quitHighlight);
        }
        else if (highlightBeforeQuit != null && highlightBeforeQuit.gameObject.activeInHierarchy)
        {
            UISystem.Highlight(highlightBeforeQuit);
        }
    }

    /// <summary>The per-panel back handler: closes the open panel, or offers to quit from the main menu.</summary>
    public void MobileBackButtonPressed()
    {
        if (!Application.hasBackKey || !Input.GetKeyDown(Raylib_cs.KeyboardKey.Escape)) return;
        switch (activePanelName)
        {
            case "Menu":
                OpenQuitPanel();
                break;
            case "Shop":
                Panels[0].SetActive(false);
                InsufficientCoinsPanel.SetActive(false);
                activePanelName = "Menu";
                break;
            case "Upgrades":
                Panels[7].SetActive(false);
                InsufficientCoinsPanel.SetActive(false);
                activePanelName = "Menu";
                break;
            case "Settings":
                Panels[8].SetActive(false);
                activePanelName = "Menu";
                break;
        }
    }
}
