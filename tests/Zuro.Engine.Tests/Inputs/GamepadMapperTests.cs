/*
 * Feeds gamepad states to GamepadMapper and StickLatch and checks which keys or directions they
 * hold. The predicate given to Update says which play keys are live: a button gives its play key
 * if that is live, otherwise its menu key, and nothing if it has neither. The table uses a new
 * mapper for each row. The later tests keep one mapper or latch over several updates, because what
 * is held depends on the updates before.
 */
using System.Numerics;
using Raylib_cs;
using Zuro.Engine.Inputs;

namespace Zuro.Engine.Tests;

/// <summary>The pure mapping: a gamepad state in, the keys it holds out. No runtime, no native calls.</summary>
public class GamepadMapperTests
{
    /// <summary>
    /// With, WithStick and WithTriggers leave this state as it is, so it can be the base of each
    /// case and also stand for everything let go.
    /// </summary>
    static readonly GamepadState Pad = GamepadState.Idle;

    /// <summary>The engine's menu layout plus play keys the way a game would set them.</summary>
    static GamepadLayout PlayLayout()
    {
        var layout = GamepadLayout.CreateDefault();
        layout.SetPlayKey(PadInput.Left, KeyboardKey.J);
        // Left and the left shoulder share J on purpose, as A and the right trigger share Space,
        // so that holding both must still give one key.
        layout.SetPlayKey(PadInput.LeftShoulder, KeyboardKey.J);
        layout.SetPlayKey(PadInput.X, KeyboardKey.One);
        layout.SetPlayKey(PadInput.B, KeyboardKey.Three);
        layout.SetPlayKey(PadInput.A, KeyboardKey.Space);
        layout.SetPlayKey(PadInput.RightTrigger, KeyboardKey.Space);
        layout.SetPlayKey(PadInput.Start, KeyboardKey.P);
        return layout;
    }

    /// <summary>
    /// The live list plays the part of the game listening for keys; leaving it out means a menu,
    /// where no play key is wanted. The new mapper has nothing held from an earlier case.
    /// </summary>
    static KeyboardKey[] Map(GamepadState state, params KeyboardKey[] live)
    {
        var mapper = new GamepadMapper { layout = PlayLayout() };
        mapper.Update(state, live.Contains);
        return mapper.keys.ToArray();
    }

