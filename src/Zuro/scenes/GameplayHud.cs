/*
 * Builds the fight's interface in one pass and hands its parts to the objects that run it.
 * BuildHud is the entry: it lays out the top row and action buttons, calls a builder for each
 * screen, then attaches the helper components. The builders start their screens hidden and store
 * texts, buttons and panels in fields of the Manager, which their button callbacks call back into;
 * the action buttons call the hero directly. Order matters, because later steps read fields that
 * earlier builders filled, and screens built later lie over those built before.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;
using Zuro.Art;

namespace Zuro;

// The gameplay scene's UI: the HUD with the seven action buttons, and the screens on top of it.
internal static partial class GameplayScene
{
    /// <summary>
    /// Needs a live hero and Manager: the buttons keep delegates bound to this very hero, so a hero
    /// swapped in later would not get their presses. The screens must be built before the
    /// ScreenStack and the FightView lists, which read the Manager's fields at once rather than
    /// when a key is pressed.
    /// </summary>
    static void BuildHud(Manager m, CharacterBase hero)
    {
        var hud = UiKit.Canvas("HudCanvas", 0);
        var root = hud.transform;

        // Level label, coins and pause along the top.
        var levelCard = UiKit.Card(root, "LevelCard", UIAnchor.TopLeft, new Vector2(20, 18), new Vector2(220, 56));
        m.levelText = UiKit.Label(levelCard.transform, "LevelText", "Level - 1", UIAnchor.Center, Vector2.Zero, new Vector2(200, 44), 30);
        // Leaves the corner to the pause button, made further down under the same root: that one
        // is 64 wide and 20 in from the right, so it ends at 84, and this card begins at 100.
        var coinCard = UiKit.Card(root, "CoinCard", UIAnchor.TopRight, new Vector2(-100, 18), new Vector2(180, 56));
        UiKit.Icon(coinCard.transform, "CoinIcon", IconKind.Coin, UIAnchor.Left, new Vector2(10, 0), 36, Theme.Gold);
        var coins = UiKit.Label(coinCard.transform, "CoinsText", "0", UIAnchor.Right, new Vector2(-12, 0), new Vector2(120, 44), 30, Theme.Gold, TextAnchor.MiddleRight);

        // The seven action buttons, in the order the game addresses them.
        var buttons = UiKit.Stretch(root, "AllAttackButtons");
        var b = buttons.transform;
        var right = StrikeButton(b, "StrikeRight", UIAnchor.BottomRight, hero.RightbuttonDown, IconKind.Fist, mirrored: false, GameAction.StrikeRight);
        var left = StrikeButton(b, "StrikeLeft", UIAnchor.BottomLeft, hero.LeftbuttonDown, IconKind.Fist, mirrored: true, GameAction.StrikeLeft);
        var smash = SmashButton(b, hero);
        // The fighters fill the bottom of the screen, so the powers sit in a row along the top.
        var stick = PowerButton(b, "StickButton", "STICK", IconKind.Stick, new Vector2(-290, 16), hero.StickButtonPressed, GameAction.Stick, out var stickCount);
        // The powers mirror each other around the smash button in the middle. Centres 110 apart
        // with buttons 92 wide leave 18 between neighbours; the inner edge of FIRE and STONE is
        // 180 - 46 = 134 from the centre, well clear of the smash button's 62.
        var fire = PowerButton(b, "FireButton", "FIRE", IconKind.FireBall, new Vector2(-180, 16), hero.FireButtonPressed, GameAction.FireBall, out var fireCount);
        var stone = PowerButton(b, "StoneButton", "STONE", IconKind.Stone, new Vector2(180, 16), hero.StoneButtonPressed, GameAction.Stone, out var stoneCount);
        var shield = PowerButton(b, "ShieldButton", "SHIELD", IconKind.Shield, new Vector2(290, 16), hero.shieldButtonPressed, GameAction.Shield, out var shieldCount);
        _ = (right, left, shield);
        // Same order as the first three counters below: stick, fire, stone. The shield gets a
        // counter but no busy cue, so the two arrays differ in length, and an index past 2 is
        // valid only for the texts.
        hero.powerCues = new[] { BusyCueOn(stick), BusyCueOn(fire), BusyCueOn(stone) };
        m.allAttackButtons = buttons;
        m.smashButton = smash;
        // Addressed by position: 0 to 3 are the stick, fire, stone and shield counts, and 4 is the
        // coin total from the top card. Reordering or inserting an entry would put numbers on the
        // wrong label.
        m.PowerAttacksTexts = new[] { stickCount, fireCount, stoneCount, shieldCount, coins };

        // Canvas numbers rise from 0 for the HUD through 10 here to 50 for the ad video, which
        // keeps the screens over the HUD and the video over both.
        var screens = UiKit.Canvas("ScreensCanvas", 10);
        var s = screens.transform;
        // Built back to front: the panel drawn on top takes the input and is the one Escape
        // answers first. The tutorial's panels sit lowest, so pausing covers them.
        BuildTutorialPanels(s, m);
        var pausePanel = BuildPausePanel(s, m, out var resume);
        var decline = BuildReviveScreen(s, m);
        BuildWinScreen(s, m);
        var completionContinue = BuildCompletionCard(s, m);
        BuildLossScreen(s, m);
        var closeAd = BuildAdPanel(s, m);
        // Pairs each panel with what closing it from the keyboard does, in the order they were
        // built. Most reuse the click handler of their own button, so key and mouse take the same
        // path. Null marks the win and loss screens, which have no close action: the player must
        // pick a button. The revive entry checks its No button at the moment of the press, so
        // nothing is declined while that button is hidden or disabled.
        m.screens = new ScreenStack()
            .Add(pausePanel, resume.onClick.Invoke)
            .Add(m.ReviveScreen, () => { if (decline.gameObject.activeInHierarchy && decline.interactable) decline.onClick.Invoke(); })
            .Add(m.winScreen, null)
            .Add(m.completionCard!, completionContinue.onClick.Invoke)
            .Add(m.lostScreen, null)
            .Add(m.loadingAdPanel, closeAd.onClick.Invoke);

        // The highlight is saved before Resume takes it, since the other way round Resume itself
        // would be remembered. The handler of Resume reads highlightBeforePause to put the
        // keyboard back. Both buttons carry the Pause keys, so the key that opens the panel also
        // closes it.
        m.pauseButton = UiKit.IconButton(root, "PauseButton", IconKind.Pause, UIAnchor.TopRight, new Vector2(-20, 18), 64, Theme.Neutral, () =>
        {
            m.ClickSound();
            m.PauseButtonPressed();
            m.highlightBeforePause = UISystem.highlighted;
            pausePanel.SetActive(true);
            UISystem.Highlight(resume);
        }, KeyBindings.KeysFor(GameAction.Pause)).WithCaption("PAUSE");

        // Without a main camera or a FightView on it, this step is skipped and the HUD still
        // works. The lists tell the view which controls lie along the top and bottom edges; the
        // tutorial's entry is the prompt's card, fetched by child position, not the prompt panel
        // around it.
        if (Camera.main?.GetComponent<FightView>() is { } view)
        {
            view.top = new[] { levelCard, coinCard, m.pauseButton.gameObject, smash, stick.gameObject, fire.gameObject, stone.gameObject, shield.gameObject };
            view.bottom = new[] { right.gameObject, left.gameObject };
            view.tutorialBottom = new[] { m.tutorialsButtonIndications.transform.GetChild(GameplayScene.TutorialCardChild).gameObject };
        }

        // The fight's keys are the buttons' own shortcuts; arrows and Tab never ring a HUD button.
        foreach (var control in new[] { right, left, smash.GetComponent<Button>()!, stick, fire, stone, shield, m.pauseButton })
            control.navigable = false;

        var boost = hud.AddComponent<HudBoost>();
        // The coin card is left out of this list and passed on its own below. FIRE and STONE
        // appear both here and in inner, being the two powers next to the smash button.
        boost.grow = new[] { levelCard, m.pauseButton.gameObject, smash, stick.gameObject, fire.gameObject, stone.gameObject, shield.gameObject, right.gameObject, left.gameObject };
        boost.coinCard = coinCard.GetComponent<UIRect>()!;
        boost.inner = new[] { fire.GetComponent<UIRect>()!, stone.GetComponent<UIRect>()! };

        var overlay = UiKit.Canvas("AdVideoCanvas", 50);
        overlay.AddComponent<AdVideoOverlay>().Build(overlay.transform);
        hud.AddComponent<PromptPointer>().manager = m;
        hud.AddComponent<VolumeKeeper>();
    }

    /// <summary>
    /// The corner and the mirrored flag are separate arguments and must agree: the corner sets the
    /// place, while mirrored sets the caption and the direction of the fist.
    /// </summary>
    static Button StrikeButton(Transform parent, string name, Vector2 corner, Action action, IconKind icon, bool mirrored, GameAction strike)
    {
        var keys = KeyBindings.KeysFor(strike);
        // Pushes the button inward from its corner: a corner on the right half gives (-22, -22),
        // one on the left (22, -22). Y grows downward, so -22 lifts it off the bottom edge in both
        // cases.
        var offset = new Vector2(corner.X > 0.5f ? -22 : 22, -22);
        var button = UiKit.IconButton(parent, name, icon, corner, offset, 150, Theme.Strike, action, keys);
        button.clickOnPress = true;
        // Child 0 is the icon that IconButton made. Only that child is flipped; a negative scale
        // on the button itself would also mirror the caption and key hint added next.
        if (mirrored) button.transform.GetChild(0).localScale = new Vector3(-1, 1, 1);
        UiKit.Label(button.transform, "Caption", mirrored ? "HIT LEFT" : "HIT RIGHT", UIAnchor.Bottom, new Vector2(0, -8), new Vector2(160, 28), 20, Theme.TextMain);
        UiKit.Label(button.transform, "Key", KeyBindings.HintFor(strike), UIAnchor.Top, new Vector2(0, 6), new Vector2(120, 22), 17, Theme.TextMain);
        return button;
    }

    /// <summary>
    /// Adds a hidden BUSY label over a power button. The cue component sits on the button and not
    /// on the label, because the label's object is switched off at first and a component on it
    /// would be off as well.
    /// </summary>
    static BusyCue BusyCueOn(Button power)
    {
        var label = UiKit.Label(power.transform, "Busy", "BUSY", UIAnchor.Center, new Vector2(0, -4), new Vector2(84, 30), 22, Theme.Gold);
        label.outline = Theme.Ink;
        label.gameObject.SetActive(false);
        var cue = power.gameObject.AddComponent<BusyCue>();
        cue.label = label.gameObject;
        return cue;
    }

    /// <summary>
    /// Assembled by hand because the button's own image doubles as the charge meter: a radial fill
    /// that starts at 0, on a button that starts out not interactable. Whoever fills the meter must
    /// also enable the button. Returns the object, so callers that need the Button fetch it with
    /// GetComponent.
    /// </summary>
    static GameObject SmashButton(Transform parent, CharacterBase hero)
    {
        var go = UiKit.Node(parent, "SmashButton", UIAnchor.Top, new Vector2(0, 10), new Vector2(124, 124));
        var meter = go.AddComponent<Image>();
        meter.color = Theme.Smash;
        // Half of the 124 side, which rounds the square into a full circle; the ring below uses
        // the same radius and must change along with it.
        meter.cornerRadius = 62;
        meter.fillMethod = FillMethod.Radial360;
        meter.fillAmount = 0;
        meter.dropShadow = true;
        var button = go.AddComponent<Button>();
        button.interactable = false;
        button.clickOnPress = true;
        button.shortcuts.AddRange(KeyBindings.KeysFor(GameAction.Smash));
        button.onClick.AddListener(hero.SmashButtonPressed);
        go.AddComponent<Animator>().controller = SmashButtonAnimation.Build();
        go.AddComponent<PoseToScale>();
        var frame = UiKit.Stretch(go.transform, "Frame");
        var ring = frame.AddComponent<Image>();
        // Clear fill, so only the border shows and the rim stays visible while the meter beneath
        // is empty. It covers the whole button, hence raycastTarget is turned off below to let
        // clicks reach the button.
        ring.color = Color.clear;
        ring.cornerRadius = 62;
        ring.border = Color.Hex(0xFFD0C8, 0.9f);
        ring.borderWidth = 4;
        ring.raycastTarget = false;
        var icon = UiKit.Icon(go.transform, "Icon", IconKind.Lightning, UIAnchor.Center, new Vector2(0, -8), 62);
        _ = icon;
        UiKit.Label(go.transform, "Caption", "SMASH", UIAnchor.Bottom, new Vector2(0, -10), new Vector2(120, 26), 20, Theme.TextMain);
        UiKit.Label(go.transform, "Key", KeyBindings.HintFor(GameAction.Smash), UIAnchor.Top, new Vector2(0, 10), new Vector2(100, 20), 15, Theme.TextMain);
        return go;
    }

    /// <summary>
    /// Builds one power button and returns its count label through counter, which the caller stores
    /// in PowerAttacksTexts. The count starts as "0" and is only text here: nothing in this method
    /// ties it to whether the button can be pressed.
    /// </summary>
    static Button PowerButton(Transform parent, string name, string caption, IconKind icon, Vector2 position, Action action, GameAction power, out Text counter)
    {
        var button = UiKit.IconButton(parent, name, icon, UIAnchor.Top, position, 92, Theme.Power, action, KeyBindings.KeysFor(power));
        var iconRect = button.transform.GetChild(0).gameObject.GetComponent<UIRect>()!;
        // Refits the icon inside the 92-unit button to make room for the caption, which is 20 tall
        // and 5 up from the lower edge; the 26 inset clears those 25 units.
        UIRect.Stretch(iconRect.gameObject, 20, 10, 20, 26);
        UiKit.Label(button.transform, "Caption", caption, UIAnchor.Bottom, new Vector2(0, -5), new Vector2(80, 20), 15, Theme.TextMain);
        button.clickOnPress = true;
        // Positive X and negative Y from the top right corner push the badge 12 units outside the
        // button. It takes no clicks, so the corner it overlaps still presses the button.
        var badge = UiKit.Node(button.transform, "Badge", UIAnchor.TopRight, new Vector2(12, -12), new Vector2(40, 32));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.color = Theme.Gold;
        badgeImage.cornerRadius = 18;
        badgeImage.raycastTarget = false;
        counter = UiKit.Label(badge.transform, "Count", "0", UIAnchor.Center, Vector2.Zero, new Vector2(36, 28), 22, Theme.Ink);
        counter.shadow = null;
        var keyHint = UiKit.Label(button.transform, "Key", KeyBindings.HintFor(power), UIAnchor.TopLeft, new Vector2(6, 4), new Vector2(22, 20), 16, Theme.TextSoft);
        _ = keyHint;
        return button;
    }

    /// <summary>Seconds a result card ignores input after it appears: keys still pressed for the fight do not land on it.</summary>
    internal const float ResultCardInputDelay = 0.7f;

    /// <summary>
    /// Returns the screen inactive, so nothing shows until its object is activated. Pass modal:
    /// false only for a panel that must leave the controls behind it usable, as the tutorial prompt
    /// does.
    /// </summary>
    static GameObject Screen(Transform parent, string name, bool modal = true)
    {
        var screen = UiKit.Backdrop(parent, name, modal);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The win, revive and loss screens use the card as a mere background and place their contents
    /// beside it, at offsets from the screen's centre. The others put their contents inside the
    /// card, with offsets from the card's edges.
    /// </summary>
    static GameObject ScreenCard(Transform screen, Vector2 size) =>
        UiKit.Card(screen, "Card", UIAnchor.Center, Vector2.Zero, size);

    static GameObject BuildPausePanel(Transform parent, Manager m, out Button resume)
    {
        var panel = Screen(parent, "PausePanel");
        var card = ScreenCard(panel.transform, new Vector2(560, 470));
        UiKit.Label(card.transform, "Title", "Paused", UIAnchor.Top, new Vector2(0, 20), new Vector2(400, 60), 50);
        resume = UiKit.Button(card.transform, "ResumeButton", "Resume", UIAnchor.Top, new Vector2(0, 100), new Vector2(300, 70), Theme.Primary, () =>
        {
            m.ClickSound();
            panel.SetActive(false);
            m.ResumeButtonPressed();
            // Back where the keyboard was before the pause (the tutorial story's Next, say).
            var before = m.highlightBeforePause;
            // The remembered control can be gone or hidden by now, so it is highlighted only if it
            // still exists and is active; otherwise the highlight is cleared instead of resting on
            // something the player cannot see.
            UISystem.Highlight(before != null && !before.gameObject.isDestroyed && before.gameObject.activeInHierarchy ? before : null);
        }, IconKind.Play, KeyBindings.KeysFor(GameAction.Pause));
        UiKit.Button(card.transform, "PauseRestartButton", "Restart", UIAnchor.Top, new Vector2(-80, 190), new Vector2(220, 62), Theme.Secondary,
            () => { m.ClickSound(); m.RestartButtonPressed(); }, IconKind.Restart);
        UiKit.Button(card.transform, "PauseHomeButton", "Home", UIAnchor.Top, new Vector2(160, 190), new Vector2(200, 62), Theme.Neutral,
            () => { m.ClickSound(); m.HomeButtonPressed(); }, IconKind.Home);
        UiKit.Icon(card.transform, "MusicIcon", IconKind.Music, UIAnchor.TopLeft, new Vector2(50, 290), 40);
        // Declared before it is built so that the callback can capture the variable: the slider
        // does not exist yet when its own handler is written, and the handler reads it only when
        // it runs.
        Slider? music = null;
        music = UiKit.Slider(card.transform, "MusicSlider", UIAnchor.TopLeft, new Vector2(110, 296), new Vector2(380, 28), _ => m.OnMusicValueChange(music!));
        UiKit.Icon(card.transform, "SoundIcon", IconKind.Sound, UIAnchor.TopLeft, new Vector2(50, 370), 40);
        Slider? sound = null;
        sound = UiKit.Slider(card.transform, "SoundSlider", UIAnchor.TopLeft, new Vector2(110, 376), new Vector2(380, 28), _ => m.onSoundValueChange(sound!));
        m.musicSlider = music;
        m.soundSlider = sound;
        // A system-pause save that failed would otherwise go unseen until the next result card.
        SaveProblemBanner.Add(panel.transform, UIAnchor.Top, new Vector2(0, 6), new Vector2(760, 56));
        return panel;
    }

    /// <summary>
    /// The numbers at the line ends are the children's positions under the screen, in order of
    /// creation and not of height: Restart is 6 yet lies below the video button, 7. Keep that order
    /// and append new nodes after 8, as the coin and the save banner are.
    /// </summary>
    static void BuildWinScreen(Transform parent, Manager m)
    {
        var win = Screen(parent, "WinScreen");
        win.GetComponent<Panel>()!.inputDelay = ResultCardInputDelay;
        var w = win.transform;
        var rays = UiKit.Node(w, "Rays", UIAnchor.Center, new Vector2(0, -40), new Vector2(900, 900));                          // 0
        var raysImage = rays.AddComponent<Image>();
        raysImage.color = Color.clear;
        raysImage.raycastTarget = false;
        raysImage.icon = Decorations.VictoryRays;
        ScreenCard(w, new Vector2(620, 590));                                                                                     // 1
        UiKit.Label(w, "WinTitle", "VICTORY", UIAnchor.Center, new Vector2(0, -200), new Vector2(500, 80), 66, Theme.Gold);     // 2
        UiKit.Label(w, "LevelLine", "Tutorial\nCompleted", UIAnchor.Center, new Vector2(0, -108), new Vector2(500, 96), 38);   // 3
        m.winAmountText = UiKit.Label(w, "WinAmountText", "+ 0", UIAnchor.Center, new Vector2(20, -18), new Vector2(300, 60), 46, Theme.Gold); // 4
        var next = UiKit.Button(w, "NextLevelButton", "Next Level", UIAnchor.Center, new Vector2(0, 66), new Vector2(330, 74), Theme.Primary, // 5
            () => { m.ClickSound(); m.TriggerNextLevel(); }, IconKind.Next);
        UiKit.Button(w, "WinRestartButton", "Restart", UIAnchor.Center, new Vector2(-150, 232), new Vector2(200, 60), Theme.Secondary,   // 6
            () => { m.ClickSound(); m.RestartButtonPressed(); }, IconKind.Restart);
        // SetReward comes first to name what the video pays for. The revive screen calls the same
        // DoubleRewardAmount with "Revive", so the tag is what tells the two apart.
        UiKit.Button(w, "DoubleRewardButton", "Watch video: x2 coins", UIAnchor.Center, new Vector2(0, 150), new Vector2(400, 64), Theme.Success, // 7
            () => { m.ClickSound(); m.SetReward("Win"); m.DoubleRewardAmount(); }, IconKind.Play);
        UiKit.Button(w, "WinHomeButton", "Home", UIAnchor.Center, new Vector2(150, 232), new Vector2(200, 60), Theme.Neutral,             // 8
            () => { m.ClickSound(); m.HomeButtonPressed(); }, IconKind.Home);
        UiKit.Icon(w, "WinCoin", IconKind.Coin, UIAnchor.Center, new Vector2(-120, -18), 50, Theme.Gold);
        SaveProblemBanner.Add(w, UIAnchor.Top, new Vector2(0, 6), new Vector2(760, 56));
        m.winScreen = win;
        m.winFocus = next;
    }

    /// <summary>Shown once, over the win of the fiftieth level; closing it leaves the win screen.</summary>
    static Button BuildCompletionCard(Transform parent, Manager m)
    {
        // Must be built after the win screen, since it opens over it. Its button calls
        // CloseCompletionCard and is also returned, so that the ScreenStack can run the same
        // handler.
        var screen = Screen(parent, "CompletionCard");
        screen.GetComponent<Panel>()!.inputDelay = ResultCardInputDelay;
        var s = screen.transform;
        var rays = UiKit.Node(s, "Rays", UIAnchor.Center, new Vector2(0, -30), new Vector2(1000, 1000));
        var raysImage = rays.AddComponent<Image>();
        raysImage.color = Color.clear;
        raysImage.raycastTarget = false;
        raysImage.icon = Decorations.VictoryRays;
        var card = ScreenCard(s, new Vector2(680, 400));
        UiKit.Icon(card.transform, "Emblem", IconKind.Fist, UIAnchor.Top, new Vector2(0, 22), 70, Theme.Gold);
        UiKit.Label(card.transform, "CompletionTitle", "all fifty levels completed", UIAnchor.Top, new Vector2(0, 104), new Vector2(620, 70), 46, Theme.Gold);
        UiKit.Label(card.transform, "CompletionInfo", "The streets go on: from level 51 the fights\nreturn, a little quicker every 24 levels.",
            UIAnchor.Top, new Vector2(0, 184), new Vector2(620, 84), 28, Theme.TextSoft);
        var go = UiKit.Button(card.transform, "CompletionContinueButton", "Continue", UIAnchor.Bottom, new Vector2(0, -26), new Vector2(260, 66), Theme.Primary,
            () => { m.ClickSound(); m.CloseCompletionCard(); }, IconKind.Next);
        m.completionCard = screen;
        m.completionFocus = go;
        return go;
    }

    static void BuildLossScreen(Transform parent, Manager m)
    {
        var loss = Screen(parent, "LostScreen");
        loss.GetComponent<Panel>()!.inputDelay = ResultCardInputDelay;
        var l = loss.transform;
        ScreenCard(l, new Vector2(600, 430));
        UiKit.Label(l, "LossTitle", "DEFEATED", UIAnchor.Center, new Vector2(0, -150), new Vector2(500, 80), 64, Color.Hex(0xFF6B5E));
        m.looseAmountText = UiKit.Label(l, "LooseAmountText", "+ 0", UIAnchor.Center, new Vector2(20, -50), new Vector2(300, 60), 46, Theme.Gold);
        var restart = UiKit.Button(l, "LossRestartButton", "Try Again", UIAnchor.Center, new Vector2(0, 50), new Vector2(320, 74), Theme.Primary,
            () => { m.ClickSound(); m.RestartButtonPressed(); }, IconKind.Restart);
        UiKit.Button(l, "LossHomeButton", "Home", UIAnchor.Center, new Vector2(0, 140), new Vector2(240, 62), Theme.Neutral,
            () => { m.ClickSound(); m.HomeButtonPressed(); }, IconKind.Home);
        UiKit.Icon(l, "LossCoin", IconKind.Coin, UIAnchor.Center, new Vector2(-120, -50), 50, Theme.Gold);
        SaveProblemBanner.Add(l, UIAnchor.Top, new Vector2(0, 6), new Vector2(760, 56));
        m.lostScreen = loss;
        m.lossFocus = restart;
    }

    static Button BuildReviveScreen(Transform parent, Manager m)
    {
        var revive = Screen(parent, "ReviveScreen");
        var r = revive.transform;
        ScreenCard(r, new Vector2(600, 440));
        m.reviveTitle = UiKit.Label(r, "ReviveTitle", Manager.ReviveOfferTitle, UIAnchor.Center, new Vector2(0, -160), new Vector2(540, 70), 50, Theme.Gold);
        m.reviveOfferLine = UiKit.Label(r, "ReviveInfo", "Watch a short video to get back up\nwith full health.", UIAnchor.Center, new Vector2(0, -80), new Vector2(520, 80), 28, Theme.TextSoft).gameObject;
        // Starts empty. Its box reaches from -45 to 65 and the Yes button from 3 to 77, so
        // countdown and buttons would cover each other if shown together; the pair is handed over
        // as an array to be switched as one.
        m.timeText = UiKit.Label(r, "TimeText", "", UIAnchor.Center, new Vector2(0, 10), new Vector2(200, 110), 100, Theme.TextMain);
        var yes = UiKit.Button(r, "ReviveYesButton", "Watch & Revive", UIAnchor.Center, new Vector2(0, 40), new Vector2(340, 74), Theme.Success,
            () => { m.ClickSound(); m.SetReward("Revive"); m.DoubleRewardAmount(); }, IconKind.Play);
        var no = UiKit.Button(r, "ReviveNoButton", "No thanks", UIAnchor.Center, new Vector2(0, 134), new Vector2(240, 60), Theme.Neutral,
            () => { m.ClickSound(); m.DeclineRevive(); }, IconKind.Close);
        m.ReviveScreen = revive;
        m.reviveScreenYesNoButton = new[] { yes.gameObject, no.gameObject };
        m.reviveFocus = yes;
        return no;
    }

    static Button BuildAdPanel(Transform parent, Manager m)
    {
        var panel = Screen(parent, "LoadingAdPanel");
        var card = ScreenCard(panel.transform, new Vector2(600, 300));
        UiKit.Icon(card.transform, "AdIcon", IconKind.Play, UIAnchor.Top, new Vector2(0, 24), 56, Theme.Gold);
        m.rewardAdDisplayText = UiKit.Label(card.transform, "RewardAdDisplayText", "", UIAnchor.Center, new Vector2(0, 4), new Vector2(560, 130), 28);
        // Hides the panel before telling the Manager, so OnAdPanelClosed runs with the panel
        // already inactive and whatever it shows next is not covered.
        var close = UiKit.Button(card.transform, "CloseAdPanelButton", "Close", UIAnchor.Bottom, new Vector2(0, -22), new Vector2(200, 58), Theme.Neutral,
            () => { m.ClickSound(); panel.SetActive(false); m.OnAdPanelClosed(); }, IconKind.Close);
        panel.AddComponent<FocusWhenShown>().target = close;
        m.loadingAdPanel = panel;
        return close;
    }

    static void BuildTutorialPanels(Transform parent, Manager m)
    {
        // Opening panel: the card holds the text, then Next, Back and Finish (positions named in GameplayScene).
        var indication = Screen(parent, "Indication");
        var card = ScreenCard(indication.transform, new Vector2(760, 360));
        var holder = UiKit.Node(card.transform, "TextHolder", UIAnchor.Top, new Vector2(0, 30), new Vector2(680, 200));
        UiKit.Label(holder.transform, "Text", TutorialScript.FirstPage, UIAnchor.Center, Vector2.Zero, new Vector2(680, 200), 34);
        var next = UiKit.Button(card.transform, "NextButton", "Next", UIAnchor.Bottom, new Vector2(0, -28), new Vector2(220, 66), Theme.Primary,
            () => { m.ClickSound(); m.PressNextIndication(); }, IconKind.Next);
        var back = UiKit.Button(card.transform, "BackButton", "Back", UIAnchor.Bottom, new Vector2(-140, -28), new Vector2(220, 66), Theme.Neutral,
            () => { m.ClickSound(); m.PressBackIndication(); }, IconKind.ArrowLeft);
        // Back spans -250 to -30 and Finish 20 to 260, so those two fit side by side; Next,
        // centred, overlaps both places. The panel starts with Next alone, matching the first page
        // of text.
        var finish = UiKit.Button(card.transform, "FinishButton", "Let's fight!", UIAnchor.Bottom, new Vector2(140, -28), new Vector2(240, 66), Theme.Success,
            () => { m.ClickSound(); m.PressFinishIndication(); }, IconKind.Fist);
        back.gameObject.SetActive(false);
        finish.gameObject.SetActive(false);
        indication.AddComponent<FocusWhenShown>().target = next;
        m.indication = indication;
        m.indicationNext = next;
        m.indicationFinish = finish;

        // Prompt panel: not modal, so the highlighted action button stays usable.
        var prompt = Screen(parent, "TutorialsButtonIndications", modal: false);
        // A clear, click-through panel: even a transparent one would catch clicks meant for the
        // action buttons if it stayed a raycast target.
        prompt.GetComponent<Panel>()!.color = Color.clear;
        prompt.GetComponent<Panel>()!.raycastTarget = false;
        // Along the bottom between the strike buttons, below the street the fighters stand on; the
        // text keeps to the card above a strip kept for Continue, so the two never cross.
        var promptCard = UiKit.Card(prompt.transform, "Card", UIAnchor.Bottom, new Vector2(0, -14), new Vector2(820, 226));
        // The text area ends at 12 + 138 = 150 from the card's top, and Continue begins at 226 -
        // 14 - 58 = 154, which leaves 4 units between them. Making either taller means growing the
        // card.
        var promptHolder = UiKit.Node(promptCard.transform, "TextHolder", UIAnchor.Top, new Vector2(0, 12), new Vector2(760, 138));
        UiKit.Label(promptHolder.transform, "Text", TutorialScript.FirstPrompt, UIAnchor.Center, Vector2.Zero, new Vector2(760, 138), 32);
        var go = UiKit.Button(promptCard.transform, "ContinueButton", "Continue", UIAnchor.Bottom, new Vector2(0, -14), new Vector2(240, 58), Theme.Primary,
            () => { m.ClickSound(); m.SpawnTutorialsEnemiesOnLeft(); }, IconKind.Next, KeyboardKey.Enter);
        go.gameObject.SetActive(false);
        // BuildHud reads this field right after the screens are built, to pass the prompt's card
        // to the FightView.
        m.tutorialsButtonIndications = prompt;
    }
}
