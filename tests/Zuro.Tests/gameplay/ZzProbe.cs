/*
 * Lets the bot play level 17 for 2400 frames with a fixed seed and writes how far from the hero
 * the touching enemies stood; it asserts nothing, and the target folder must already exist.
 */
namespace Zuro.Tests;
public class ZzProbe
{
    [Fact]
    public void Probe()
    {
        using var h = new GameHarness(seed: 5);
        var m = h.StartLevel(17);
        var bot = DemoBot.ForTests(17);
        var hero = m.characterBase!;
        var hist = new SortedDictionary<int, int>();
        for (var f = 0; f < 60 * 40; f++)
        {
            bot.Frame();
            h.Step(1);
            foreach (var e in m.spawnEnemiesLeftList.Concat(m.spawnEnemiesRightList))
                if (e.GetComponent<EnemyBehaviour>()!.touchingHero)
                {
                    var d = (int)MathF.Round(MathF.Abs(e.transform.position.X - hero.transform.position.X) * 100);
                    // Keyed in hundredths of a unit, and counted per enemy and frame.
                    hist[d] = hist.GetValueOrDefault(d) + 1;
                }
        }
        File.WriteAllText("/tmp/fight/probe.txt", string.Join("\n", hist.Select(kv => kv.Key + " " + kv.Value)));
    }
}
