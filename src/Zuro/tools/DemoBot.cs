namespace Zuro;

/// <summary>
/// A built-in player for demos, soaks and benchmarks: it presses the same on-screen controls a
/// person would (strikes, powers, smash, the revive offer, the tutorial's prompts), at most one
/// press a frame, and quits at the level's end.
/// </summary>
internal sealed class DemoBot
{
    // The action buttons in the order the HUD builds them.
    const int StrikeRight = 0, StrikeLeft = 1, Smash = 2, Stick = 3, FireBall = 4, Stone = 5, Shield = 6;

    /// <summary>Frames an enemy may stand still out of reach before the bot goes to it.</summary>
    const int StallFrames = 45;

    /// <summary>Frames the advert panel may wait with no video playing before the bot closes it.</summary>
    const int AdPanelPatience = 240;

    readonly int level;
    int cooldown;
    int adPanelFrames;
    int stalledFrames;
    float lastTargetX = float.NaN;
    bool revivePressed;
    double endedAt = -1;

    DemoBot(int level) => this.level = level;

    /// <summary>When true, the bot asks the application to quit a second after the level ends.</summary>
    public bool quitAtEnd { get; init; } = true;

    /// <summary>Real seconds the end screen stays up before the demo quits.</summary>
    public double lingerSeconds { get; init; } = 1.0;

    public bool finished { get; private set; }
    public bool? won { get; private set; }

    /// <summary>Presses the bot has made (a soak checks it kept playing).</summary>
    public int presses { get; private set; }

    /// <summary>Writes a record that starts the level (keeping any stocks and coins already saved).</summary>
    public static DemoBot Prepare(int level, bool quitAtEnd = true)
    {
        var data = SaveSystem.LoadData() ?? PlayerData.NewPlayer();
        data.levelNo = level;
        SaveSystem.Write(data);
        return new DemoBot(level) { quitAtEnd = quitAtEnd };
    }

    public static DemoBot ForTests(int level) => new(level) { quitAtEnd = false, lingerSeconds = 0 };

    /// <summary>One look at the screen and at most one press; call once per frame.</summary>
    public void Frame()
    {
        FrameStats.MarkFrame();
        var m = Manager.current;
        if (m == null || m.characterBase == null) return;
        if (m.winScreen.activeInHierarchy || m.lostScreen.activeInHierarchy)
        {
            OnEnd(m.winScreen.activeInHierarchy);
            return;
        }
        if (LocalAdService.showing != null) return; // the video plays to its end, which earns the reward
        if (m.loadingAdPanel.activeInHierarchy)
        {
            // A failed load or show leaves its message up: read it a moment, then close it.
            if (++adPanelFrames >= AdPanelPatience) Press(FindChild(m.loadingAdPanel.transform, "CloseAdPanelButton"));
            return;
        }
        adPanelFrames = 0;
        if (m.ReviveScreen.activeInHierarchy)
        {
            Revive(m);
            return;
        }
        if (m.isPlayerDead) return;
        if (level == 0 && Tutorial(m)) return;
        if (--cooldown > 0) return;
        Fight(m);
    }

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

    /// <summary>Takes the advert once; declines when it could not be had. Waits out the countdown after a reward.</summary>
    void Revive(Manager m)
    {
        var yesNo = m.reviveScreenYesNoButton;
        if (yesNo.Length < 2) return;
        if (!yesNo[0].activeInHierarchy && !yesNo[1].activeInHierarchy) return; // rewarded: the countdown runs
        // Not in the tutorial: its prompts stop game time, and the revive countdown runs on game time.
        if (!revivePressed && level != 0 && Press(yesNo[0]))
        {
            revivePressed = true;
            return;
        }
        Press(yesNo[1]);
    }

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
        var leftGap = left == null ? float.MaxValue : heroX - left.transform.position.X;
        var rightGap = right == null ? float.MaxValue : right.transform.position.X - heroX;
        var buttons = m.allAttackButtons.transform;
        var health = hero.GetComponent<PlayerDead>()!;
        var crowd = m.spawnEnemiesLeftList.Count + m.spawnEnemiesRightList.Count;
        GameObject Button(int i) => buttons.GetChild(i).gameObject;

        var inDanger = health.currentHealth < 0.45f && hero.isPlayerCollidingWithEnemy;
        if ((crowd >= 3 || inDanger) && Act(Button(Smash), 20)) return;
        if (health.currentHealth < 0.45f && health.shield <= 0 && m.shieldAmount > 0 && Act(Button(Shield), 4)) return;

