/*
 * Builds the whole main menu in code: a dimmed street backdrop, audio sources, one canvas and a
 * MenuManager that the widgets report to. Build makes the main row first and the modal panels
 * after it, so that the panels draw on top, then joins the two with WirePanel, CloseAction and a
 * ScreenStack. The Build… helpers return a hidden screen and pass back, by out parameter or
 * through fields of the menu, the controls that later steps need. Order matters: labels must exist
 * before the panels that mirror them, and panels before the buttons that open them are wired.
 * After Build, control runs through the click handlers into MenuManager and LevelsPanel.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;
using Zuro.Art;

namespace Zuro;

/// <summary>The menu scene: title, stocks and coins, play, shop, upgrades, settings and quit.</summary>
internal static class MenuScene
{
    public const int BuildIndex = 0;

    /// <summary>
    /// One row per shop tile, in the same order as stockLabels and stockIcons in Build, because
    /// BuildShop pairs them by index. The item is the key handed to BuyShopItems ("Fire"), while
    /// the title is only shown ("Fire Ball"). The price reaches the menu through shopLooks, not
    /// through the buy call.
    /// </summary>
    static readonly (string item, string title, int price, IconKind icon)[] ShopItems =
    {
        ("Stick", "Stick", 50, IconKind.Stick),
        ("Fire", "Fire Ball", 200, IconKind.FireBall),
        ("Stone", "Stone", 200, IconKind.Stone),
        ("Shield", "Shield", 100, IconKind.Shield),
    };

    /// <summary>
    /// Runs once per menu scene and relies on its own order. Moving a block can leave a field null
    /// when a later helper reads it, as BuildShop does with menu.moneyText.
    /// </summary>
    public static void Build()
    {
        BuildWorld();
        new GameObject("AdManager").AddComponent<AdManagerMenuScene>();
        new GameObject("FBAnalytics").AddComponent<FBAnalytics>();

        var audio = new GameObject("Audio");
        var music = audio.AddComponent<AudioSource>();
        music.clip = GameAssets.menuMusic;
        music.bus = AudioBus.Music;
        music.loop = true;
        music.playOnAwake = true;
        // Clicks and purchases have a source each, because a Buy button plays the click and then
        // at once asks the menu to buy.
        var click = new GameObject("Click").AddComponent<AudioSource>();
        click.clip = GameAssets.menuClick;
        var purchase = new GameObject("Purchase").AddComponent<AudioSource>();
        purchase.clip = GameAssets.purchase;

        var canvas = UiKit.Canvas("Canvas");
        var menuObject = new GameObject("MenuManager");
        // The menu exists before any widget, since the handlers below capture it and the helpers
        // fill its fields as they go.
        var menu = menuObject.AddComponent<MenuManager>();
        menu.Music = music;
        menu.Sound = click;
        menu.purchaseSound = purchase;

        var root = canvas.transform;
        UiKit.Label(root, "Title", "ZURO", UIAnchor.Top, new Vector2(0, 40), new Vector2(700, 130), 120, Theme.TextMain)
            .outline = Color.Hex(0x7A1410);
        UiKit.Label(root, "Subtitle", "Fight your way through the city", UIAnchor.Top, new Vector2(0, 168), new Vector2(700, 40), 28, Theme.Gold);

        // Coins, top right.
        var coins = UiKit.Card(root, "Coins", UIAnchor.TopRight, new Vector2(-24, 24), new Vector2(200, 60));
        UiKit.Icon(coins.transform, "CoinIcon", IconKind.Coin, UIAnchor.Left, new Vector2(12, 0), 38, Theme.Gold);
        // Must be set before BuildShop runs: the shop's own coin counter is a LabelMirror that
        // takes this label as its source.
        menu.moneyText = UiKit.Label(coins.transform, "MoneyText", "0", UIAnchor.Right, new Vector2(-14, 0), new Vector2(130, 44), 32, Theme.Gold, TextAnchor.MiddleRight);
        // The coin counters of the shop and the upgrades panel join the same list, so the menu can
        // reach the three of them together.
        menu.coinFlashes.Add(coins.AddComponent<PurchaseFlash>());

        // The four stocks.
        var stocks = UiKit.Node(root, "Stocks", UIAnchor.Top, new Vector2(0, 222), new Vector2(560, 64));
        // Index order is stick, fire, stone, shield. Three places rely on it: the icons on the
        // next line, the menu fields set after the loop, and the ShopItems rows that mirror these
        // labels.
        var stockLabels = new Text[4];
        var stockIcons = new[] { IconKind.Stick, IconKind.FireBall, IconKind.Stone, IconKind.Shield };
        for (var i = 0; i < 4; i++)
        {
            // Cells are 128 wide on a step of 142, which leaves gaps of 14. The last one starts at
            // 426 and ends at 554, inside the holder's 560.
            var cell = UiKit.Card(stocks.transform, "Stock" + i, UIAnchor.Left, new Vector2(i * 142, 0), new Vector2(128, 60));
            UiKit.Icon(cell.transform, "Icon", stockIcons[i], UIAnchor.Left, new Vector2(10, 0), 40);
            stockLabels[i] = UiKit.Label(cell.transform, "Count", "0", UIAnchor.Right, new Vector2(-12, 0), new Vector2(64, 44), 32, Theme.TextMain, TextAnchor.MiddleRight);
        }
        menu.stickAmountText = stockLabels[0];
        menu.fireAmountText = stockLabels[1];
        menu.stoneAmountText = stockLabels[2];
        menu.shieldAmountText = stockLabels[3];

        // Main buttons.
        var main = UiKit.Node(root, "MainPanel", UIAnchor.Center, new Vector2(0, 90), new Vector2(720, 300));
        // The caption is moved below by child index 1, to make room for the level line. That
        // depends on the order in which UiKit.Button adds its children, so a change there can move
        // the wrong part here.
        var play = UiKit.Button(main.transform, "PlayButton", "Play", UIAnchor.Top, new Vector2(0, 0), new Vector2(340, 84), Theme.Primary,
            () => { menu.Click(); menu.StartButton(); }, IconKind.Play);
        // Under "Play", the level it starts.
        UIRect.Stretch(play.transform.GetChild(1).gameObject, 64, 4, 10, 30);
        menu.playLevelText = UiKit.Label(play.transform, "PlayLevel", "Tutorial", UIAnchor.Bottom, new Vector2(27, -6), new Vector2(250, 28), 22, Theme.TextMain);
        // This button and the next four get an empty handler because their panels do not exist
        // yet. The real listeners are added further down, by WirePanel or, for Quit, by hand.
        var shopButton = UiKit.Button(main.transform, "ShopButton", "Shop", UIAnchor.Top, new Vector2(-240, 110), new Vector2(220, 66), Theme.Secondary, () => { }, IconKind.Shop);
        var upgradesButton = UiKit.Button(main.transform, "UpgradesButton", "Upgrades", UIAnchor.Top, new Vector2(0, 110), new Vector2(220, 66), Theme.Secondary, () => { }, IconKind.Upgrade);
        var settingsButton = UiKit.Button(main.transform, "SettingsButton", "Settings", UIAnchor.Top, new Vector2(240, 110), new Vector2(220, 66), Theme.Secondary, () => { }, IconKind.Settings);
        var levelsButton = UiKit.Button(main.transform, "LevelsButton", "Levels", UIAnchor.Top, new Vector2(-120, 204), new Vector2(220, 58), Theme.Secondary, () => { }, IconKind.Next);
        // Starts at the place for a visible Levels button. The menu is given both the Levels
        // object and this button's rect below, so that it can hide the one and move the other with
        // QuitPlace.
        var quitButton = UiKit.Button(main.transform, "QuitButton", "Quit", UIAnchor.Top, QuitPlace(levelsShown: true), new Vector2(200, 58), Theme.Neutral, () => { }, IconKind.Quit);
        menu.upgradeMainButton = upgradesButton.gameObject;
        menu.levelsMainButton = levelsButton.gameObject;
        menu.quitMainButton = quitButton.GetComponent<UIRect>();
        SaveProblemBanner.Add(root, UIAnchor.Bottom, new Vector2(0, -84), new Vector2(900, 70));
        var hint = UiKit.Label(root, "Hint", "Enter: choose   Arrows: move   Esc: quit", UIAnchor.Bottom, new Vector2(0, -14), new Vector2(1000, 30), 20, Theme.TextSoft);

        // Panels (drawn after the main menu, so they sit on top and block it while open).
        var shop = BuildShop(root, menu, stockLabels, out var firstShopButton);
        var upgrades = BuildUpgrades(root, menu, out var firstUpgradeButton);
        var settings = BuildSettings(root, menu, out var musicSlider, out var settingsControls);
        var levels = BuildLevels(root, menu, out var levelsPanel);
        var survival = SurvivalMenu.Build(root, main.transform, menu);
        // LevelsPanel.Watch hands the chosen run to this watcher and skips the call when it is
        // null, so without this line the tiles' watch buttons would only click.
        levelsPanel.watcher = survival;
        // Built after the shop and the upgrades, so it draws over whichever of them is open when
        // coins run short.
        var shortage = BuildShortage(root, menu);
        // The quit confirmation comes last, above everything.
        var quit = BuildQuit(root, menu, out var quitNo);
        // Screens are added in the order they were built, which is also their drawing order,
        // bottom to top. A new panel needs its entry at the matching place, and it must carry a
        // PanelCloser for CloseAction to find.
        menu.screens = new ScreenStack()
            .Add(shop, CloseAction(menu, shop))
            .Add(upgrades, CloseAction(menu, upgrades))
            .Add(settings, CloseAction(menu, settings))
            .Add(levels, CloseAction(menu, levels))
            .Add(survival.panel, CloseAction(menu, survival.panel))
            .Add(survival.problem, CloseAction(menu, survival.problem))
            .Add(shortage, CloseAction(menu, shortage))
            .Add(quit, CloseAction(menu, quit));

        // Added only now, long after its label, because it needs the finished panels, the screen
        // stack and the settings controls.
        var hints = hint.gameObject.AddComponent<ScreenHints>();
        (hints.label, hints.screens, hints.controls) = (hint, menu.screens, settingsControls);
        (hints.shop, hints.upgrades, hints.settings, hints.levels, hints.shortage, hints.quit) = (shop, upgrades, settings, levels, shortage, quit);

        // The entries have no names, so code that picks a panel by index depends on this order. It
        // is not the drawing order, and the levels and survival panels are not in it.
        menu.Panels = new[] { shop, main, stocks, coins, quit, shortage, canvas, upgrades, settings };
        menu.quitGamePanel = quit;
        // Both fields point at the same panel, so hiding it through one hides it for the other.
        menu.InsufficientMoney = shortage;
        menu.InsufficientCoinsPanel = shortage;

        WirePanel(menu, shopButton, shop, "Shop", firstShopButton);
        WirePanel(menu, upgradesButton, upgrades, "Upgrades", firstUpgradeButton);
        WirePanel(menu, settingsButton, settings, "Settings", musicSlider);
        // The highlight on the first tile is brief: the listener added next moves it to the newest
        // level.
        WirePanel(menu, levelsButton, levels, "Levels", levelsPanel.tiles[0]);
        // Added after WirePanel's listener and relies on running after it, with the panel already
        // active. With levelNo 17, Open shows page 17 / 15 = 1, which holds levels 15 to 17, and
        // highlights tile 2 in place of tile 0.
        levelsButton.onClick.AddListener(levelsPanel.Open);
        // Quit does not go through WirePanel: opening is left to the menu's OpenQuitPanel, and
        // closing reports to OnQuitPanelToggled.
        quitButton.onClick.AddListener(() =>
        {
            menu.Click();
            menu.OpenQuitPanel();
        });
        // The menu is given "Stay" rather than "Quit" as the control to highlight, so the
        // highlighted choice is the harmless one.
        menu.quitHighlight = quitNo;
        quit.GetComponent<PanelCloser>()!.onClosed = menu.OnQuitPanelToggled;

        canvas.AddComponent<FocusOnStart>().target = play;
        canvas.AddComponent<VolumeKeeper>();
    }

    /// <summary>Quit's place on the last row: beside Levels, or centred under Upgrades while Levels is hidden.</summary>
    internal static Vector2 QuitPlace(bool levelsShown) => new(levelsShown ? 120 : 0, 204);

    /// <summary>
    /// Lays three tiles 12 units apart, at x = -12, 0 and 12. The middle one shows street 2 and the
    /// outer two the side version of that same street, so a new index must be changed in both
    /// calls.
    /// </summary>
    static void BuildWorld()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = Color.Hex(0x141826);
        var backdrop = new GameObject("Backdrop");
        for (var i = 0; i < 3; i++)
        {
            var tile = new GameObject("Tile" + i);
            tile.transform.SetParent(backdrop.transform, worldPositionStays: false);
            tile.transform.localPosition = new Vector3((i - 1) * 12f, 0, 0);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.sprite = i == 1 ? GameAssets.Background(2) : Backgrounds.SidesOf(GameAssets.Background(2));
            renderer.color = new Color(0.55f, 0.55f, 0.62f);
        }
    }

    /// <summary>
    /// Returns an action that looks up the PanelCloser only when it runs. It takes the same two
    /// steps as a card's Close button, so a panel closed through the stack also reaches its
    /// onClosed handler. A panel without a PanelCloser would throw here.
    /// </summary>
    static Action CloseAction(MenuManager menu, GameObject panel) => () =>
    {
        menu.Click();
        panel.GetComponent<PanelCloser>()!.Close();
    };

    /// <summary>
    /// Ties a panel to the button that opens it. Opening activates the panel before highlighting,
    /// as the first control sits inside it and is inactive until then. Closing names "Menu" as the
    /// active panel again and returns the highlight to the opener, so keyboard users continue where
    /// they left off.
    /// </summary>
    static void WirePanel(MenuManager menu, Button opener, GameObject panel, string name, Component firstControl)
    {
        opener.onClick.AddListener(() =>
        {
            menu.Click();
            panel.SetActive(true);
            menu.SettingActivePanelName(name);
            UISystem.Highlight(firstControl);
        });
        // An assignment, not an added listener: a panel has one onClosed handler, and wiring it a
        // second time replaces the first.
        panel.GetComponent<PanelCloser>()!.onClosed = () =>
        {
            menu.SettingActivePanelName("Menu");
            UISystem.Highlight(opener);
        };
    }

    /// <summary>
    /// Makes the frame the modal panels share and returns the full-screen backdrop, which is what
    /// gets shown and hidden. The card comes back through the out parameter, for the caller to
    /// fill. With closable false there is no corner button, so the caller must add a button that
    /// calls the PanelCloser.
    /// </summary>
    static GameObject ModalCard(Transform root, string name, Vector2 size, string title, out GameObject card, MenuManager menu, bool closable = true)
    {
        var screen = UiKit.Backdrop(root, name);
        card = UiKit.Card(screen.transform, "Card", UIAnchor.Center, Vector2.Zero, size);
        UiKit.Label(card.transform, "Title", title, UIAnchor.Top, new Vector2(0, 18), new Vector2(size.X - 120, 56), 44, Theme.TextMain);
        var closer = screen.AddComponent<PanelCloser>();
        if (closable)
        {
            // Wide enough for its caption's letters at their smallest.
            var close = UiKit.IconButton(card.transform, "Close", IconKind.Close, UIAnchor.TopRight, new Vector2(-14, 14), 72, Theme.Neutral, null).WithCaption("CLOSE");
            close.onClick.AddListener(() => { menu.Click(); closer.Close(); });
        }
        // Leaves the screen hidden. Callers go on adding children to it, and it appears only when
        // something activates it.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Needs menu.moneyText to be set and one stock label for each ShopItems row; a missing label
    /// would throw an index error.
    /// </summary>
    static GameObject BuildShop(Transform root, MenuManager menu, Text[] stockLabels, out Component first)
    {
        var screen = ModalCard(root, "ShopPanel", new Vector2(820, 470), "Shop", out var card, menu);
        var coin = UiKit.Card(card.transform, "Coins", UIAnchor.TopLeft, new Vector2(22, 22), new Vector2(170, 52));
        UiKit.Icon(coin.transform, "CoinIcon", IconKind.Coin, UIAnchor.Left, new Vector2(10, 0), 32, Theme.Gold);
        var coins = UiKit.Label(coin.transform, "Money", "0", UIAnchor.Right, new Vector2(-12, 0), new Vector2(110, 40), 28, Theme.Gold, TextAnchor.MiddleRight);
        coins.gameObject.AddComponent<LabelMirror>().source = menu.moneyText;
        menu.coinFlashes.Add(coin.AddComponent<PurchaseFlash>());
        // Filled with each Buy button's image, price label and price, then handed to the menu in
        // one piece after the loop.
        var looks = new (Image, Text, int)[ShopItems.Length];
        // An out parameter must be assigned on every path, and the compiler cannot tell that the
        // loop runs. The first pass puts the real button here, so ShopItems must not be empty.
        first = null!;
        for (var i = 0; i < ShopItems.Length; i++)
        {
            var (item, title, price, icon) = ShopItems[i];
            // Tiles are 178 wide on a step of 194. The fourth starts at 28 + 3 * 194 = 610 and
            // ends at 788 on a card 820 wide, so a fifth item would not fit without a new layout.
            var tile = UiKit.Card(card.transform, "Item" + item, UIAnchor.TopLeft, new Vector2(28 + i * 194, 100), new Vector2(178, 340));
            tile.GetComponent<Panel>()!.color = Color.Hex(0x252D42);
            UiKit.Icon(tile.transform, "Icon", icon, UIAnchor.Top, new Vector2(0, 16), 88);
            UiKit.Label(tile.transform, "Name", title, UIAnchor.Top, new Vector2(0, 112), new Vector2(160, 36), 28);
            var owned = UiKit.Label(tile.transform, "Owned", "0", UIAnchor.Top, new Vector2(0, 152), new Vector2(160, 30), 22, Theme.TextSoft);
            owned.gameObject.AddComponent<LabelMirror>().source = stockLabels[i];
            UiKit.Label(tile.transform, "OwnedCaption", "owned", UIAnchor.Top, new Vector2(0, 180), new Vector2(160, 24), 18, Theme.TextSoft);
            var priceRow = UiKit.Node(tile.transform, "Price", UIAnchor.Top, new Vector2(0, 212), new Vector2(150, 40));
            UiKit.Icon(priceRow.transform, "Coin", IconKind.Coin, UIAnchor.Left, new Vector2(14, 0), 30, Theme.Gold);
            var priceLabel = UiKit.Label(priceRow.transform, "Amount", price.ToString(), UIAnchor.Right, new Vector2(-14, 0), new Vector2(90, 36), 28, Theme.Gold, TextAnchor.MiddleRight);
            // The handler captures this pass's own key, so each button buys its own item.
            var name = item;
            var buy = UiKit.Button(tile.transform, "Buy" + item, "Buy", UIAnchor.Bottom, new Vector2(0, -18), new Vector2(146, 58), Theme.Success,
                () => { menu.Click(); menu.BuyShopItems(name); });
            looks[i] = (buy.GetComponent<Image>()!, priceLabel, price);
            if (i == 0) first = buy;
        }
        menu.shopLooks = looks;
        return screen;
    }

    /// <summary>
    /// Unlike the shop, this panel's coin label is not a mirror: the menu gets it as
    /// upgradePanelCurrency and has to write it itself.
    /// </summary>
    static GameObject BuildUpgrades(Transform root, MenuManager menu, out Component first)
    {
        var screen = ModalCard(root, "UpgradesPanel", new Vector2(860, 540), "Upgrades", out var card, menu);
        var coin = UiKit.Card(card.transform, "Coins", UIAnchor.TopLeft, new Vector2(22, 22), new Vector2(170, 52));
        UiKit.Icon(coin.transform, "CoinIcon", IconKind.Coin, UIAnchor.Left, new Vector2(10, 0), 32, Theme.Gold);
        menu.upgradePanelCurrency = UiKit.Label(coin.transform, "Money", "0", UIAnchor.Right, new Vector2(-12, 0), new Vector2(110, 40), 28, Theme.Gold, TextAnchor.MiddleRight);
        menu.coinFlashes.Add(coin.AddComponent<PurchaseFlash>());

        // Row order fixes the meaning of the indexes used below: 0 health, 1 damage, 2 attack
        // speed, 3 smash time. The last entry is the menu method that the row's Buy button calls.
        var rows = new (string title, string detail, IconKind icon, Action buy)[]
        {
            ("Health", "Enemy blows hurt less", IconKind.Heart, menu.UpgradeHealth),
            ("Damage", "Every hit strikes harder", IconKind.Sword, menu.UpgradeDamage),
            ("Attack Speed", "Punches and kicks come faster", IconKind.Clock, menu.UpgradeAttack),
            ("Smash Time", "Every hit charges the smash more", IconKind.Lightning, menu.UpgradeSmashTime),
        };
        // These three arrays have a fixed length of 4, so a fifth row would overrun them.
        var buttons = new Button[4];
        var prices = new Text[4];
        var counters = new Text[4];
        for (var i = 0; i < rows.Length; i++)
        {
            var (title, detail, icon, buy) = rows[i];
            // Rows are 94 high on a step of 106. The last starts at 96 + 3 * 106 = 414 and ends at
            // 508, inside the card's 540.
            var row = UiKit.Card(card.transform, "Row" + i, UIAnchor.TopLeft, new Vector2(24, 96 + i * 106), new Vector2(812, 94));
            row.GetComponent<Panel>()!.color = Color.Hex(0x252D42);
            UiKit.Icon(row.transform, "Icon", icon, UIAnchor.Left, new Vector2(16, 0), 60);
            UiKit.Label(row.transform, "Name", title, UIAnchor.TopLeft, new Vector2(92, 12), new Vector2(300, 38), 30, Theme.TextMain, TextAnchor.MiddleLeft);
            UiKit.Label(row.transform, "Detail", detail, UIAnchor.BottomLeft, new Vector2(92, -12), new Vector2(330, 30), 20, Theme.TextSoft, TextAnchor.MiddleLeft);
            counters[i] = UiKit.Label(row.transform, "Count", "0/4", UIAnchor.Left, new Vector2(424, 0), new Vector2(76, 44), 32, Theme.TextMain);
            // Wide enough for "10000" with a clear gap before the Buy button.
            var priceRow = UiKit.Node(row.transform, "Price", UIAnchor.Left, new Vector2(508, 0), new Vector2(150, 44));
            UiKit.Icon(priceRow.transform, "Coin", IconKind.Coin, UIAnchor.Left, new Vector2(0, 0), 30, Theme.Gold);
            prices[i] = UiKit.Label(priceRow.transform, "Amount", "2000", UIAnchor.Right, new Vector2(0, 0), new Vector2(112, 40), 28, Theme.Gold, TextAnchor.MiddleRight);
            var action = buy;
            buttons[i] = UiKit.Button(row.transform, "Buy", "Buy", UIAnchor.Right, new Vector2(-14, 0), new Vector2(112, 60), Theme.Success,
                () => { menu.Click(); action(); });
        }
        // Hands out labels by row index. If the rows above are reordered, these eight lines and
        // the upgradeButtons list must change with them, or a price will show beside the wrong
        // upgrade.
        menu.healthBuyAmount = prices[0];
        menu.healthCountOutOf04 = counters[0];
        menu.damageBuyAmount = prices[1];
        menu.damageCountOutOf04 = counters[1];
        menu.attackBuyAmount = prices[2];
        menu.attackCountOutOf04 = counters[2];
        menu.smashBuyAmount = prices[3];
        menu.smashCountOutOf04 = counters[3];
        // Order of the upgrade buttons: health, attack speed, smash time, damage.
        menu.upgradeButtons = new[] { buttons[0].gameObject, buttons[2].gameObject, buttons[3].gameObject, buttons[1].gameObject };
        first = buttons[0];
        return screen;
    }

    static readonly Vector2 SettingsCardSize = new(960, 612);
    /// <summary>
    /// Positive y runs downwards. With a card 612 high, the top edge lies 306 - 46 = 260 above the
    /// screen's centre and the bottom edge 352 below it.
    /// </summary>
    const float SettingsCardDrop = 46;

    /// <summary>
    /// ModalCard first centres the card, then it is placed again with the same size and the drop.
    /// The first control passed back is the music slider, which WirePanel highlights when the panel
    /// opens.
    /// </summary>
    static GameObject BuildSettings(Transform root, MenuManager menu, out Component first, out SettingsControls section)
    {
        var screen = ModalCard(root, "SettingsPanel", SettingsCardSize, "Settings", out var card, menu);
        // Lowered below the coin counter, so the panel leaves the top bar readable.
        UIRect.At(card, UIAnchor.Center, new Vector2(0, SettingsCardDrop), SettingsCardSize);
        UiKit.Icon(card.transform, "MusicIcon", IconKind.Music, UIAnchor.TopLeft, new Vector2(40, 92), 40);
        UiKit.Label(card.transform, "MusicLabel", "Music", UIAnchor.TopLeft, new Vector2(96, 92), new Vector2(140, 40), 28, Theme.TextMain, TextAnchor.MiddleLeft);
        // Declared before it is built because the callback hands the slider itself to the menu,
        // and a lambda cannot use a variable inside its own declaration. The callback must not
        // fire while the slider is being made, as it would then pass null.
        Slider? music = null;
        music = UiKit.Slider(card.transform, "MusicSlider", UIAnchor.TopLeft, new Vector2(250, 97), new Vector2(340, 30), _ => menu.OnMusicValueChange(music!));
        UiKit.Icon(card.transform, "SoundIcon", IconKind.Sound, UIAnchor.TopLeft, new Vector2(40, 150), 40);
        UiKit.Label(card.transform, "SoundLabel", "Sound", UIAnchor.TopLeft, new Vector2(96, 150), new Vector2(140, 40), 28, Theme.TextMain, TextAnchor.MiddleLeft);
        Slider? sound = null;
        sound = UiKit.Slider(card.transform, "SoundSlider", UIAnchor.TopLeft, new Vector2(250, 155), new Vector2(340, 30), _ => menu.onSoundValueChange(sound!));
        menu.musicSlider = music;
        menu.soundSlider = sound;
        var controls = UiKit.Node(card.transform, "Controls", UIAnchor.TopLeft, new Vector2(40, 208), SettingsControls.Size);
        section = SettingsControls.Build(controls.transform);
        first = music;
        return screen;
    }

    /// <summary>
    /// Builds a fixed set of 15 tiles that pages reuse. Their names, results and visibility are
    /// filled in by LevelsPanel.ShowPage, so nothing here depends on the player's progress.
    /// </summary>
    static GameObject BuildLevels(Transform root, MenuManager menu, out LevelsPanel panel)
    {
        var screen = ModalCard(root, "LevelsPanel", new Vector2(1100, 650), "Levels", out var card, menu);
        panel = screen.AddComponent<LevelsPanel>();
        panel.menu = menu;
        var c = card.transform;
        var tiles = new Button[LevelsPanel.PageSize];
        var names = new Text[tiles.Length];
        var results = new Text[tiles.Length];
        var watch = new Button[tiles.Length];
        // C# does not let a lambda capture an out parameter, so the handlers use this local
        // reference to the same panel.
        var levels = panel;
        for (var i = 0; i < tiles.Length; i++)
        {
            // A for loop has one i for all its passes. Handlers that captured it would see its
            // final value, 15, and Play would ignore the click as out of range; slot keeps each
            // tile's own number.
            var slot = i;
            // The remainder gives the column and the quotient the row. Tile 7 is column 2, row 1,
            // at x = 32 + 420 = 452 and y = 92 + 162 = 254. The last row ends at 566, just above
            // the page buttons.
            var at = new Vector2(32 + i % LevelsPanel.Columns * 210, 92 + i / LevelsPanel.Columns * 162);
            var tile = UiKit.Button(c, "LevelTile" + i, "", UIAnchor.TopLeft, at, new Vector2(196, 150), Color.Hex(0x252D42),
                () => { menu.Click(); levels.Play(slot); });
            var picture = UiKit.Node(tile.transform, "Street", UIAnchor.Top, new Vector2(0, 8), new Vector2(180, 84));
            var image = picture.AddComponent<Image>();
            // The image has no fill of its own and takes no pointer hits, so clicks on the picture
            // reach the tile beneath.
            image.color = Color.clear;
            image.raycastTarget = false;
            // The level is looked up at drawing time from the tile's slot, so turning the page
            // changes the picture without new wiring. An empty slot draws nothing.
            image.icon = (painter, rect) => levels.DrawStreet(slot, painter, rect);
            names[i] = UiKit.Label(tile.transform, "Name", "Level", UIAnchor.Bottom, new Vector2(0, -30), new Vector2(184, 30), 24, Theme.TextMain);
            results[i] = UiKit.Label(tile.transform, "Best", "", UIAnchor.Bottom, new Vector2(0, -6), new Vector2(184, 24), 17, Theme.TextSoft);
            tiles[i] = tile;
            watch[i] = WatchButton.OnTile(tile.transform, () => { menu.Click(); levels.Watch(slot); });
        }
        // ShowPage walks the tiles and uses the same index in names, results and bands, so those
        // arrays must be at least as long as tiles. They must also be set before Open is first
        // called.
        panel.tiles = tiles;
        panel.watch = watch;
        panel.names = names;
        panel.results = results;
        panel.bands = new int[tiles.Length];
        // Both page buttons go through Turn, where ShowPage clamps the page and disables the
        // button that has nowhere left to go.
        panel.previous = UiKit.Button(c, "PreviousPage", "Earlier", UIAnchor.BottomLeft, new Vector2(32, -16), new Vector2(180, 54), Theme.Neutral,
            () => { menu.Click(); levels.Turn(-1); }, IconKind.ArrowLeft);
        panel.next = UiKit.Button(c, "NextPage", "Later", UIAnchor.BottomRight, new Vector2(-32, -16), new Vector2(180, 54), Theme.Neutral,
            () => { menu.Click(); levels.Turn(1); }, IconKind.Next);
        panel.pageText = UiKit.Label(c, "PageText", "", UIAnchor.Bottom, new Vector2(0, -22), new Vector2(400, 40), 24, Theme.TextSoft);
        return screen;
    }

    /// <summary>
    /// Has no corner Close button, so "Stay" is the card's own way back. It is passed out for Build
    /// to give to the menu as the highlight.
    /// </summary>
    static GameObject BuildQuit(Transform root, MenuManager menu, out Component no)
    {
        var screen = ModalCard(root, "QuitPanel", new Vector2(520, 260), "Quit the game?", out var card, menu, closable: false);
        var closer = screen.GetComponent<PanelCloser>()!;
        UiKit.Button(card.transform, "QuitYes", "Quit", UIAnchor.Bottom, new Vector2(-120, -28), new Vector2(200, 66), Theme.Danger,
            () => { menu.Click(); menu.QuitGame(); }, IconKind.Quit);
        no = UiKit.Button(card.transform, "QuitNo", "Stay", UIAnchor.Bottom, new Vector2(120, -28), new Vector2(200, 66), Theme.Secondary,
            () => { menu.Click(); closer.Close(); }, IconKind.Play);
        return screen;
    }

    /// <summary>
    /// No button opens this panel, so it is not wired like the others: the menu holds it and shows
    /// it when needed. FocusWhenShown takes the place of WirePanel's highlight.
    /// </summary>
    static GameObject BuildShortage(Transform root, MenuManager menu)
    {
        var screen = ModalCard(root, "InsufficientMoney", new Vector2(520, 250), "Not enough coins", out var card, menu, closable: false);
        var closer = screen.GetComponent<PanelCloser>()!;
        UiKit.Label(card.transform, "Message", "Win levels to earn more coins.", UIAnchor.Center, new Vector2(0, 0), new Vector2(460, 40), 26, Theme.TextSoft);
        // Enter is passed as this button's own key, in addition to the focus it is given below.
        var ok = UiKit.Button(card.transform, "ShortageOk", "OK", UIAnchor.Bottom, new Vector2(0, -24), new Vector2(180, 60), Theme.Secondary,
            () => { menu.Click(); closer.Close(); }, null, KeyboardKey.Enter);
        screen.AddComponent<FocusWhenShown>().target = ok;
        return screen;
    }
}
