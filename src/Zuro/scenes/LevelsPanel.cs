using Zuro.Art;

namespace Zuro;

/// <summary>
/// The Levels panel: every level won so far and the next one, a page of tiles at a time, each
/// with its band's street, its number and its best result. A tile plays its level.
/// </summary>
public sealed class LevelsPanel : Behaviour
{
    public const int Columns = 5;
    public const int Rows = 3;
    public const int PageSize = Columns * Rows;

    internal MenuManager menu = null!;
    internal Button[] tiles = Array.Empty<Button>();
    internal Text[] names = Array.Empty<Text>();
    internal Text[] results = Array.Empty<Text>();
    internal int[] bands = Array.Empty<int>();
    internal Button previous = null!;
    internal Button next = null!;
    internal Text pageText = null!;
    internal Button[] watch = Array.Empty<Button>();
    internal SurvivalMenu? watcher;
    readonly List<int> shown = new();
    readonly LevelTileStreets streets = new();
    int page;

    /// <summary>The levels the panel offers: the tutorial and every level up to the record's next one.</summary>
    public int lastLevel => Math.Max(0, menu.levelNo);

    public int pageCount => lastLevel / PageSize + 1;

    public int currentPage => page;

    /// <summary>The level on each tile shown now, in order.</summary>
    public IReadOnlyList<int> levelsShown => shown;

    /// <summary>Opens on the page that holds the next level to play, with that level highlighted.</summary>
    public void Open()
    {
        ShowPage(lastLevel / PageSize);
        UISystem.Highlight(tiles[shown.Count - 1]);
    }

    public void Turn(int by) => ShowPage(page + by);

    public void ShowPage(int wanted)
    {
        page = Math.Clamp(wanted, 0, pageCount - 1);
        shown.Clear();
        var first = page * PageSize;
        for (var i = 0; i < tiles.Length; i++)
        {
            var level = first + i;
            var on = level <= lastLevel;
            tiles[i].gameObject.SetActive(on);
            if (!on) continue;
            shown.Add(level);
            if (i < watch.Length) watch[i].gameObject.SetActive(RunRecords.BestOf(level) != null);
            bands[i] = Manager.BackgroundIndexFor(level);
            streets.Prepare(level);
            names[i].text = level == 0 ? "Tutorial" : "Level " + level;
            results[i].text = LevelResults.BestOf(level)?.Summary() ?? (level == lastLevel ? "Next" : "Won");
            ShowNews(i, Onward.NewsOf(level));
        }
        previous.interactable = page > 0;
        next.interactable = page < pageCount - 1;
        pageText.text = $"Page {page + 1} of {pageCount}";
    }

    // Past 50 the tile of the level where a kind is first met names it once, in a line over its street.
    Text?[] newsLines = Array.Empty<Text?>();

    /// <summary>The news line of each tile shown ("New: the guard"), null where there is none.</summary>
    internal string? NewsShown(int tile) => tile < newsLines.Length && newsLines[tile] is { } line && line.gameObject.activeSelf ? line.text : null;

    void ShowNews(int tile, string? news)
    {
        if (newsLines.Length != tiles.Length) newsLines = new Text?[tiles.Length];
        var line = newsLines[tile];
        if (news == null)
        {
            line?.gameObject.SetActive(false);
            return;
        }
        line ??= newsLines[tile] = UiKit.Label(tiles[tile].transform, "News", "", UIAnchor.Top, new Vector2(0, 10), new Vector2(176, 40), 17, Theme.Gold);
        line.text = news;
        line.gameObject.SetActive(true);
    }

    /// <summary>Watches the best run kept of the tile's level.</summary>
    public void Watch(int tile)
    {
        if (tile < 0 || tile >= shown.Count || RunRecords.BestOf(shown[tile]) is not { } best) return;
        watcher?.Watch(best);
    }

    public void Play(int tile)
    {
        if (tile < 0 || tile >= shown.Count) return;
        menu.PlayLevel(shown[tile]);
    }

    /// <summary>A tile's picture: the street its level is fought in.</summary>
    internal void DrawStreet(int tile, Painter painter, System.Drawing.RectangleF rect)
    {
        if (tile < shown.Count) streets.Draw(shown[tile], painter, rect);
    }

    /// <summary>Whether the tile's street picture is baked and drawn (never without a window).</summary>
    internal bool ShowsStreet(int tile) => tile < shown.Count && streets.IsBaked(shown[tile]);

    // A scene change frees the pictures; at the end of a run the window has gone and they with it.
    protected override void OnDestroy()
    {
        if (GameAssets.canDraw) streets.Unload();
    }
}
