using System.Collections;

namespace Zuro;

// Level 0: the opening story, then single enemies and one prompt at a time for every control.
public sealed partial class Manager
{
    public GameObject indication = null!;
    public GameObject tutorialsButtonIndications = null!;
    public GameObject allAttackButtons = null!;
    /// <summary>
    /// Number of the next stage to show. While a prompt is up it is already past that prompt's
    /// stage.
    /// </summary>
    int tutorialSetupCount;

    internal int tutorialCounter => tutorialSetupCount;

    Text IndicationLabel => CardLabel(indication);
    Text PromptLabel => CardLabel(tutorialsButtonIndications);
    GameObject PromptContinue => CardChild(tutorialsButtonIndications, GameplayScene.PromptContinueChild);
    GameObject IndicationChild(int i) => CardChild(indication, i);

    /// <summary>
    /// Finds controls by child position, so both panels must keep the same card layout and child
    /// order.
    /// </summary>
    static GameObject CardChild(GameObject panel, int i) => panel.transform.GetChild(GameplayScene.TutorialCardChild).GetChild(i).gameObject;

    static Text CardLabel(GameObject panel) =>
        CardChild(panel, GameplayScene.CardTextHolderChild).transform.GetChild(GameplayScene.HolderLabelChild).gameObject.GetComponent<Text>()!;

    /// <summary>Raised when a prompt shows, with the action button it points at (null for a message).</summary>
    internal event Action<int?>? promptShown;

    void setDataforTutorials()
    {
        // Raises low stocks to two so each prompted item can be used; larger stocks stay as they
        // are.
        if (stickAmount < 2) stickAmount = 2;
        if (fireAmount < 2) fireAmount = 2;
        if (stoneAmount < 2) stoneAmount = 2;
        if (shieldAmount < 2) shieldAmount = 2;
        TextsUpdate();
    }

    void TurnOffAllButtons()
    {
        for (var i = 0; i < 7; i++) ActivateAttackButtons(i, false);
    }

    void ActivateAttackButtons(int i, bool setActive) => allAttackButtons.transform.GetChild(i).gameObject.SetActive(setActive);

    /// <summary>
    /// Page two offers Back and Finish in place of Next; PressBackIndication restores the first
    /// page's set.
    /// </summary>
    public void PressNextIndication()
    {
        IndicationChild(GameplayScene.IndicationBackChild).SetActive(true);
        IndicationChild(GameplayScene.IndicationFinishChild).SetActive(true);
        IndicationChild(GameplayScene.IndicationNextChild).SetActive(false);
        IndicationLabel.text = TutorialScript.SecondPage;
        OnIndicationPageChanged();
    }

    public void PressBackIndication()
    {
        IndicationChild(GameplayScene.IndicationBackChild).SetActive(false);
        IndicationChild(GameplayScene.IndicationNextChild).SetActive(true);
        IndicationChild(GameplayScene.IndicationFinishChild).SetActive(false);
        IndicationLabel.text = TutorialScript.FirstPage;
        OnIndicationPageChanged();
    }

    public void PressFinishIndication()
    {
        indication.SetActive(false);
        SpawnEnemiesOnRightSide(Random.Range(0, 2));
        StartCoroutine(OnEnemyInsideFrameFromRight(), nameof(OnEnemyInsideFrameFromRight));
    }

    IEnumerator OnEnemyInsideFrameFromRight()
    {
        // The count is tested first because the list may be empty. The prompt waits until the
        // enemy is one unit inside the right edge.
        yield return new WaitUntil(() =>
            spawnEnemiesRightList.Count > 0 &&
            spawnEnemiesRightList[0].transform.position.X < ScreenBoundaries.screenBoundaries.X - 1);
        ActivateAttackButtons(TutorialScript.StrikeRight, true);
        tutorialsButtonIndications.SetActive(true);
        Time.timeScale = 0;
        promptShown?.Invoke(TutorialScript.StrikeRight);
    }

    public void ConditionForWhichTutorials()
    {
        if (levelNo != 0) return;
        SettingIndiactionsOff();
    }

    public void SettingIndiactionsOff()
    {
        // Time must run again before the wait below, since WaitForSeconds counts game time and
        // would not end at scale 0.
        Time.timeScale = 1;
        tutorialsButtonIndications.SetActive(false);
        TurnOffAllButtons();
        StartCoroutine(WaitForNextTutorial(1.5f), nameof(WaitForNextTutorial));
    }

    IEnumerator WaitForNextTutorial(float waitInSec)
    {
        if (TutorialScript.Stages.TryGetValue(tutorialSetupCount, out var next) && next.button == null && next.number != TutorialScript.LastStage)
            StartCoroutine(StepToTheLessonSpot(), nameof(StepToTheLessonSpot));
        yield return new WaitForSeconds(waitInSec);
        // A prompt stops game time; shown over a fallen hero it would also stop the revive
        // countdown (which runs on game time) and nothing could go on. It waits for him instead.
        if (isPlayerDead) yield return new WaitUntil(() => !isPlayerDead);
        ShowStage(tutorialSetupCount);
        Time.timeScale = 0;
        tutorialSetupCount += 1;
    }

