/*
 * Puts survival mode into the menu. Build creates the button, the run list and a message panel
 * once, with both panels hidden, and ties their clicks to one SurvivalMenu component on the main
 * panel. From there Open fills the list from the records, StartRun asks for a survival run and
 * loads the gameplay scene, and a row's button goes through WatchRow to Watch, which shows the
 * message panel when it gets a reason back. Update keeps the button and the menu music in step
 * with the level record and the watcher.
 */
using Zuro.Art;

namespace Zuro;

/// <summary>
/// Survival in the menu: its button beside Play (once level 10 is won), its panel with Start and
/// the ten best runs, each with Watch, and the message for a run that cannot be watched.
/// </summary>
internal sealed class SurvivalMenu : Behaviour
{
    public const int Rows = RunRecords.SurvivalKept;

    internal MenuManager menu = null!;
    internal GameObject button = null!;
    internal GameObject panel = null!;
    internal GameObject problem = null!;
    internal Text problemText = null!;
    internal Button start = null!;
    internal Text[] rows = Array.Empty<Text>();
    internal Button[] watch = Array.Empty<Button>();
    internal Text emptyText = null!;
    /// <summary>
    /// The list as Open last read it; WatchRow indexes it, so a row's number means the run printed
    /// on that row.
    /// </summary>
    IReadOnlyList<RunRecord> shown = Array.Empty<RunRecord>();

    /// <summary>
    /// The watching state last applied to the music, so Pause and UnPause are called on a change
    /// and not every frame.
    /// </summary>
    bool musicHeld;

    protected override void Update()
    {
        button.SetActive(SurvivalRun.IsOpen(menu.levelNo));
        // The watching window plays its own music: the menu's waits for it to close.
        var watching = Watcher.isWatching;
        // With no music yet, this returns before musicHeld is updated, so the change is still
        // pending and is applied once Music exists.
        if (watching == musicHeld || menu.Music == null) return;
        musicHeld = watching;
        if (watching) menu.Music.Pause();
        else menu.Music.UnPause();
    }

    /// <summary>Builds the button on the main panel and the two panels; they join the menu's screens by the caller.</summary>
    public static SurvivalMenu Build(Transform root, Transform main, MenuManager menu)
    {
        // The component sits on the main panel and not on the button, because its own Update
        // switches the button on and off.
        var keeper = main.gameObject.AddComponent<SurvivalMenu>();
        keeper.menu = menu;
        var open = UiKit.Button(main, "SurvivalButton", "Survival", UIAnchor.Top, new Vector2(275, 13), new Vector2(170, 58), Theme.Danger,
            () => { menu.Click(); keeper.Open(); }, IconKind.Lightning);
        keeper.button = open.gameObject;
        keeper.button.SetActive(SurvivalRun.IsOpen(menu.levelNo));

        keeper.panel = Modal(root, "SurvivalPanel", new Vector2(760, 640), "Survival", menu, out var card);
        var c = card.transform;
        UiKit.Label(c, "Rules", "Endless waves, quicker every 30 s. One life, two of each power.\nA streak of blows without being hit multiplies each kill.",
            UIAnchor.Top, new Vector2(0, 78), new Vector2(700, 60), 22, Theme.TextSoft);
        keeper.start = UiKit.Button(c, "SurvivalStart", "Start", UIAnchor.Top, new Vector2(0, 146), new Vector2(260, 66), Theme.Primary,
            () => { menu.Click(); keeper.StartRun(); }, IconKind.Play);
        keeper.rows = new Text[Rows];
        keeper.watch = new Button[Rows];
        for (var i = 0; i < Rows; i++)
        {
            // Each click handler needs its own copy: a for loop has a single i, so all the
            // handlers would otherwise pass its final value, Rows.
            var slot = i;
            // With ten rows the last starts at 230 + 9 × 40 = 590 and, being 36 high, ends at 626,
            // inside the card's 640.
            var y = 230 + i * 40;
            keeper.rows[i] = UiKit.Label(c, "Run" + i, "", UIAnchor.TopLeft, new Vector2(60, y), new Vector2(500, 36), 22, Theme.TextMain, TextAnchor.MiddleLeft);
            keeper.watch[i] = UiKit.Button(c, "WatchRun" + i, "Watch", UIAnchor.TopLeft, new Vector2(580, y), new Vector2(120, 36), Theme.Secondary,
                () => { menu.Click(); keeper.WatchRow(slot); });
        }
        keeper.emptyText = UiKit.Label(c, "NoRuns", "No survival run yet.", UIAnchor.Top, new Vector2(0, 300), new Vector2(600, 40), 24, Theme.TextSoft);

        keeper.problem = Modal(root, "WatchProblem", new Vector2(700, 300), "Cannot watch this run", menu, out var problemCard, closable: false);
        keeper.problemText = UiKit.Label(problemCard.transform, "Message", "", UIAnchor.Center, new Vector2(0, -10), new Vector2(640, 120), 22, Theme.TextSoft);
        var closer = keeper.problem.GetComponent<PanelCloser>()!;
        var ok = UiKit.Button(problemCard.transform, "WatchProblemOk", "OK", UIAnchor.Bottom, new Vector2(0, -24), new Vector2(180, 60), Theme.Secondary,
            () => { menu.Click(); closer.Close(); });
        keeper.problem.AddComponent<FocusWhenShown>().target = ok;
        // Undoes what Open set: the active panel name goes back to "Menu" and the highlight to the
        // button that opened the panel.
        keeper.panel.GetComponent<PanelCloser>()!.onClosed = () =>
        {
            menu.SettingActivePanelName("Menu");
            UISystem.Highlight(open);
        };
        return keeper;
    }

