/*
 * Checks what a watched video grants: the coins of a win a second time, or a knocked-down hero
 * back on his feet. The coin tests win level 1, tap the card's button, watch or close the video,
 * then compare the Manager's money with the screen and the save. The revive tests kill the hero,
 * accept the offer, watch the video and step through the countdown and the guard that follows it.
 * SetReward names what ProvideReward will grant, so it has to come first.
 */
namespace Zuro.Tests;

public sealed class DoubleRewardAndReviveTests
{
    const int Frames = LevelPlay.Frames;
    const string RewardAdded = "Congratulations\nReward Added";
    const string WatchFull = "Watch full reawarded video ad to get the 'Reward'.";

    /// <summary>Level 1 won (30 coins) with 20 coins before.</summary>
    static Manager WonLevelOne(GameHarness h)
    {
        var m = h.StartLevel(1, d => d.money = 20);
        LevelPlay.PlayToTheEnd(h, m);
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 2 * Frames));
        // The win has already paid its 30 on top of the 20; the tests below start from 50.
        Assert.Equal(50, m.money);
        return m;
    }

    [Fact]
    public void AWatchedVideoDoublesTheWinOnceSavesAndGreysTheButton()
    {
        using var h = new GameHarness();
        var m = WonLevelOne(h);

        h.ClickOnCard("DoubleRewardButton");
        LevelPlay.WatchTheVideo(h);

        // The reward pays the win's 30 once more: 50 + 30 = 80. It does not double the whole
        // purse, which would give 100.
        Assert.Equal(80, m.money);
        Assert.Equal("80", m.PowerAttacksTexts[4].text);
        Assert.Equal("+ 60", m.winAmountText.text); // what the win paid in all
        Assert.Equal(80, SaveSystem.LoadData()!.money);
        // The win had already moved the saved level on to 2; the reward's own save must not move
        // it again.
        Assert.Equal(2, SaveSystem.LoadData()!.levelNo);
        Assert.False(LevelPlay.DoubleRewardButton(m).interactable);
        Assert.True(m.loadingAdPanel.activeInHierarchy);
        Assert.Equal(RewardAdded, m.rewardAdDisplayText.text);
        Assert.Equal(1, h.CountLog(RewardAdded));
        Assert.Equal(1, h.CountLog("HandleRewardedAdRewarded event received for 1 coins"));
        Assert.Equal(0, h.CountLog(WatchFull));

        // The greyed button takes no second tap.
        h.host.Click("CloseAdPanelButton");
        h.Step(2);
        h.ClickOnCard("DoubleRewardButton");
        // Longer than an advert needs to load, so a request made by the greyed button would have
        // shown by now.
        h.Step(3 * Frames);
        Assert.False(m.loadingAdPanel.activeInHierarchy);
        Assert.Null(LocalAdService.showing);
        Assert.Equal(80, m.money);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndTheButtonStaysUsable()
    {
        using var h = new GameHarness();
        var m = WonLevelOne(h);

        h.ClickOnCard("DoubleRewardButton");
        Assert.True(h.StepUntil(() => LocalAdService.showing != null, 2 * Frames));
        // Two seconds in, the five-second countdown is still running, so the close counts as
        // early.
        h.Step(2 * Frames);
        h.host.Click("AdCloseButton");
        h.Step(2);

        Assert.Equal(50, m.money);
        // The win was saved when it was paid, so closing the video early loses none of it.
        Assert.Equal(50, SaveSystem.LoadData()!.money);
        Assert.True(LevelPlay.DoubleRewardButton(m).interactable);
        Assert.Equal(WatchFull, m.rewardAdDisplayText.text);

        // Asking again plays a fresh advert, and this time it pays.
        h.host.Click("CloseAdPanelButton");
        h.Step(2);
        h.ClickOnCard("DoubleRewardButton");
        LevelPlay.WatchTheVideo(h);
        Assert.Equal(80, m.money);
    }

    [Fact]
    public void ARevivedHeroStandsAgainAfterTheCountdownAndASecondDeathLoses()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet(d => d.stickAmount = 3);
        var hero = LevelPlay.Hero(m);

        var diedAt = h.host.realTimeNow;
        LevelPlay.KillHeroAndWaitForTheOffer(h, m);
        // The offer follows the death by two seconds; the extra tenth allows for whole frames.
        Assert.InRange(h.host.realTimeNow - diedAt, 2.0, 2.1);
        Assert.True(m.ReviveScreen.activeInHierarchy);
        // Pausing is locked while the offer is up and comes back once the countdown has ended.
        Assert.False(m.pauseButton.interactable);
        Assert.Equal("Knocked down!", GameObject.Find("ReviveTitle")!.GetComponent<Text>()!.text);

        h.host.Click("ReviveYesButton");
        LevelPlay.WatchTheVideo(h);
        // Once the video is watched the card counts him back up, not down.
        Assert.Equal("Back on your feet in", GameObject.Find("ReviveTitle")!.GetComponent<Text>()!.text);
        Assert.False(m.loadingAdPanel.activeInHierarchy);
        Assert.All(m.reviveScreenYesNoButton, b => Assert.False(b.activeSelf));
        Assert.True(m.reviveCountdownRunning);
        Assert.Null(GameObject.Find("ReviveInfo")); // the countdown takes the offer's place

        var shown = new List<string>();
        // Seven seconds bound a five-second countdown, so one that never ends fails at the
        // assertion below instead of looping forever.
        for (var frame = 0; frame < 7 * Frames && m.ReviveScreen.activeInHierarchy; frame++)
        {
            // Records a text only when it differs from the last one, so some 300 frames shrink to
            // a short list whose order can be checked.
            if (shown.Count == 0 || shown[^1] != m.timeText.text) shown.Add(m.timeText.text);
            h.Step(1);
        }
        Assert.False(m.ReviveScreen.activeInHierarchy);
        // A "0" is left out because it may show for a moment at either end of the countdown.
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, shown.Where(t => t != "0"));

        Assert.False(m.isPlayerDead);
        Assert.False(hero.isPlayerDead);
        Assert.Equal(1f, hero.currentHealth);
        Assert.Equal(new Vector3(1, 1, 1), hero.transform.GetChild(0).GetChild(0).localScale);
        Assert.True(m.pauseButton.interactable);
        h.Step(1);
        Assert.Equal("Zuro_Breathing", hero.GetComponent<Animator>()!.currentStateName);
        Assert.Equal(3, m.stickAmount); // nothing else comes back or goes

        h.host.Click("PauseButton");
        h.Step(2);
        Assert.Equal(0, Time.timeScale);
        h.host.Click("ResumeButton");
        h.Step(2);

        h.Step(2 * Frames); // past the guard that follows a revive
        // The second death in the same level brings the lost screen, with no further offer.
        LevelPlay.KillHeroAndWaitForTheOffer(h, m);
        Assert.True(m.lostScreen.activeInHierarchy);
        Assert.False(m.ReviveScreen.activeInHierarchy);
    }

    [Fact]
    public void ARevivedHeroBlinksTakesNoBlowForTwoSecondsOfPlayThenDoesAPauseInTheGuardKeepingItsRest()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        var hero = LevelPlay.Hero(m);
        // A function, not a value, so that each use reads the hero's position at that moment.
        var heroX = () => hero.transform.position.X;
        // The killer strikes every 0.2 s: without a guard he kills a revived hero within a second.
        m.SpawnEnemiesOnRightSide(2);
        var killer = m.spawnEnemiesRightList[0];
        // He spawns to the hero's right, so a negative speed walks him towards the hero.
        killer.GetComponent<EnemyMovement>()!.moveSpeed = -3; // an empty street sets no pace
        Assert.True(h.StepUntil(() => m.isPlayerDead, 40 * Frames), "the killer never killed");
        Assert.True(h.StepUntil(() => m.ReviveScreen.activeInHierarchy, 5 * Frames));
        h.host.Click("ReviveYesButton");
        LevelPlay.WatchTheVideo(h);
        Assert.True(h.StepUntil(() => !m.ReviveScreen.activeInHierarchy, 7 * Frames));
        Assert.False(m.isPlayerDead);

        // Pushed back a body-width from where he stood touching the hero.
        Assert.True(killer.transform.position.X - heroX() >= GameplayScene.FighterCollider.X + 0.95f,
            $"killer at {killer.transform.position.X - heroX()} from the hero");

        var sprite = hero.GetComponent<SpriteRenderer>()!;
        var alphas = new HashSet<float>();
        var touchedDuringGuard = false;
        // Stops three frames short of two seconds, so that rounding at the very end of the guard
        // cannot fail the test.
        for (var frame = 0; frame < 2 * Frames - 3; frame++)
        {
            // A blow dealt directly, so the guard is tried even if the killer is out of reach at
            // that moment.
            if (frame == 30) m.TriggerPlayerHurt(35);
            if (frame == 40)
            {
                // Four seconds paused in the middle of the guard: the guard waits with the game.
                h.host.Click("PauseButton");
                // These steps are not counted by the loop. Were the guard to run on during the
                // pause, it would be over on resuming, and the rest of the loop would see the hero
                // lose health.
                h.Step(4 * Frames);
                Assert.Equal(0, Time.timeScale);
                h.host.Click("ResumeButton");
            }
            h.Step(1);
            alphas.Add(sprite.color.a);
            // Remembers any contact during the guard; without it, full health might only mean that
            // the killer stayed away.
            touchedDuringGuard |= killer.GetComponent<KillerEnemyBase>()!.touchingHero;
            Assert.Equal(1f, hero.currentHealth);
        }
        Assert.True(alphas.Count > 1, "the hero did not blink");
        Assert.True(touchedDuringGuard, "the killer never came back during the guard");

        Assert.True(h.StepUntil(() => hero.currentHealth < 1, 2 * Frames), "the guard never ended");
        // The blink must end with the sprite fully opaque, not at whatever alpha it last had.
        Assert.Equal(1f, sprite.color.a);
    }

    /// <summary>
    /// The text is the time left plus one second, cut to whole seconds within a minute: 4.2 gives 5
    /// and 0.3 gives 1. At 59.5 the sum passes 60 and wraps to 0, and just below zero it is 0 as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(4.2f, "5")]
    [InlineData(0.3f, "1")]
    [InlineData(59.5f, "0")]
    [InlineData(-0.01f, "0")]
    public void TheCountdownShowsTheNextWholeSecond(float timeLeft, string shown)
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        m.DisplayTime(timeLeft);
        Assert.Equal(shown, m.timeText.text);
    }

    [Fact]
    public void AnUnknownRewardGrantsNothing()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet(d => d.money = 7);
        m.SetReward("Coins");
        // Called directly, without a video, so only the reward's name decides the outcome; one
        // that is not known must change neither the money nor the revive state.
        m.ProvideReward();
        h.Step(2);
        Assert.Equal(7, m.money);
        Assert.False(m.reviveCountdownRunning);
        Assert.False(m.loadingAdPanel.activeInHierarchy);
    }
}
