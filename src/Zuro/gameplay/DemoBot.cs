/*
 * Plays a level by reading the live Manager and invoking the click handlers of its buttons.
 * Prepare or ForTests makes the bot, then Frame picks one branch in a fixed order: end screen,
 * revive screen, ad panel, tutorial, and Fight last. The bot keeps only its settings, a press
 * cooldown and how the level ended; the state of the fight is read afresh on each call. Presses go
 * through Press, which does nothing for a control that is hidden or not interactable.
 */
namespace Zuro;

/// <summary>
/// A built-in player for demos, soaks and benchmarks: it presses the same on-screen controls a
/// person would (strikes, powers, smash, the tutorial's prompts), and quits at the level's end.
/// </summary>
internal sealed class DemoBot
{
    /// <summary>
    /// Read only to tell whether Frame should follow the tutorial's prompts, which it does for
    /// level 0.
    /// </summary>
    readonly int level;
    /// <summary>
    /// Counted in calls of Frame, not in seconds: after a strike sets 5, four calls are skipped and
    /// the fifth fights again.
    /// </summary>
    int cooldown;
    double endedAt = -1;

    DemoBot(int level) => this.level = level;

    /// <summary>When true, the bot asks the application to quit a second after the level ends.</summary>
    public bool quitAtEnd { get; init; } = true;

    /// <summary>Real seconds the end screen stays up before the demo quits.</summary>
    public double lingerSeconds { get; init; } = 1.0;

    public bool finished { get; private set; }
    /// <summary>
    /// Stays null until an end screen has been seen.
    /// </summary>
    public bool? won { get; private set; }

    /// <summary>Writes a record that starts the level (keeping any stocks and coins already saved).</summary>
    public static DemoBot Prepare(int level, bool quitAtEnd = true)
    {
        var data = SaveSystem.LoadData() ?? PlayerData.NewPlayer();
        data.levelNo = level;
        SaveSystem.Write(data);
        return new DemoBot(level) { quitAtEnd = quitAtEnd };
    }

    /// <summary>
    /// Touches no save, unlike Prepare, so a test has to set up the level itself; the bot only
    /// notes the end.
    /// </summary>
    public static DemoBot ForTests(int level) => new(level) { quitAtEnd = false, lingerSeconds = 0 };

    /// <summary>One look at the screen and at most one press; call once per frame.</summary>
    public void Frame()
    {
        var m = Manager.current;
        if (m == null || m.characterBase == null) return;
        if (m.winScreen.activeInHierarchy || m.lostScreen.activeInHierarchy)
        {
            OnEnd(m.winScreen.activeInHierarchy);
            return;
        }
        if (m.ReviveScreen.activeInHierarchy)
        {
            // Takes the second button; with fewer than two, null reaches Press, which does
            // nothing.
            Press(m.reviveScreenYesNoButton.Length > 1 ? m.reviveScreenYesNoButton[1] : null);
            return;
        }
        if (m.loadingAdPanel.activeInHierarchy) return;
        // Runs ahead of the cooldown, so a prompt is answered without waiting.
        if (level == 0 && Tutorial(m)) return;
        if (--cooldown > 0) return;
        Fight(m);
    }

    /// <summary>
    /// Called on each frame an end screen is up: the first call fixes the result and the time,
    /// later ones only check the linger.
    /// </summary>
    void OnEnd(bool didWin)
    {
        if (!finished)
        {
            finished = true;
            won = didWin;
            endedAt = Time.realtimeSinceStartupAsDouble;
        }
        if (quitAtEnd && Time.realtimeSinceStartupAsDouble - endedAt >= lingerSeconds) Application.Quit();
    }

    /// <summary>
    /// True means the tutorial has this frame, even if nothing could be pressed, so Frame does not
    /// go on to Fight.
    /// </summary>
    bool Tutorial(Manager m)
    {
        if (m.indication.activeInHierarchy)
        {
            var card = m.indication.transform.GetChild(0);
            Press(card.GetChild(3).gameObject.activeInHierarchy ? card.GetChild(3).gameObject : card.GetChild(1).gameObject);
            return true;
        }
        if (!m.tutorialsButtonIndications.activeInHierarchy) return false;
        var go = m.tutorialsButtonIndications.transform.GetChild(0).GetChild(1).gameObject;
        if (go.activeInHierarchy)
        {
            Press(go);
            return true;
        }
        for (var i = 0; i < 7; i++)
        {
            var button = m.allAttackButtons.transform.GetChild(i).gameObject;
            if (!button.activeInHierarchy) continue;
            Press(button);
            return true;
        }
        return true;
    }

    void Fight(Manager m)
    {
        var hero = m.characterBase!;
        var heroX = hero.transform.position.X;
        var left = m.spawnEnemiesLeftList.Count > 0 ? m.spawnEnemiesLeftList[0] : null;
        var right = m.spawnEnemiesRightList.Count > 0 ? m.spawnEnemiesRightList[0] : null;
        // An empty side counts as farthest away, so the other side wins the comparison below; with
        // both empty the target is null.
        var leftGap = left == null ? float.MaxValue : heroX - left.transform.position.X;
        var rightGap = right == null ? float.MaxValue : right.transform.position.X - heroX;
        var edge = ScreenBoundaries.screenBoundaries.X;
        var buttons = m.allAttackButtons.transform;
        var health = hero.GetComponent<PlayerDead>()!;
        var crowd = m.spawnEnemiesLeftList.Count + m.spawnEnemiesRightList.Count;

        if (Usable(buttons.GetChild(2).gameObject) && crowd >= 3)
        {
            Press(buttons.GetChild(2).gameObject);
            cooldown = 20;
            return;
        }
        if (health.currentHealth < 0.45f && health.shield <= 0 && m.shieldAmount > 0)
        {
            Press(buttons.GetChild(6).gameObject);
            cooldown = 4;
            return;
        }
        var nearRight = rightGap <= leftGap;
        var gap = nearRight ? rightGap : leftGap;
        var target = nearRight ? right : left;
        if (target == null) return;
        var onScreen = MathF.Abs(target.transform.position.X) < edge - 0.3f;
        if (!onScreen) return;
        var sideCount = nearRight ? m.spawnEnemiesRightList.Count : m.spawnEnemiesLeftList.Count;
        // Unequal means he looks at the target: facing left (true) with the target on the left
        // (nearRight false).
        var facingTarget = hero.facingLeft != nearRight;
        // Throws are kept for a queue of three or more. A fire button that cannot be pressed falls
        // through to the stone, and then to a strike.
        if (sideCount >= 3 && facingTarget && gap > 2.5f)
        {
            if (m.fireAmount > 0 && Press(buttons.GetChild(4).gameObject)) { cooldown = 8; return; }
            if (m.stoneAmount > 0 && Press(buttons.GetChild(5).gameObject)) { cooldown = 8; return; }
        }
        // No cooldown is set here, so the gap is measured again next frame.
        if (gap > 6f) return;
        Press(buttons.GetChild(nearRight ? 0 : 1).gameObject);
        cooldown = 5;
    }

    static bool Usable(GameObject? go)
    {
        if (go == null || !go.activeInHierarchy) return false;
        var button = go.GetComponent<Button>();
        return button != null && button.interactable;
    }

    /// <summary>Presses an on-screen control if it can be pressed, as a tap would.</summary>
    static bool Press(GameObject? go)
    {
        if (!Usable(go)) return false;
        go!.GetComponent<Button>()!.onClick.Invoke();
        return true;
    }
}
