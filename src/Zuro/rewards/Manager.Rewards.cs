namespace Zuro;

// The doubled win and the revive, paid for by watching a rewarded advert.
public sealed partial class Manager
{
    public GameObject loadingAdPanel = null!;
    public Text rewardAdDisplayText = null!;
    public GameObject ReviveScreen = null!;
    public GameObject[] reviveScreenYesNoButton = Array.Empty<GameObject>();
    public Text timeText = null!;
    internal GameObject? reviveOfferLine;
    internal Text? reviveTitle;

    /// <summary>The revive offer's title, and what it says once the advert is watched and the count runs.</summary>
    internal const string ReviveOfferTitle = "Knocked down!";
    internal const string ReviveCountdownTitle = "Back on your feet in";
    /// <summary>Seconds the revive countdown runs after the advert.</summary>
    const float ReviveCountdownSeconds = 5;

    string rewardName = "";
    internal bool isRewardVideoComplete;
    bool isReviveAvailable;
    bool isTimerRunning;
    float timeRemaning;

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

    /// <summary>A failed advert: the panel says so in the player's words, the log keeps the service's reason.</summary>
    internal void RewardAdFailed(string playerMessage, string withReason)
    {
        Log.Info(withReason);
        RewardAdDisplayText(playerMessage);
    }

    public void ProvideReward()
    {
        if (rewardName == "Win")
        {
            money = Counts.Add(money, winAmountOnWinScreen);
            TextsUpdate();
            // The card shows what the win paid in all, the doubling included.
            winAmountText.text = "+ " + 2 * winAmountOnWinScreen;
            loadingAdPanel.SetActive(true);
            RewardAdDisplayText("Congratulations\nReward Added");
            isRewardVideoComplete = true;
            winScreen.transform.GetChild(GameplayScene.WinDoubleRewardChild).gameObject.GetComponent<Button>()!.interactable = false;
            SaveSystem.SaveGameplayData(this);
        }
        else if (rewardName == "Revive")
        {
            loadingAdPanel.SetActive(false);
            isRewardVideoComplete = true;
            foreach (var button in reviveScreenYesNoButton) button.SetActive(false);
            // The offer's explanation gives way to the countdown it led to.
            reviveOfferLine?.SetActive(false);
            if (reviveTitle != null) reviveTitle.text = ReviveCountdownTitle;
            isTimerRunning = true;
            timeRemaning = ReviveCountdownSeconds;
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
        if (reviveTitle != null) reviveTitle.text = ReviveOfferTitle;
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
        if (reviveTitle != null) reviveTitle.text = ReviveCountdownTitle;
        isTimerRunning = true;
        timeRemaning = ReviveCountdownSeconds;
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
        var hero = characterBase!.gameObject;
        heroHealth!.Revive();
        hero.GetComponent<Animator>()?.Rebind();
        pauseButton.interactable = true;
        PushBackFromHero(spawnEnemiesRightList, hero.transform.position.X, 1);
        PushBackFromHero(spawnEnemiesLeftList, hero.transform.position.X, -1);
    }

    /// <summary>
    /// Moves the enemy of one side that touches the hero out by a body-width, and those queued
    /// behind it only as far as they must go not to stand inside one another.
    /// </summary>
    static void PushBackFromHero(List<GameObject> side, float heroX, int away)
    {
        const float ContactSlack = 0.05f;
        var width = GameplayScene.FighterCollider.X;
        float? previous = null;
        foreach (var enemy in side.OrderBy(e => MathF.Abs(e.transform.position.X - heroX)))
        {
            var x = enemy.transform.position.X;
            float target;
            if (previous is not float last)
            {
                if ((x - heroX) * away > width + ContactSlack) return;
                target = x + away * GameplayScene.FighterWidth;
            }
            else
            {
                var closest = last + away * width;
                if ((x - closest) * away >= 0) return;
                target = closest;
            }
            var body = enemy.GetComponent<Rigidbody2D>();
            if (body != null) body.position = new Vector2(target, body.position.Y);
            else enemy.transform.position = new Vector3(target, enemy.transform.position.Y, 0);
            previous = target;
        }
    }
}
