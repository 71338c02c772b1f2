/*
 * Presses controls and keys at bad moments and watches the game's books. States holds recipes that
 * drive a fresh game into an awkward situation and report whether it got there. The first test
 * tries each control and key in each state, one new game per press; the second fires random input
 * at a single game. Both create a Ledger once the game is in place and call its Check after each
 * frame, since it works out the coins allowed from events seen since then.
 */
using Raylib_cs;
using Xunit.Abstractions;

namespace Zuro.Tests.Faults;

/// <summary>
/// Every control pressed in every awkward state, then a storm of random presses: nothing throws,
/// no stock goes below zero and the coins never exceed what wins, losses and rewards have paid.
/// </summary>
public class BadInputTests(ITestOutputHelper output)
{
    static readonly KeyboardKey[] Keys =
    {
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.A, KeyboardKey.D, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three,
        KeyboardKey.Four, KeyboardKey.Space, KeyboardKey.Escape, KeyboardKey.P, KeyboardKey.Enter, KeyboardKey.Up, KeyboardKey.Down,
        KeyboardKey.Tab, KeyboardKey.F11,
    };

    /// <summary>The states, each built from a fresh level through the game's own paths.</summary>
    static readonly (string name, Func<GameHarness, bool> reach)[] States =
    {
        ("paused", g => { g.StartLevel(3); g.Step(90); g.host.Click("PauseButton"); g.Step(2); return Time.timeScale == 0; }),
        ("dying", g => { g.StartLevel(3); g.Step(10); g.manager.TriggerPlayerHurt(500); g.Step(5); return g.manager.isPlayerDead && !g.manager.ReviveScreen.activeInHierarchy; }),
        ("revive offered", g => { g.StartLevel(3); g.Step(10); g.manager.TriggerPlayerHurt(500); return g.StepUntil(() => g.manager.ReviveScreen.activeInHierarchy, 600); }),
        ("loss screen", g => { g.StartLevel(3); g.Step(10); g.manager.TriggerPlayerHurt(500); g.StepUntil(() => g.manager.ReviveScreen.activeInHierarchy, 600); g.host.Click("ReviveNoButton"); return g.StepUntil(() => g.manager.lostScreen.activeInHierarchy, 10); }),
        ("win screen", g => WinLevelOne(g)),
        ("advert playing", g => WinLevelOne(g) && ClickOnCard(g, "DoubleRewardButton") && g.StepUntil(() => LocalAdService.showing != null, 300)),
        ("tutorial prompt waiting", g =>
        {
            // Goes through the tutorial's cards by their buttons, then waits for the prompt that
            // appears with time stopped.
            g.StartLevel(0);
            g.host.Click("NextButton");
            g.Step(2);
            g.host.Click("FinishButton");
            return g.StepUntil(() => g.manager.tutorialsButtonIndications.activeInHierarchy && Time.timeScale == 0, 3000);
        }),
    };

    static bool WinLevelOne(GameHarness g)
    {
        // The bot must act before each step, so it runs inside the condition. The comparison with
        // true is needed because won can be null.
        g.StartLevel(1);
        var bot = DemoBot.ForTests(1);
        return g.StepUntil(() => { bot.Frame(); return bot.finished; }, 20_000) && bot.won == true;
    }

    /// <summary>
    /// Returns true so that the click can stand in an &amp;&amp; chain among the States.
    /// </summary>
    static bool ClickOnCard(GameHarness g, string name)
    {
        g.ClickOnCard(name);
        g.Step(2);
        return true;
    }

    static bool Click(GameHarness g, string name)
    {
        g.host.Click(name);
        g.Step(2);
        return true;
    }

    [Fact]
    public void EveryControlAndKeyPressedInEveryStateBreaksNothing()
    {
        var presses = 0;
        foreach (var (state, reach) in States)
        {
            // The names come from a separate game, because each press below runs in a new one
            // where only names carry over, not objects.
            var controls = ControlsIn(state, reach);
            foreach (var control in controls.Select(c => (object)c).Concat(Keys.Select(k => (object)k)))
            {
                using var game = new GameHarness();
                Assert.True(reach(game), $"could not reach the state '{state}'");
                // Made after the state is reached, so wins and losses on the way there are already
                // in the starting coins.
                var ledger = new Ledger(game);
                if (control is string name)
                {
                    // Looks the control up again in this game. If it is not on screen this time,
                    // the press is skipped and not counted.
                    var go = WorldCensus.Objects().FirstOrDefault(o => !o.isDestroyed && o.name == name && o.activeInHierarchy && UISystem.PixelCenterOf(o) != null);
                    if (go == null) continue;
                    game.host.ClickObject(go);
                }
                else game.host.PressKey((KeyboardKey)control);
                // Runs on for 240 frames, so that delayed effects of the press are checked as
                // well.
                for (var f = 0; f < 240; f++)
                {
                    game.Step(1);
                    ledger.Check($"'{control}' pressed in the state '{state}'");
                }
                presses++;
            }
        }
        output.WriteLine($"{presses} presses");
        // Guards against a run that passes because hardly anything was found to press.
        Assert.True(presses > 100, $"only {presses} presses were made");
    }

    /// <summary>The names of the pressable controls on screen in a state.</summary>
    static List<string> ControlsIn(string state, Func<GameHarness, bool> reach)
    {
        using var game = new GameHarness();
        Assert.True(reach(game), $"could not reach the state '{state}'");
        // A control counts when it is active, has a Button and has a place on screen. Names are
        // made distinct because the lookup by name takes the first match.
        return WorldCensus.Objects()
            .Where(o => !o.isDestroyed && o.activeInHierarchy && o.GetComponent<Button>() != null && UISystem.PixelCenterOf(o) != null)
            .Select(o => o.name).Distinct().ToList();
    }

