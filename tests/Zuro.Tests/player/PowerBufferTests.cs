/*
 * Presses power keys while the hero is busy and checks that the press is held for up to
 * CharacterBase.PowerBufferSeconds. If he gets free in that time the power fires and spends its
 * stock; otherwise the press is dropped and the button's BusyCue shows for a while. The tests set
 * isBreathing by hand instead of playing a strike, which lets them choose the exact moment he
 * becomes free.
 */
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
}
