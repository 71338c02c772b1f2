/*
 * Drives the interface by keys alone on a headless host and checks which button is clicked or
 * highlighted. A test lays out buttons on the canvas with UIFixture, taps a key for one frame,
 * then reads the list of clicked names or UISystem.highlighted. Covered are shortcuts, Enter and
 * Space, moves by arrow and Tab, a highlighted control that goes away, and modal panels. Positions
 * are offsets from the parent's centre, with y growing downwards.
 */
using System.Numerics;
using Zuro.Engine.Hosting;
using Zuro.Engine.UI;
using static Zuro.Engine.Tests.UIFixture;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Engine.Tests;

public class UIKeyboardTests
{
    /// <summary>
    /// Initialisers run in the order written, so the host is up before the canvas object is made.
    /// xUnit builds a new test object for each case, so clicks starts empty every time.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly List<string> clicks = new();
    readonly Canvas canvas = Canvas();

    /// <summary>
    /// The step lets the interface see the press before the test goes on. A test that needs two
    /// keys in the same frame calls PressKey for both and steps once itself.
    /// </summary>
    void Tap(KeyboardKey key)
    {
        host.PressKey(key);
        host.Step();
    }

    [Fact]
    public void AShortcutPressesItsButtonInTheFrameTheKeyGoesDown()
    {
        var strike = Button("Strike", canvas.transform, Vector2.Zero, clicks);
        strike.shortcuts.Add(KeyboardKey.J);
        strike.shortcuts.Add(KeyboardKey.K);

        Tap(KeyboardKey.J);
        Assert.Equal(new[] { "Strike" }, clicks);
        Assert.Equal(SelectionState.Pressed, strike.state); // the key shows the pressed look briefly
        // Enough frames for the pressed look to end; the count staying at one shows that the look
        // wearing off makes no second click.
        host.Step(20);
        Assert.Single(clicks);
        Assert.Equal(SelectionState.Normal, strike.state);

        // Both keys at once still make one press.
        host.PressKey(KeyboardKey.J);
        host.PressKey(KeyboardKey.K);
        host.Step();
        // One click from the first J and one from J and K together; a press for each key would
        // give 3.
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void ASharedShortcutGoesToTheTopmostButtonOnly()
    {
        Button("Under", canvas.transform, Vector2.Zero, clicks).shortcuts.Add(KeyboardKey.Escape);
        // Made later, so later in draw order. The buttons are 80 high and 100 apart and do not
        // overlap: topmost goes by draw order, not by what covers what.
        Button("Over", canvas.transform, new Vector2(0, 100), clicks).shortcuts.Add(KeyboardKey.Escape);

        Tap(KeyboardKey.Escape);

        Assert.Equal(new[] { "Over" }, clicks);
    }

    [Theory]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.KpEnter)]
    [InlineData(KeyboardKey.Space)]
    public void EnterAndSpacePressTheHighlightedButton(KeyboardKey key)
    {
        var play = Button("Play", canvas.transform, Vector2.Zero, clicks);
        Button("Quit", canvas.transform, new Vector2(0, 100), clicks);

        Tap(key); // nothing highlighted yet
        Assert.Empty(clicks);

        UISystem.Highlight(play);
        Tap(key);
        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void AShortcutOnEnterWinsOverTheHighlight()
    {
        var play = Button("Play", canvas.transform, Vector2.Zero, clicks);
        Button("Confirm", canvas.transform, new Vector2(0, 100), clicks).shortcuts.Add(KeyboardKey.Enter);
        UISystem.Highlight(play);

        Tap(KeyboardKey.Enter);

        // Confirm alone: the shortcut uses up the key, so the highlighted Play is not pressed as
        // well.
        Assert.Equal(new[] { "Confirm" }, clicks);
    }

    // A  B
    // C  D
    // E (wide, below both)
    Dictionary<string, Button> Grid()
    {
        // E's x of 40 is 110 from D's and 190 from C's, which is why Up from E is expected to
        // reach D. Creation order A to E is also the order the Tab test relies on.
        var grid = new Dictionary<string, Button>();
        void Add(string name, float x, float y, float w = 200) =>
            grid[name] = Button(name, canvas.transform, new Vector2(x, y), clicks, size: new Vector2(w, 80));
        Add("A", -150, -150);
        Add("B", 150, -150);
        Add("C", -150, -30);
        Add("D", 150, -30);
        Add("E", 40, 110, w: 500);
        return grid;
    }

    [Theory]
    [InlineData("A", KeyboardKey.Right, "B")]
    [InlineData("A", KeyboardKey.Down, "C")]
    [InlineData("A", KeyboardKey.Left, "A")] // nothing that way: stays
    [InlineData("A", KeyboardKey.Up, "A")]
    [InlineData("B", KeyboardKey.Left, "A")]
    [InlineData("B", KeyboardKey.Down, "D")]
    [InlineData("C", KeyboardKey.Down, "E")] // the wide one beneath, not the side neighbour
    [InlineData("D", KeyboardKey.Down, "E")]
    [InlineData("E", KeyboardKey.Up, "D")]
    [InlineData("D", KeyboardKey.Left, "C")]
    public void Arrows_move_the_highlight_spatially(string from, KeyboardKey key, string to)
    {
        var grid = Grid();
        UISystem.Highlight(grid[from]);

        Tap(key);

        Assert.Same(grid[to], UISystem.highlighted);
        // An arrow only moves the highlight and must not press what it lands on.
        Assert.Empty(clicks);
    }

    /// <summary>A menu's rows: one wide button, three under it, two offset under those.</summary>
    Dictionary<string, Button> Rows()
    {
        // The lower row is shifted by 120, so its buttons sit between those above. From Shop,
        // Levels is 120 across and 94 down, about 152 away, while Upgrades is 240 straight across
        // and still wins Right. Left from Levels finds Shop 120 across and 94 up, about 38 degrees
        // off the axis. Up from Quit has Upgrades and Settings equally far, and the one made first
        // is expected.
        var rows = new Dictionary<string, Button>();
        void Add(string name, float x, float y, float w) =>
            rows[name] = Button(name, canvas.transform, new Vector2(x, y), clicks, size: new Vector2(w, 66));
        Add("Play", 0, -110, 340);
        Add("Shop", -240, 0, 220);
        Add("Upgrades", 0, 0, 220);
        Add("Settings", 240, 0, 220);
        Add("Levels", -120, 94, 220);
        Add("Quit", 120, 94, 200);
        return rows;
    }

    [Theory]
    [InlineData("Shop", KeyboardKey.Right, "Upgrades")] // the row's neighbour, though Levels below is nearer
    [InlineData("Settings", KeyboardKey.Left, "Upgrades")]
    [InlineData("Levels", KeyboardKey.Right, "Quit")]
    [InlineData("Levels", KeyboardKey.Left, "Shop")] // nothing in its row: the nearest within 45 degrees
    [InlineData("Shop", KeyboardKey.Left, "Shop")]
    [InlineData("Play", KeyboardKey.Down, "Upgrades")]
    [InlineData("Quit", KeyboardKey.Up, "Upgrades")]
    [InlineData("Quit", KeyboardKey.Down, "Quit")]
    public void Arrows_keep_to_the_row_before_going_diagonally(string from, KeyboardKey key, string to)
    {
        var rows = Rows();
        UISystem.Highlight(rows[from]);

        Tap(key);

        Assert.Same(rows[to], UISystem.highlighted);
    }

    [Fact]
    public void TabCyclesInDrawOrderAndShiftTabGoesBack()
    {
        var grid = Grid();
        var seen = new List<string>();
        // Six taps over five controls: the first starts at A with nothing highlighted, the sixth
        // shows the wrap from E back to A.
        for (var i = 0; i < 6; i++)
        {
            Tap(KeyboardKey.Tab);
            seen.Add(UISystem.highlighted!.name);
        }
        Assert.Equal(new[] { "A", "B", "C", "D", "E", "A" }, seen);

        // SetKey holds Shift down while Tab is tapped. The highlight is on A after the wrap, so
        // one step back must wrap the other way, to E.
        Input.SetKey(KeyboardKey.LeftShift, true);
        Tap(KeyboardKey.Tab);
        Assert.Same(grid["E"], UISystem.highlighted);
    }

    [Fact]
    public void NavigationSkipsHiddenAndDisabledControlsAndAFirstArrowPicksAStart()
    {
        var grid = Grid();
        // Leaves A, D and E. Down from A must pass over C to E, and Up from D, with B hidden,
        // reaches A although it is 300 to the side and only 120 higher.
        grid["C"].interactable = false;
        grid["B"].gameObject.SetActive(false);

        Tap(KeyboardKey.Down);
        Assert.Same(grid["A"], UISystem.highlighted); // nothing highlighted: the first control
        Tap(KeyboardKey.Down);
        Assert.Same(grid["E"], UISystem.highlighted);
        Tap(KeyboardKey.Up);
        Assert.Same(grid["D"], UISystem.highlighted);
        Tap(KeyboardKey.Up);
        Assert.Same(grid["A"], UISystem.highlighted);
    }

    [Fact]
    public void AHighlightThatGoesAwayMovesToTheNearestNeighbourInItsPanelOrToNone()
    {
        var menu = Panel("Menu", canvas.transform, modal: false);
        var play = Button("Play", menu.transform, new Vector2(0, -100), clicks);
        var options = Button("Options", menu.transform, new Vector2(0, 0), clicks);
        var quit = Button("Quit", menu.transform, new Vector2(0, 100), clicks);
        Button("Credits", menu.transform, new Vector2(0, 200), clicks);
        // A candidate outside the panel. It is still active when Menu is hidden at the end, so the
        // null highlight there shows that the search does not leave the panel.
        Button("Outside", canvas.transform, new Vector2(0, -300), clicks);
        UISystem.Highlight(play);

        // The highlight is lost in three ways in turn: object switched off, control disabled,
        // component destroyed. Each time the nearest control left is 100 further down, and a frame
        // is run before the highlight is read.
        play.gameObject.SetActive(false);
        host.Step();
        Assert.Same(options, UISystem.highlighted);

        options.interactable = false;
        host.Step();
        Assert.Same(quit, UISystem.highlighted);

        GameObject.Destroy(quit); // the control taken off its object
        host.Step();
        Assert.Equal("Credits", UISystem.highlighted?.name);

        menu.gameObject.SetActive(false);
        host.Step();
        Assert.Null(UISystem.highlighted);
    }

    [Fact]
    public void AModalPanelTakesOverNavigationAndEnter()
    {
        // Placed straight below the dialog's buttons, so a Down that ignored the modal would land
        // here. It is highlighted before the dialog opens, which leaves the highlight behind the
        // modal for the first Enter.
        var play = Button("Play", canvas.transform, new Vector2(0, 250), clicks);
        UISystem.Highlight(play);
        var dialog = Panel("Dialog", canvas.transform, modal: true);
        var yes = Button("Yes", dialog.transform, new Vector2(-100, 0), clicks);
        var no = Button("No", dialog.transform, new Vector2(100, 0), clicks);

        Tap(KeyboardKey.Enter); // the highlight is behind the modal
        Assert.Empty(clicks);

        Tap(KeyboardKey.Right); // first arrow picks a start inside the modal
        Assert.Same(yes, UISystem.highlighted);
        Tap(KeyboardKey.Right);
        Assert.Same(no, UISystem.highlighted);
        Tap(KeyboardKey.Down); // nothing below inside the modal; Play stays out of reach
        Assert.Same(no, UISystem.highlighted);
        // Enter works again now that the highlight is inside the modal, and the list shows that
        // the earlier Enter left no late click on Play.
        Tap(KeyboardKey.Enter);
        Assert.Equal(new[] { "No" }, clicks);
    }

    [Fact]
    public void HighlightingANonControlComponentPicksTheControlOnItsObject()
    {
        var play = Button("Play", canvas.transform, Vector2.Zero, clicks);
        // The Image shares its object with the Button, so the highlight must resolve to the
        // Button, the component that has a selection state. Passing null clears the highlight.
        UISystem.Highlight(play.GetComponent<Image>());
        Assert.Same(play, UISystem.highlighted);
        Assert.Equal(SelectionState.Highlighted, play.state);
        UISystem.Highlight(null);
        Assert.Null(UISystem.highlighted);
    }
}
