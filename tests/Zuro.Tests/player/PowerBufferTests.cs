using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>A power pressed while the hero is busy waits a moment for him, then gives up visibly.</summary>
public sealed class PowerBufferTests
{
    const int Frames = LevelPlay.Frames;

    static void Press(GameHarness h, KeyboardKey key)
    {
        h.host.PressKey(key);
        h.Step(2);
    }

    [Fact]
    public void AStickPressedDuringAStrikeFiresWhenTheStrikeEnds()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet(d => d.stickAmount = 3);
        var hero = m.characterBase!;
        h.Step(5);
        hero.isBreathing = false; // a strike plays
        Press(h, KeyboardKey.One);
        // Pressing alone spends nothing; the stock drops when the attack starts.
        Assert.Equal(3, m.stickAmount);
        h.Step(8);
        hero.isBreathing = true; // the strike ends within the buffer's time
        h.Step(2);
        Assert.Equal(2, m.stickAmount);
        Assert.Equal(1, h.CountLog("StickAttack"));
        Assert.False(GameObject.FindIncludingInactive("StickButton")!.GetComponent<BusyCue>()!.showing);
    }

    [Fact]
    public void APowerThatWaitsTooLongIsDroppedWithABusyCue()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet(d => d.fireAmount = 3);
        var hero = m.characterBase!;
        h.Step(5);
        hero.isBreathing = false;
        Press(h, KeyboardKey.Two);
        h.host.StepSeconds(CharacterBase.PowerBufferSeconds + 0.05);
        var cue = GameObject.Find("FireButton")!.GetComponent<BusyCue>()!;
        Assert.True(cue.showing);
        // He gets free only after the press has expired, so a late shot would show in the stock
        // and the log.
        hero.isBreathing = true;
        h.Step(5);
        Assert.Equal(3, m.fireAmount); // dropped, not fired late
        Assert.Equal(0, h.CountLog("FireBall"));
        h.Step(Frames);
        Assert.False(cue.showing);
    }

    [Fact]
    public void AFreeHeroUsesThePowerAtOnceAndAnEmptyStockWaitsForNothing()
    {
        using var h = new GameHarness();
        // One stone for the free hero, and no stick for the busy press further down.
        var m = h.StartEmptyStreet(d => (d.stoneAmount, d.stickAmount) = (1, 0));
        var hero = m.characterBase!;
        h.Step(5);
        Press(h, KeyboardKey.Three);
        Assert.Equal(0, m.stoneAmount);
        hero.isBreathing = false;
        Press(h, KeyboardKey.One);
        h.host.StepSeconds(CharacterBase.PowerBufferSeconds + 0.05);
        // With no stick in stock there is nothing to wait for, so no cue appears either.
        Assert.False(GameObject.Find("StickButton")!.GetComponent<BusyCue>()!.showing);
    }

    /// <summary>
    /// A stick pressed during a real strike, watched every frame until long after: it fires once
    /// when the strike ends, spends one stick, and its button never says BUSY. A buffered power
    /// left in the buffer after it fires would either fire again when the hero is next free or
    /// time out there and show a BUSY for a power that did fire.
    /// </summary>
    [Fact]
    public void ABufferedPowerFiresOnceAndNeverShowsBusyAfterwards()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet(d => d.stickAmount = 5);
        var hero = m.characterBase!;
        var cue = GameObject.FindIncludingInactive("StickButton")!.GetComponent<BusyCue>()!;
        Assert.True(h.StepUntil(() => hero.isBreathing, 120), "the hero never stood ready");
        h.host.PressKey(KeyboardKey.Left); // a strike: the hero is busy for its length
        h.Step(2);
        Assert.False(hero.isBreathing, "the strike did not start");
        h.host.PressKey(KeyboardKey.One);
        h.Step(1);
        Assert.Equal(5, m.stickAmount); // waiting, not spent yet

        var firedAt = -1;
        for (var frame = 0; frame < 3 * 60; frame++) // three seconds: the strike, the stick's own half second, and long after
        {
            h.Step(1);
            Assert.False(cue.showing, $"the stick's button said BUSY {frame} frames after the press, though the stick " + (firedAt < 0 ? "had not fired yet" : $"fired at frame {firedAt}"));
            if (firedAt < 0 && m.stickAmount == 4) firedAt = frame;
            Assert.True(m.stickAmount >= 4, $"the stick fired twice for one press (frame {frame})");
        }
        Assert.True(firedAt >= 0, "the waiting stick never fired");
        Assert.Equal(1, h.CountLog("StickAttack"));
        Assert.True(hero.isBreathing);

        // The next press, with the hero free, fires at once and only once too.
        h.host.PressKey(KeyboardKey.One);
        h.Step(2);
        Assert.Equal(3, m.stickAmount);
        for (var frame = 0; frame < 2 * 60; frame++)
        {
            h.Step(1);
            Assert.False(cue.showing, "BUSY after a press that fired at once");
        }
        Assert.Equal(3, m.stickAmount);
        Assert.Equal(2, h.CountLog("StickAttack"));
    }
}
