namespace Zuro;

// The doubled win and the revive, paid for by watching a rewarded advert.
public sealed partial class Manager
{
    public GameObject loadingAdPanel = null!;
    public Text rewardAdDisplayText = null!;
    public GameObject ReviveScreen = null!;
    public GameObject[] reviveScreenYesNoButton = Array.Empty<GameObject>();
    public Text timeText = null!;
    string rewardName = "";
    internal bool isRewardVideoComplete;
    bool isReviveAvailable;
    bool isTimerRunning;
    float timeRemaning;

    internal bool reviveAvailable => isReviveAvailable;
    internal bool reviveCountdownRunning => isTimerRunning;
    internal int winCoinsShown => winAmountOnWinScreen;

    void LoadAds() => AdManagerMenuScene.Ensure().LoadRewardedAd();

    public void SetReward(string rewardName) => this.rewardName = rewardName;

    public void DoubleRewardAmount()
    {
        loadingAdPanel.SetActive(true);
        AdManagerMenuScene.Ensure().ShowRewardedAd();
        RewardAdDisplayText("Loading rewarded video ad\nPlease Wait");
        isRewardVideoComplete = false;
    }

    public void RewardAdDisplayText(string Message)
    {
        rewardAdDisplayText.text = Message;
        Log.Info(Message);
    }

    public void ProvideReward()
    {
        if (rewardName == "Win")
        {
            money = Counts.Add(money, winAmountOnWinScreen);
            TextsUpdate();
            loadingAdPanel.SetActive(true);
            RewardAdDisplayText("Congratulations\nReward Added");
            isRewardVideoComplete = true;
            winScreen.transform.GetChild(7).gameObject.GetComponent<Button>()!.interactable = false;
            SaveSystem.SaveGameplayData(this);
        }
        else if (rewardName == "Revive")
        {
            loadingAdPanel.SetActive(false);
            isRewardVideoComplete = true;
            foreach (var button in reviveScreenYesNoButton) button.SetActive(false);
            isTimerRunning = true;
            timeRemaning = 5;
        }
    }

    public void RevivePlayerOrTriggerLost()
    {
        if (!isReviveAvailable)
        {
            TriggerLostScreen();
            return;
        }
        isReviveAvailable = false;
        ReviveScreen.SetActive(true);
        OnReviveOffered();
    }

    /// <summary>The revive offer's decline button: the offer closes and the level is lost.</summary>
    public void DeclineRevive()
    {
        ReviveScreen.SetActive(false);
        TriggerLostScreen();
    }

    public void SetTimer()
    {
        isTimerRunning = true;
        timeRemaning = 5;
    }

    void TriggerReviveTimer()
    {
        if (!isTimerRunning) return;
        if (timeRemaning > 0)
        {
            timeRemaning -= Time.deltaTime;
            DisplayTime(timeRemaning);
            return;
        }
        ReviveScreen.SetActive(false);
        isTimerRunning = false;
        timeRemaning = 0;
        ReviveCompleted();
    }

    internal static string CountdownText(float timeToDisplay)
    {
        var value = MathF.Floor((timeToDisplay + 1) % 60);
        return string.Format("{0:0}", value);
    }

    internal void DisplayTime(float timeToDisplay) => timeText.text = CountdownText(timeToDisplay);

    void ReviveCompleted()
    {
        isPlayerDead = false;
        var hero = characterBase!.gameObject;
        hero.GetComponent<Animator>()?.Rebind();
        pauseButton.interactable = true;
        var health = hero.GetComponent<PlayerDead>()!;
        health.startingHealth = 100;
        health.currentHealth = health.startingHealth / 100;
        hero.transform.GetChild(0).GetChild(0).localScale = new Vector3(health.currentHealth, 1, 1);
    }
}