    /// <summary>
    /// Each row holds the reason, the pad state, the live play keys and the keys expected. B shows
    /// the rule: with Three live it gives Three, with nothing live it gives Escape. Select has no
    /// play key, so it gives Escape even while P is live.
    /// </summary>
    public static TheoryData<string, GamepadState, KeyboardKey[], KeyboardKey[]> Table => new()
    {
        { "nothing held", Pad, [], [] },
        { "no gamepad at all", GamepadState.Disconnected.With(GamepadButton.RightFaceDown), [KeyboardKey.Space], [] },
        { "d-pad in a menu moves the highlight", Pad.With(GamepadButton.LeftFaceLeft), [], [KeyboardKey.Left] },
        { "d-pad in play strikes with the bound key", Pad.With(GamepadButton.LeftFaceLeft), [KeyboardKey.J], [KeyboardKey.J] },
        { "d-pad up has no play key", Pad.With(GamepadButton.LeftFaceUp), [KeyboardKey.J], [KeyboardKey.Up] },
        { "d-pad down", Pad.With(GamepadButton.LeftFaceDown), [], [KeyboardKey.Down] },
        { "stick left past the dead zone", Pad.WithStick(-0.8f, 0.1f), [], [KeyboardKey.Left] },
        { "stick inside the dead zone", Pad.WithStick(-0.45f, 0.2f), [], [] },
        { "stick up (y is down)", Pad.WithStick(0.1f, -0.9f), [], [KeyboardKey.Up] },
        { "left shoulder strikes in play", Pad.With(GamepadButton.LeftTrigger1), [KeyboardKey.J], [KeyboardKey.J] },
        { "left shoulder means nothing in a menu", Pad.With(GamepadButton.LeftTrigger1), [], [] },
        { "d-pad, stick and shoulder together hold one key", Pad.With(GamepadButton.LeftFaceLeft).With(GamepadButton.LeftTrigger1).WithStick(-1, 0), [KeyboardKey.J], [KeyboardKey.J] },
        { "A in play smashes", Pad.With(GamepadButton.RightFaceDown), [KeyboardKey.Space], [KeyboardKey.Space] },
        { "A in a menu presses the highlight", Pad.With(GamepadButton.RightFaceDown), [], [KeyboardKey.Enter] },
        { "right trigger axis smashes", Pad.WithTriggers(-1, 0.9f), [KeyboardKey.Space], [KeyboardKey.Space] },
        { "right trigger as a button", Pad.With(GamepadButton.RightTrigger2), [KeyboardKey.Space], [KeyboardKey.Space] },
        { "a trigger resting at 0 is not pulled", Pad.WithTriggers(0, 0), [KeyboardKey.Space], [] },
        { "B in play is the stone", Pad.With(GamepadButton.RightFaceRight), [KeyboardKey.Three], [KeyboardKey.Three] },
        { "B in a menu is back", Pad.With(GamepadButton.RightFaceRight), [], [KeyboardKey.Escape] },
        { "X in play is the stick", Pad.With(GamepadButton.RightFaceLeft), [KeyboardKey.One], [KeyboardKey.One] },
        { "X in a menu does nothing", Pad.With(GamepadButton.RightFaceLeft), [], [] },
        { "Start in play pauses", Pad.With(GamepadButton.MiddleRight), [KeyboardKey.P], [KeyboardKey.P] },
        { "Start in a menu presses the highlight", Pad.With(GamepadButton.MiddleRight), [], [KeyboardKey.Enter] },
        { "Select is always back", Pad.With(GamepadButton.MiddleLeft), [KeyboardKey.P], [KeyboardKey.Escape] },
        { "A and Start together hold Enter once", Pad.With(GamepadButton.RightFaceDown).With(GamepadButton.MiddleRight), [], [KeyboardKey.Enter] },
        { "X and B at once", Pad.With(GamepadButton.RightFaceLeft).With(GamepadButton.RightFaceRight), [KeyboardKey.One, KeyboardKey.Three], [KeyboardKey.One, KeyboardKey.Three] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void AGamepadStateHoldsTheseKeys(string why, GamepadState state, KeyboardKey[] live, KeyboardKey[] expected)
    {
        // Both sides are sorted because the order of the keys does not matter. Duplicates still
        // do: Enter listed twice would fail the row where A and Start are held together.
        Assert.True(expected.OrderBy(k => k).SequenceEqual(Map(state, live).OrderBy(k => k)), why);
    }

    /// <summary>
    /// A push starts at exactly 0.5 on one axis, so 0.49 gives nothing. The stick at (0.4, 0.4) is
    /// about 0.57 from the centre and still gives nothing, because each axis is measured alone. NaN
    /// on one axis gives no direction even with the other at full.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, null)]
    [InlineData(0.49f, 0f, null)]
    [InlineData(0.5f, 0f, PadInput.Right)]
    [InlineData(-0.7f, 0f, PadInput.Left)]
    [InlineData(0f, 0.7f, PadInput.Down)]
    [InlineData(0f, -0.7f, PadInput.Up)]
    [InlineData(0.6f, 0.55f, PadInput.Right)] // a diagonal goes along its larger axis only
    [InlineData(0.4f, 0.4f, null)]             // far out, but neither axis passes the threshold
    [InlineData(float.NaN, 1f, null)]
    public void The_stick_gives_one_direction_beyond_the_dead_zone(float x, float y, PadInput? expected)
    {
        // A new latch holds no direction, so the level for starting a push applies here and not
        // the lower one for keeping it.
        Assert.Equal(expected, new StickLatch().Update(new Vector2(x, y)));
    }

    [Fact]
    public void APushLastsUntilTheStickFallsBackUnderTheReleaseLevel()
    {
        var latch = new StickLatch();
        // The push starts at 0.6, is kept at 0.45 and 0.31 and ends at 0.29. The second 0.45 is
        // too small to start one, and 0.55 does. ToArray runs these updates now, before the ones
        // further down use the same latch.
        var seen = new[] { 0.6f, 0.45f, 0.31f, 0.29f, 0.45f, 0.55f }
            .Select(x => latch.Update(new Vector2(x, 0))).ToArray();
        Assert.Equal(new PadInput?[] { PadInput.Right, PadInput.Right, PadInput.Right, null, null, PadInput.Right }, seen);

        // Rolling from right to down without passing the centre hands over once the old axis lets go.
        Assert.Equal(PadInput.Right, latch.Update(new Vector2(0.4f, 0.8f)));
        // Right has dropped to 0.2, under its release level, and down at 0.9 takes over in the
        // same update, with no empty frame between.
        Assert.Equal(PadInput.Down, latch.Update(new Vector2(0.2f, 0.9f)));
    }

    [Fact]
    public void ATriggerPullEndsOnlyWhenItIsLetGoWellPastThePullPoint()
    {
        var mapper = new GamepadMapper { layout = PlayLayout() };
        // The axis rests at -1. The pull starts at 0.5 and is kept at 0.1 and 0.01, then -0.2 ends
        // it. After that 0.2 is too little to pull again, while 0.35 is enough.
        var held = new[] { -1f, 0.5f, 0.1f, 0.01f, -0.2f, 0.2f, 0.35f }.Select(axis =>
        {
            mapper.Update(Pad.WithTriggers(-1, axis), _ => true);
            return mapper.IsHeld(PadInput.RightTrigger);
        }).ToArray();
        Assert.Equal(new[] { false, true, true, true, false, false, true }, held);
    }

    [Fact]
    public void TheKeyIsChosenWhenTheButtonGoesDownAndKeptWhileItIsHeld()
    {
        var mapper = new GamepadMapper { layout = PlayLayout() };
        // The lambdas read this variable at each update, so changing it moves the mapper from play
        // to a menu between two frames.
        var live = true;
        var b = Pad.With(GamepadButton.RightFaceRight);

        mapper.Update(b, _ => live);
        Assert.Equal(new[] { KeyboardKey.Three }, mapper.keys);
        live = false; // the stone opened a screen, say: B must not turn into Escape under the finger
        mapper.Update(b, _ => live);
        Assert.Equal(new[] { KeyboardKey.Three }, mapper.keys);

        // An update with nothing held drops the chosen key, so the next press chooses afresh and,
        // with Three no longer live, gets Escape.
        mapper.Update(Pad, _ => live);
        Assert.Empty(mapper.keys);
        mapper.Update(b, _ => live);
        Assert.Equal(new[] { KeyboardKey.Escape }, mapper.keys);
    }

    [Fact]
    public void ADisconnectReleasesEverythingAndKeepsTheLayout()
    {
        var layout = PlayLayout();
        var mapper = new GamepadMapper { layout = layout };
        // The stick holds J and X holds One, which makes the two keys counted below.
        mapper.Update(Pad.WithStick(-1, 0).With(GamepadButton.RightFaceLeft), _ => true);
        Assert.Equal(2, mapper.keys.Count);

        // A lost pad sends no release of its own, so this one update has to clear the stick's
        // latch as well as the button.
        mapper.Update(GamepadState.Disconnected, _ => true);
        Assert.Empty(mapper.keys);
        Assert.False(mapper.IsHeld(PadInput.Left));
        Assert.Same(layout, mapper.layout);
    }
}
