using System.Collections;

namespace Zuro;

// The two ends of a level: the win, which waits for a clear field and a living hero, and the loss.
public sealed partial class Manager
{
    public Text winAmountText = null!;
    public Text looseAmountText = null!;
    int winAmountOnWinScreen;

    void TriggerWinScreen(int winMoney) => StartWin(winMoney);

    IEnumerator NowTriggerWin(int winMoney)
    {
        // A hero who dies along with the last enemy holds the win back here until he is alive
        // again or the loss stops this routine.
        yield return new WaitUntil(() => spawnEnemiesLeftList.Count == 0 && spawnEnemiesRightList.Count == 0 && !isPlayerDead);
        winScreen.transform.GetChild(GameplayScene.WinDoubleRewardChild).gameObject.GetComponent<Button>()!.interactable = true;
        winScreen.SetActive(true);
        AddWinAmount(winMoney);
        winAmountOnWinScreen = winMoney;
        winAmountText.text = "+ " + winMoney;
        // The tutorial, level 0, keeps the title the screen already has.
        if (levelNo != 0)
            winScreen.transform.GetChild(GameplayScene.WinTitleChild).gameObject.GetComponentInChildren<Text>()!.text = "Level " + levelNo + "\nCompleted";
        RecordProgression(ProgressionStatus.Complete);
        UpdateLevelNo();
        SaveSystem.SaveGameplayData(this);
        KeepResult(won: true);
        OnLevelEndShown(won: true);
        if (PassedTheLastLevel()) ShowCompletionCard();
    }

    /// <summary>Starts the win routine: the wave scripts through TriggerWinScreen, and the tutorial's last step.</summary>
    internal void StartWin(int winMoney) => StartCoroutine(NowTriggerWin(winMoney), nameof(NowTriggerWin));

    void AddWinAmount(int amount)
    {
        money = Counts.Add(money, amount);
        TextsUpdate();
    }

    public void TriggerLostScreen()
    {
        if (survival != null)
        {
            EndSurvival();
            return;
        }
        money = Counts.Add(money, looseAmount);
        TextsUpdate();
        looseAmountText.text = "+ " + looseAmount;
        RecordProgression(ProgressionStatus.Fail);
        lostScreen.SetActive(true);
        Music?.Pause();
        StopAllCoroutines();
        SaveSystem.SaveGameplayData(this);
        KeepResult(won: false);
        OnLevelEndShown(won: false);
    }

    /// <summary>A survival run ends on the loss card made its own: no coins, nothing saved.</summary>
    void EndSurvival()
    {
        survival!.End();
        lostScreen.SetActive(true);
        Music?.Pause();
        StopAllCoroutines();
        OnLevelEndShown(won: false);
    }
}
