namespace Zuro;

/// <summary>
/// A survival run in the gameplay scene: endless waves from both edges, quicker every 30 s, one
/// life and no revive, powers of its own (two of each to start, and a kill sometimes drops one),
/// the score live at the top and, at the end, the score, the best, the rank and the run's numbers.
/// It pays no coins and changes nothing in the save; the run goes to the records (see <see cref="RunRecords"/>).
/// </summary>
internal sealed class SurvivalRun : Behaviour
{
    /// <summary>A replay's level choice that stands for a survival run.</summary>
    public const int ReplayChoice = -1;

    static SurvivalState S => World.current.Get<SurvivalState>();

    /// <summary>The next gameplay scene plays survival.</summary>
    public static void Request() => S.requested = true;

    public static bool requested => S.requested;

    /// <summary>Whether survival was asked for; the request is used once.</summary>
    public static bool TakeRequest()
    {
        var asked = S.requested;
        S.requested = false;
        return asked;
    }

    /// <summary>Survival opens once this level of the record is reached (level 10 won).</summary>
    public static bool IsOpen(int recordLevel) => recordLevel > SurvivalRules.OpensAfterLevel;

    static readonly string[] PowerNames = { "Stick", "Fire Ball", "Stone", "Shield" };

    Manager manager = null!;
    Text scoreText = null!;
    Text dropText = null!;
    Text linesText = null!;
    float elapsed;
    float untilWave;
    float dropShownFor;
    int shownScore = -1, shownMultiplier = -1, shownSeconds = -1;

    public bool over { get; private set; }

    public RunStats stats => manager.runStats;

    public float seconds => elapsed;

    internal void Begin(Manager m)
    {
        manager = m;
        m.whichLevelFunction = OnKill;
        var canvas = UiKit.Canvas("SurvivalCanvas", 5);
        var card = UiKit.Card(canvas.transform, "SurvivalScore", UIAnchor.Top, new Vector2(0, 140), new Vector2(420, 52));
        scoreText = UiKit.Label(card.transform, "ScoreText", "", UIAnchor.Center, Vector2.Zero, new Vector2(400, 42), 28, Theme.Gold);
        dropText = UiKit.Label(canvas.transform, "DropText", "", UIAnchor.Top, new Vector2(0, 200), new Vector2(420, 40), 28, Theme.TextMain);
        dropText.gameObject.SetActive(false);
        RestyleEndCard(m.lostScreen);
        ShowScore();
        untilWave = 1f;
    }

    /// <summary>The loss card becomes the survival card: no coins, the score, the best and rank, and the run's numbers.</summary>
    void RestyleEndCard(GameObject card)
    {
        var t = card.transform;
        UIRect.At(t.GetChild(0).gameObject, UIAnchor.Center, new Vector2(0, 0), new Vector2(760, 560));
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            switch (child.name)
            {
                case "LossTitle":
                    child.GetComponent<Text>()!.text = "KNOCKED OUT";
                    UIRect.At(child, UIAnchor.Center, new Vector2(0, -210), new Vector2(600, 80));
                    break;
                case "LooseAmountText":
                    UIRect.At(child, UIAnchor.Center, new Vector2(0, -132), new Vector2(600, 64));
                    break;
                case "LossCoin":
                    child.SetActive(false);
                    break;
                case "LossRestartButton":
                    UIRect.At(child, UIAnchor.Center, new Vector2(0, 120), new Vector2(320, 74));
                    break;
                case "LossHomeButton":
                    UIRect.At(child, UIAnchor.Center, new Vector2(0, 210), new Vector2(240, 62));
                    break;
            }
        }
        linesText = UiKit.Label(t, "SurvivalLines", "", UIAnchor.Center, new Vector2(0, -30), new Vector2(700, 110), 26, Theme.TextSoft);
    }

    protected override void Update()
    {
        if (dropShownFor > 0 && (dropShownFor -= Time.deltaTime) <= 0) dropText.gameObject.SetActive(false);
        if (over || manager.isPlayerDead) return;
        elapsed += Time.deltaTime;
        var step = SurvivalRules.Step(elapsed);
        manager.SetSurvivalPace(step);
        untilWave -= Time.deltaTime;
        var clear = manager.spawnEnemiesLeftList.Count == 0 && manager.spawnEnemiesRightList.Count == 0;
        if (untilWave <= 0 || clear)
        {
            SpawnWave(step);
            untilWave = SurvivalRules.WaveGap(step);
        }
        ShowScore();
    }

    void SpawnWave(int step)
    {
        var size = SurvivalRules.WaveSize(step);
        for (var i = 0; i < size; i++)
        {
            var fromRight = Random.Range(0, 2) == 0;
            var kind = SurvivalKinds.Pick(step, manager.Enemies.Length, n => Random.Range(0, n));
            manager.WaveOfEnemies(1, fromRight, kind);
        }
    }

    void OnKill()
    {
        if (over) return;
        stats.Kill();
        if (Random.Range(0, SurvivalRules.DropOneIn) == 0) Drop(Random.Range(0, 4));
        ShowScore();
    }

    void Drop(int power)
    {
        ref var stock = ref manager.stickAmount;
        switch (power)
        {
            case 1: stock = ref manager.fireAmount; break;
            case 2: stock = ref manager.stoneAmount; break;
            case 3: stock = ref manager.shieldAmount; break;
        }
        if (stock >= SurvivalRules.MaxStock) return;
        stock++;
        manager.TextsUpdate();
        dropText.text = "+1 " + PowerNames[power];
        dropText.gameObject.SetActive(true);
        dropShownFor = 1.5f;
    }

    void ShowScore()
    {
        var multiplier = SurvivalRules.Multiplier(stats.streak);
        var whole = (int)elapsed;
        if (stats.score == shownScore && multiplier == shownMultiplier && whole == shownSeconds) return;
        (shownScore, shownMultiplier, shownSeconds) = (stats.score, multiplier, whole);
        scoreText.text = $"Score {stats.score}   x{multiplier}   {RunStats.Clock(elapsed)}";
    }

    /// <summary>The hero is down: the card with the score, the best and the rank; the run is offered to the records.</summary>
    internal void End()
    {
        if (over) return;
        over = true;
        stats.seconds = elapsed;
        ShowScore();
        manager.looseAmountText.text = "Score " + stats.score;
        if (Zuro.Engine.Replay.Tape.playing)
        {
            linesText.text = "A run played back\n" + stats.Line("\n");
            return;
        }
        var (best, rank) = RunRecords.OfferSurvival(stats);
        var place = rank is { } r ? $"Rank {r} of the ten best" : "Not among the ten best";
        linesText.text = $"Best {best}   {place}\n{stats.Line("\n")}";
    }
}
