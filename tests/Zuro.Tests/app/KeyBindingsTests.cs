/*
 * Checks the rules for binding keys to game actions: the defaults, rebinding, clearing, and how
 * the gamepad layout follows. The rebinding and clearing tests work on a separate KeyBindings
 * object from Defaults, while the gamepad test goes through GameSettings.current and a reload.
 * Describe and Expected bring actual and wanted bindings to the same text form, and
 * AssertConsistent checks the rules that must hold after a change.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

public class KeyBindingsTests
{
    [Theory]
    [InlineData(GameAction.StrikeLeft, new[] { KeyboardKey.Left, KeyboardKey.A })]
    [InlineData(GameAction.StrikeRight, new[] { KeyboardKey.Right, KeyboardKey.D })]
    [InlineData(GameAction.Stick, new[] { KeyboardKey.One })]
    [InlineData(GameAction.FireBall, new[] { KeyboardKey.Two })]
    [InlineData(GameAction.Stone, new[] { KeyboardKey.Three })]
    [InlineData(GameAction.Shield, new[] { KeyboardKey.Four })]
    [InlineData(GameAction.Smash, new[] { KeyboardKey.Space })]
    [InlineData(GameAction.Pause, new[] { KeyboardKey.P })]
    public void A_new_player_gets_the_default_keys(GameAction action, KeyboardKey[] keys)
    {
        using var h = new GameHarness();
        Assert.Equal(keys, KeyBindings.KeysFor(action));
        // No action holds Escape, which is kept as the back key; Holder gives null for such a key.
        Assert.Null(KeyBindings.Defaults().Holder(KeyboardKey.Escape));
    }

    /// <summary>
    /// Each row starts from the defaults, and its last text lists "Action=primary,secondary", or
    /// nothing if no binding changed. Taking Left for the stick's empty second slot leaves
    /// StrikeLeft only A, which moves up to primary. Space is refused in the same place: it is the
    /// only key of Smash, and an empty slot has nothing to give back.
    /// </summary>
    public static TheoryData<string, GameAction, KeySlot, KeyboardKey, RebindOutcome, string> Rebinds => new()
    {
        // why, action, slot, key, outcome, bindings afterwards (only the actions that changed)
        { "a free key", GameAction.Stick, KeySlot.Primary, KeyboardKey.J, RebindOutcome.Bound, "Stick=J" },
        { "a free second key", GameAction.Stick, KeySlot.Secondary, KeyboardKey.Kp1, RebindOutcome.Bound, "Stick=One,Kp1" },
        { "another action's key swaps", GameAction.Stick, KeySlot.Primary, KeyboardKey.Two, RebindOutcome.Swapped, "Stick=Two FireBall=One" },
        { "a second key taken from another action's second slot", GameAction.Stick, KeySlot.Secondary, KeyboardKey.A, RebindOutcome.Swapped, "StrikeLeft=Left Stick=One,A" },
        { "another's primary into an empty slot promotes its second key", GameAction.Stick, KeySlot.Secondary, KeyboardKey.Left, RebindOutcome.Swapped, "StrikeLeft=A Stick=One,Left" },
        { "an action's only key cannot be taken into an empty slot", GameAction.Stick, KeySlot.Secondary, KeyboardKey.Space, RebindOutcome.Refused, "" },
        { "the action's own other slot swaps the two", GameAction.StrikeLeft, KeySlot.Primary, KeyboardKey.A, RebindOutcome.Swapped, "StrikeLeft=A,Left" },
        { "its own primary into its empty second slot", GameAction.Stick, KeySlot.Secondary, KeyboardKey.One, RebindOutcome.Unchanged, "" },
        { "the same key again", GameAction.Smash, KeySlot.Primary, KeyboardKey.Space, RebindOutcome.Unchanged, "" },
        { "Escape stays the back key", GameAction.Pause, KeySlot.Secondary, KeyboardKey.Escape, RebindOutcome.Refused, "" },
        { "Enter stays the activate key", GameAction.Smash, KeySlot.Primary, KeyboardKey.Enter, RebindOutcome.Refused, "" },
        { "F11 stays full screen", GameAction.Smash, KeySlot.Primary, KeyboardKey.F11, RebindOutcome.Refused, "" },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void RebindingMovesKeysWithoutEverSharingOrLosingOne(string why, GameAction action, KeySlot slot, KeyboardKey key, RebindOutcome outcome, string after)
    {
        var keys = KeyBindings.Defaults();
        var result = keys.Rebind(action, slot, key);

        // A plain Assert.True is used so that a failure shows the row's reason and the message
        // that Rebind returned.
        Assert.True(outcome == result.outcome, $"{why}: {result.outcome} ({result.message})");
        // Refused and unchanged results must carry a message too, not just successful ones.
        Assert.False(string.IsNullOrWhiteSpace(result.message));
        Assert.Equal(Expected(after), Describe(keys));
        AssertConsistent(keys);
    }

    [Fact]
    public void ClearingKeepsAtLeastOneKeyPerAction()
    {
        var keys = KeyBindings.Defaults();
        // The stick has only key One, so clearing it is refused, whereas clearing its empty second
        // slot changes nothing.
        Assert.Equal(RebindOutcome.Refused, keys.Clear(GameAction.Stick, KeySlot.Primary).outcome);
        Assert.Equal(RebindOutcome.Unchanged, keys.Clear(GameAction.Stick, KeySlot.Secondary).outcome);
        Assert.True(keys.Clear(GameAction.StrikeRight, KeySlot.Secondary).changed);
        Assert.Equal(new[] { KeyboardKey.Right }, keys.Keys(GameAction.StrikeRight));
        // Clearing the primary Left moves A up from the second slot, so the action does not end up
        // with an empty primary.
        Assert.True(keys.Clear(GameAction.StrikeLeft, KeySlot.Primary).changed);
        Assert.Equal(new[] { KeyboardKey.A }, keys.Keys(GameAction.StrikeLeft));
        AssertConsistent(keys);
    }

    [Fact]
    public void TheGamepadFollowsTheBindings()
    {
        using var h = new GameHarness();
        GameSettings.current.Rebind(GameAction.Stick, KeySlot.Primary, KeyboardKey.J);
        // The fire ball gets StrikeLeft's old primary in exchange, which is why Y plays Left
        // further down. D-pad left and the left shoulder both follow StrikeLeft and so play Two.
        GameSettings.current.Rebind(GameAction.StrikeLeft, KeySlot.Primary, KeyboardKey.Two); // takes the fire ball's key
        var layout = Input.gamepadLayout;

        Assert.Equal(KeyboardKey.J, layout.PlayKey(Zuro.Engine.Inputs.PadInput.X));
        Assert.Equal(KeyboardKey.Two, layout.PlayKey(Zuro.Engine.Inputs.PadInput.Left));
        Assert.Equal(KeyboardKey.Two, layout.PlayKey(Zuro.Engine.Inputs.PadInput.LeftShoulder));
        Assert.Equal(KeyboardKey.Left, layout.PlayKey(Zuro.Engine.Inputs.PadInput.Y));
        // Menu keys are separate from play keys: B still means Escape after the rebinding.
        Assert.Equal(KeyboardKey.Escape, layout.MenuKey(Zuro.Engine.Inputs.PadInput.B));

        GameSettings.Reload(); // a fresh start loads the file and points the gamepad at it again
        Assert.Equal(KeyboardKey.One, layout.PlayKey(Zuro.Engine.Inputs.PadInput.X));
        // Reading the property is what loads the saved bindings. Right after Reload the layout
        // still plays the default One; only after this read does X give J again.
        _ = GameSettings.current;
        Assert.Equal(KeyboardKey.J, Input.gamepadLayout.PlayKey(Zuro.Engine.Inputs.PadInput.X));
    }

    /// <summary>
    /// Lists only the actions whose keys differ from the defaults, in enum order, so a swap reads
    /// "Stick=Two FireBall=One" and an untouched set gives an empty text.
    /// </summary>
    static string Describe(KeyBindings keys)
    {
        var defaults = KeyBindings.Defaults();
        var parts = Enum.GetValues<GameAction>()
            .Where(a => !keys.Keys(a).SequenceEqual(defaults.Keys(a)))
            .Select(a => a + "=" + string.Join(",", keys.Keys(a)));
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Sorts the row's parts by enum value, so a row may name its actions in any order. Empty
    /// entries must be dropped: an empty text would otherwise yield one part without '=', and
    /// cutting out its name would throw.
    /// </summary>
    static string Expected(string after) =>
        string.Join(" ", after.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .OrderBy(p => Enum.Parse<GameAction>(p[..p.IndexOf('=')])));

    /// <summary>
    /// The rules are that no key serves two slots, key lists leave out empty slots, and each action
    /// has a primary key.
    /// </summary>
    static void AssertConsistent(KeyBindings keys)
    {
        var all = Enum.GetValues<GameAction>().SelectMany(keys.Keys).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.DoesNotContain(KeyboardKey.Null, all);
        Assert.All(Enum.GetValues<GameAction>(), a => Assert.NotEqual(KeyboardKey.Null, keys.Get(a, KeySlot.Primary)));
    }
}