    void ShowStage(int number)
    {
        if (!TutorialScript.Stages.TryGetValue(number, out var stage)) return;
        tutorialsButtonIndications.SetActive(true);
        PromptLabel.text = stage.text;
        if (stage.button is { } button)
        {
            // Stage 0 keeps the continue control as the first prompt left it (hidden).
            if (number != 0) PromptContinue.SetActive(false);
            ActivateAttackButtons(button, true);
            if (stage.fillSmashMeter) SmashButton(100);
        }
        else
        {
            PromptContinue.SetActive(true);
        }
        // Together with the caller's own increment this moves the count by two, so the following
        // stage number is passed over.
        if (number == TutorialScript.StageThatSkipsOne) tutorialSetupCount += 1;
        promptShown?.Invoke(stage.button);
    }

    public void SpawnTutorialsEnemiesOnLeft()
    {
        Time.timeScale = 1;
        // Matches the advanced count, not the stage on screen. The value is how near the left
        // enemy must come to the hero before the next prompt; counts without a distance spawn
        // nothing, and 15 ends the tutorial with a win.
        float? closeness = tutorialSetupCount switch
        {
            2 => 2f,
            5 => 1f,
            9 => 2f,
            11 => 2f,
            13 => 1.5f,
            _ => null,
        };
        if (closeness is { } distance)
        {
            SpawnEnemiesOnLeftSide(Random.Range(0, 2));
            // This step needs an enemy on both sides, though only the left one's approach is
            // awaited.
            if (tutorialSetupCount == 13) SpawnEnemiesOnRightSide(Random.Range(0, 2));
            tutorialsButtonIndications.SetActive(false);
            PromptContinue.SetActive(false);
            StartCoroutine(OnEnemyInsideFrameFromLeft(distance), nameof(OnEnemyInsideFrameFromLeft));
        }
        else if (tutorialSetupCount == 15)
        {
            tutorialsButtonIndications.SetActive(false);
            StartWin(100);
            PromptContinue.SetActive(false);
            Log.Info("Tutorials Completed");
        }
    }

    /// <summary>
    /// Where the hero stands for a lesson with an enemy from the left: the spot from which the
    /// mirror about him puts that enemy just out of sight (one width beyond the edge), so it
    /// walks no further than it must, and the enemies of both sides reach him together.
    /// </summary>
    internal float lessonSpot => (distanceFromFrame - 1) * WidthOf(Enemies[0]) / 2;

    /// <summary>Walking speed of the hero's step back to the lesson's spot, in units a second.</summary>
    const float StepBackSpeed = 8f;

    /// <summary>
    /// A fight leaves the hero where he met his enemy (the first one near the right edge), from
    /// where the next one would walk the whole street to him. Once his enemy is down, while the
    /// praise is on its way, he steps back to the lesson's spot, facing left where the next enemy
    /// will come from.
    /// </summary>
    IEnumerator StepToTheLessonSpot()
    {
        // Not before the blow has landed: the enemy he is praised for is down first.
        yield return new WaitUntil(() => StreetIsDown() || isPlayerDead);
        var hero = characterBase!;
        var body = hero.GetComponent<Rigidbody2D>()!;
        var spot = lessonSpot;
        while (!isPlayerDead)
        {
            var gap = spot - body.position.X;
            if (MathF.Abs(gap) <= StepBackSpeed * Time.deltaTime)
            {
                body.position = new Vector2(spot, body.position.Y);
                break;
            }
            body.velocity = new Vector2(MathF.Sign(gap) * StepBackSpeed, body.velocity.Y);
            yield return null;
        }
        body.velocity = new Vector2(0, body.velocity.Y);
        hero.GetComponent<SpriteRenderer>()!.flipX = true;
    }

    bool StreetIsDown()
    {
        foreach (var side in new[] { spawnEnemiesLeftList, spawnEnemiesRightList })
            foreach (var enemy in side)
                if (enemy.GetComponent<CountingHurt>() is { isDead: false }) return false;
        return true;
    }

    IEnumerator OnEnemyInsideFrameFromLeft(float addOnDistance)
    {
        // With the hero at 0 and a distance of 2, this passes once the first left enemy reaches
        // -2. The next stage then follows without the usual 1.5 second pause.
        yield return new WaitUntil(() =>
            spawnEnemiesLeftList.Count > 0 &&
            spawnEnemiesLeftList[0].transform.position.X >= characterBase!.transform.position.X - addOnDistance);
        StartCoroutine(WaitForNextTutorial(0), nameof(WaitForNextTutorial));
    }
}