    [Fact]
    public void AThousandRandomPressesASecondForAMinuteBreakNothing()
    {
        var seconds = FaultScale.Count("STORM_SECONDS", 60, 600);
        using var game = new GameHarness(seed: 99);
        game.host.frameTime = 0.001f; // a press every frame: a thousand a second
        // Starts with three of each stock, so that random use soon runs them down to zero, where a
        // count could go negative.
        game.StartLevel(2, d => (d.stickAmount, d.fireAmount, d.stoneAmount, d.shieldAmount) = (3, 3, 3, 3));
        // The fixed seed gives the same sequence of random numbers on each run, so a failing frame
        // can be reached again.
        var random = new Random(1000);
        var ledger = new Ledger(game);
        for (var frame = 0; frame < seconds * 1000; frame++)
        {
            // A third of the input is keys. Of the rest, four in five aim at a button and one in
            // five at a random point, which also serves when no button is there or the chosen one
            // has no place on screen.
            if (random.Next(3) == 0) game.host.PressKey(Keys[random.Next(Keys.Length)]);
            else
            {
                var buttons = WorldCensus.Objects().Where(o => !o.isDestroyed && o.activeInHierarchy && o.GetComponent<Button>() != null).ToList();
                var target = buttons.Count == 0 || random.Next(5) == 0 ? null : buttons[random.Next(buttons.Count)];
                if (target != null && UISystem.PixelCenterOf(target) != null) game.host.ClickObject(target);
                else game.host.ClickAt(new Vector2(random.Next(1280), random.Next(720)));
            }
            game.Step(1);
            ledger.Check($"frame {frame} of the storm");
        }
        output.WriteLine(ledger.ToString());
    }

    /// <summary>
    /// What the coins may be: the coins at the start plus every payment the game announced (a win,
    /// a loss, a doubled win), less what the shop took. Checked with the stocks after every frame.
    /// </summary>
    sealed class Ledger
    {
        readonly GameHarness game;
        readonly int startCoins;
        /// <summary>
        /// Both count what has already been added to allowed, so each payment is added once however
        /// often Check runs.
        /// </summary>
        int paidEvents, rewardsSeen;
        /// <summary>
        /// An upper limit that only grows: coins spent are not taken off it, so the coins held may
        /// lie well below.
        /// </summary>
        long allowed;

        public Ledger(GameHarness game)
        {
            this.game = game;
            startCoins = Coins() ?? 0;
            allowed = startCoins;
            paidEvents = game.analytics.events.Count;
            rewardsSeen = game.CountLog("Congratulations\nReward Added");
        }

        /// <summary>
        /// The level's manager comes first, then the menu's. With neither present the result is
        /// null and Check skips the coins.
        /// </summary>
        static int? Coins() => Manager.current?.money ?? MenuManager.instance?.money;

        public void Check(string when)
        {
            // Every win and loss is reported once; its coins are the level's win or loss amount.
            for (; paidEvents < game.analytics.events.Count; paidEvents++)
            {
                // An event reads like "Complete|Game-play Scene|Level No.: 75", so the level is
                // what follows the last space of the third part, here 75.
                var parts = game.analytics.events[paidEvents].Split('|');
                // A start pays nothing; continue still moves paidEvents past it.
                if (parts[0] == nameof(ProgressionStatus.Start)) continue;
                var level = int.Parse(parts[2][(parts[2].LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                allowed += parts[0] == nameof(ProgressionStatus.Complete) ? WinCoins(level) : LossCoins(level);
            }
            var rewards = game.CountLog("Congratulations\nReward Added");
            // A doubled win pays the amount shown on the win card once more, read from the manager
            // present at the time of the check.
            for (; rewardsSeen < rewards; rewardsSeen++) allowed += Manager.current?.winCoinsShown ?? 0;

            var m = Manager.current;
            if (m != null)
            {
                Assert.True(m.stickAmount >= 0 && m.fireAmount >= 0 && m.stoneAmount >= 0 && m.shieldAmount >= 0,
                    $"a stock went negative after {when}: {m.stickAmount}/{m.fireAmount}/{m.stoneAmount}/{m.shieldAmount}");
            }
            var menu = MenuManager.instance;
            // The menu's stocks are checked only when no level is running.
            if (m == null && menu != null)
                Assert.True(menu.stickAmount >= 0 && menu.fireAmount >= 0 && menu.stoneAmount >= 0 && menu.shieldAmount >= 0, $"a stock went negative in the menu after {when}");
            var coins = Coins();
            if (coins is { } c)
            {
                Assert.True(c >= 0, $"the coins went negative after {when}: {c}");
                Assert.True(c <= allowed, $"coins from nowhere after {when}: {c} held, {allowed} paid in");
            }
        }

        /// <summary>
        /// Level 0 is the tutorial, which has its own amounts; other levels take theirs from the
        /// catalogue.
        /// </summary>
        static int WinCoins(int level) => level == 0 ? 100 : LevelCatalogue.Get(level)!.winCoins;

        static int LossCoins(int level) => level == 0 ? LevelCatalogue.Tutorial.looseAmount : LevelCatalogue.Get(level)!.band.looseAmount;

        public override string ToString() => $"coins {Coins()}, paid in up to {allowed}, {paidEvents} wins and losses, {rewardsSeen} doubled";
    }
}