    /// <summary>
    /// Returns the hidden backdrop, which carries the PanelCloser that Build fetches again; the
    /// contents go on card. With closable false there is no corner button, so the caller must
    /// supply another way to close it.
    /// </summary>
    static GameObject Modal(Transform root, string name, Vector2 size, string title, MenuManager menu, out GameObject card, bool closable = true)
    {
        var screen = UiKit.Backdrop(root, name);
        card = UiKit.Card(screen.transform, "Card", UIAnchor.Center, Vector2.Zero, size);
        UiKit.Label(card.transform, "Title", title, UIAnchor.Top, new Vector2(0, 18), new Vector2(size.X - 120, 56), 44, Theme.TextMain);
        var closer = screen.AddComponent<PanelCloser>();
        if (closable)
        {
            var close = UiKit.IconButton(card.transform, "Close", IconKind.Close, UIAnchor.TopRight, new Vector2(-14, 14), 64, Theme.Neutral, null).WithCaption("CLOSE");
            close.onClick.AddListener(() => { menu.Click(); closer.Close(); });
        }
        screen.SetActive(false);
        return screen;
    }

    public void Open()
    {
        shown = RunRecords.Survival();
        for (var i = 0; i < Rows; i++)
        {
            var on = i < shown.Count;
            rows[i].gameObject.SetActive(on);
            watch[i].gameObject.SetActive(on);
            // With three runs kept, rows 0 to 2 are filled and the others stay hidden with their
            // Watch buttons.
            if (!on) continue;
            var r = shown[i];
            rows[i].text = $"{i + 1}.  {r.score}   {r.kills} {(r.kills == 1 ? "kill" : "kills")}   {RunStats.Clock(r.seconds)}";
        }
        emptyText.gameObject.SetActive(shown.Count == 0);
        panel.SetActive(true);
        menu.SettingActivePanelName("Survival");
        UISystem.Highlight(start);
    }

    void StartRun()
    {
        // Checked again at the click; the level record must be above 10, so 11 is the first that
        // passes.
        if (!SurvivalRun.IsOpen(menu.levelNo)) return;
        // The request must be set before the load, since it is how the next scene learns to play
        // survival. The index + 1 below relies on the gameplay scene following the menu in the
        // build order.
        SurvivalRun.Request();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }

    void WatchRow(int row)
    {
        if (row < shown.Count) Watch(shown[row]);
    }

    /// <summary>Watches a kept run, or says why it cannot be watched.</summary>
    public void Watch(RunRecord record)
    {
        // A null answer means there is nothing to report; any other is the reason, shown as the
        // end of the message.
        var why = Watcher.Watch(record);
        if (why == null) return;
        problemText.text = "This run cannot be played: " + why;
        problem.SetActive(true);
    }
}
