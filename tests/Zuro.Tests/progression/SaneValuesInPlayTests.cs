namespace Zuro.Tests;

/// <summary>
/// Values loaded from a save that play could not live with: a strike speed that never lands a
/// blow, damage that heals, coins at the top of the range. Play uses sane ones and says so; the
/// file keeps its own bits for what play did not change.
/// </summary>
public class SaneValuesInPlayTests
{
    static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    public static TheoryData<string, uint> Unplayable() => new()
    {
        { "attackSpeed", Bits(0f) },
        { "attackSpeed", Bits(-1f) },
        { "attackSpeed", 0x7FC01234 }, // a NaN with a payload of its own
        { "attackSpeed", Bits(float.PositiveInfinity) },
        { "playerDamage", Bits(float.NaN) },
        { "playerDamage", Bits(-1000f) },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void AnUnplayableUpgradeValuePlaysAsTheNewPlayersAndGoesBackToTheFileUnchanged(string field, uint bits)
    {
        using var h = new GameHarness(seed: 4243);
        var value = BitConverter.UInt32BitsToSingle(bits);
        var m = h.StartLevel(1, d =>
        {
            if (field == "attackSpeed") d.attackSpeed = value;
            else d.playerDamage = value;
        });

        Assert.Equal(field == "attackSpeed" ? 1f : 0f, field == "attackSpeed" ? m.attackSpeed : m.playerDamage);
        Assert.Contains(h.log, l => l.StartsWith("Saved " + field + " ", StringComparison.Ordinal));

        var bot = DemoBot.ForTests(1);
        Assert.True(h.StepUntil(() => { bot.Frame(); return bot.finished; }, 40_000), "the level never ended");
        Assert.True(bot.won, "the hero could not win the first level");

        var saved = SaveSystem.LoadDataFrom(SaveSystem.SavePath)!;
        Assert.Equal(2, saved.levelNo);
        Assert.Equal(bits, Bits(field == "attackSpeed" ? saved.attackSpeed : saved.playerDamage));
    }

    [Fact]
    public void ALevelBelow0PlaysAsTheTutorialAndIsKeptAsItWasWhenNothingChangedIt()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(-5);
        Assert.Equal(0, m.levelNo);
        Assert.NotNull(m.indication);
        Assert.True(m.indication.activeInHierarchy, "the tutorial did not start");
        Assert.Contains("Saved levelNo -5 cannot be played; playing the tutorial", h.log);
        h.host.SystemPause(true);
        Assert.Equal(-5, SaveSystem.LoadDataFrom(SaveSystem.SavePath)!.levelNo);
    }

    [Fact]
    public void CoinsAtTheTopOfTheRangeSaturateInsteadOfWrapping()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet(d => d.money = int.MaxValue - 10);
        m.StartWin(120);
        h.Step(2);
        Assert.Equal(int.MaxValue, m.money);
        Assert.Equal(int.MaxValue, SaveSystem.LoadDataFrom(SaveSystem.SavePath)!.money);
    }
}