        var nearRight = rightGap <= leftGap;
        var gap = nearRight ? rightGap : leftGap;
        var target = nearRight ? right : left;
        if (target == null)
        {
            lastTargetX = float.NaN;
            return;
        }
        var targetX = target.transform.position.X;
        stalledFrames = MathF.Abs(targetX - lastTargetX) < 0.01f ? stalledFrames + 1 : 0;
        lastTargetX = targetX;

        var edge = ScreenBoundaries.screenBoundaries.X;
        var onScreen = MathF.Abs(targetX) < edge - 0.3f;
        var side = nearRight ? m.spawnEnemiesRightList : m.spawnEnemiesLeftList;
        var facingTarget = hero.facingLeft != nearRight;
        var brute = target.GetComponent<KillerEnemyBase>() != null;
        var strike = nearRight ? StrikeRight : StrikeLeft;
        var away = nearRight ? StrikeLeft : StrikeRight;
        var close = gap < 2.2f;

        // The new kinds are played by what they show: a sweep charging means step away (strike the
        // other side); a guard with his arms up is not struck from the front until they drop
        // (after his own blow), though a throw gets through; a lunge, a hammer wound up or a slam
        // charging is struck at once, which breaks it.
        switch (close ? Tells.Read(target) : Tell.None)
        {
            case Tell.Sweep:
                if (hero.isPlayerCollidingWithEnemy) Act(Button(away), 12);
                return;
            case Tell.GuardUp:
                if (facingTarget && m.fireAmount > 1 && Act(Button(FireBall), 8)) return;
                if (facingTarget && m.stoneAmount > 1 && Act(Button(Stone), 8)) return;
                // Someone at his back is worth the wait; else stand and wait for the opening.
                var other = nearRight ? left : right;
                if (other != null && MathF.Abs(other.transform.position.X - heroX) < 6f) Act(Button(away), 5);
                return;
            case Tell.Lunge:
            case Tell.WindUp:
            case Tell.Slam:
                Act(Button(strike), 3);
                return;
        }

        // Projectiles kill everything they pass: worth it on a queue, or on a brute before it
        // lands a blow. The last one of each is kept for enemies stranded out of reach.
        if (onScreen && facingTarget && gap > 2f && (side.Count >= 3 || brute))
        {
            if (m.fireAmount > 1 && Act(Button(FireBall), 8)) return;
            if (m.stoneAmount > 1 && Act(Button(Stone), 8)) return;
        }
        if (hero.isPlayerCollidingWithEnemy && facingTarget && (brute || health.currentHealth < 0.6f) && m.stickAmount > 0 && Act(Button(Stick), 6)) return;

        if (stalledFrames >= StallFrames && !hero.isPlayerCollidingWithEnemy)
        {
            // Enemies that stopped against each other wait for the hero, sometimes out of his
            // reach behind a street barrier: a projectile or the smash gets them there. Otherwise,
            // past the dash bound he cannot dash on, so he first steps back inward, then dashes.
            if (facingTarget && m.fireAmount > 0 && Act(Button(FireBall), 30)) return;
            if (facingTarget && m.stoneAmount > 0 && Act(Button(Stone), 30)) return;
            if (Act(Button(Smash), 30)) return;
            var beyondBound = nearRight ? heroX > CharacterBase.DashBound : heroX < -CharacterBase.DashBound;
            Act(Button(beyondBound ? (nearRight ? StrikeLeft : StrikeRight) : strike), 20);
            return;
        }
        if (!onScreen || gap > 6f) return;
        Act(Button(strike), 5);
    }

    bool Act(GameObject go, int waitFrames)
    {
        if (!Press(go)) return false;
        cooldown = waitFrames;
        return true;
    }

    static bool Usable(GameObject? go)
    {
        if (go == null || !go.activeInHierarchy) return false;
        var button = go.GetComponent<Button>();
        return button != null && button.interactable;
    }

    /// <summary>Presses an on-screen control if it can be pressed, as a tap would.</summary>
    bool Press(GameObject? go)
    {
        if (!Usable(go)) return false;
        presses++;
        UISystem.Press(go!.GetComponent<Button>()!);
        return true;
    }

    static GameObject? FindChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.name == name) return child.gameObject;
            var deeper = FindChild(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
