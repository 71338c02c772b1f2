using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>
/// The tutorial's pace: after each message the next enemy comes in from out of sight and reaches
/// the hero in about the time its walk from the left edge takes, and no enemy beats him while
/// the player has nothing to press.
/// </summary>
public class TutorialPaceTests
{
    static readonly Dictionary<int, KeyboardKey> Keys = new()
    {
        [TutorialScript.StrikeRight] = KeyboardKey.Right,
        [TutorialScript.StrikeLeft] = KeyboardKey.Left,
        [TutorialScript.Smash] = KeyboardKey.Space,
        [TutorialScript.Stick] = KeyboardKey.One,
        [TutorialScript.FireBall] = KeyboardKey.Two,
        [TutorialScript.Stone] = KeyboardKey.Three,
        [TutorialScript.Shield] = KeyboardKey.Four,
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void EachEnemyFromTheLeftComesInFromOutOfSightWithoutALongWaitAndNobodyHitsTheHero(int width, int height)
    {
        using var h = new GameHarness();
        h.host.Resize(width, height);
        var m = h.StartLevel(0);
        h.host.PressKey(KeyboardKey.Enter);
        h.Step(2);
        h.host.PressKey(KeyboardKey.Enter);
        h.Step(2);
        var edge = ScreenBoundaries.screenBoundaries.X;
        var hero = m.characterBase!.transform;
        var waits = new List<double>();
        double? sentAt = null;
        for (var prompt = 0; prompt < 15; prompt++)
        {
            Assert.True(h.StepUntil(() => m.tutorialsButtonIndications.activeInHierarchy && Time.timeScale == 0, 60 * 60), $"prompt {prompt} never showed");
            if (sentAt is { } t) waits.Add(Time.timeAsDouble - t);
            sentAt = null;
            var button = Enumerable.Range(0, 7).Cast<int?>().FirstOrDefault(i => m.allAttackButtons.transform.GetChild(i!.Value).gameObject.activeSelf);
            if (button is { } b)
            {
                h.host.PressKey(Keys[b]);
                h.Step(2);
                continue;
            }
            var enemiesBefore = m.spawnEnemiesLeftList.Count;
            h.host.PressKey(KeyboardKey.Enter);
            h.Step(1);
            if (m.spawnEnemiesLeftList.Count == enemiesBefore) continue; // the closing message
            // Sent from out of sight, with the hero standing where the lesson wants him.
            var sent = m.spawnEnemiesLeftList[^1].transform.position.X;
            Assert.True(sent <= -edge - 1 + 1e-3f, $"the enemy after prompt {prompt} came in at {sent}, the edge is at {-edge}");
            Assert.Equal(m.lessonSpot, hero.position.X, 2);
            sentAt = Time.timeAsDouble - Time.deltaTime;
        }
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 600));

        Assert.Equal(5, waits.Count);
        // From one width beyond the edge to within a unit or two of the hero at a unit a second.
        var walk = edge + 1 + m.lessonSpot - 1;
        Assert.All(waits, w => Assert.InRange(w, 0, walk + 0.1));
        Assert.Equal(0, m.hitsTaken);
    }
}
