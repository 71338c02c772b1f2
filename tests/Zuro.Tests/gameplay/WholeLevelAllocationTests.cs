using Zuro.Engine.Replay;

namespace Zuro.Tests;

/// <summary>
/// Levels played whole by the bot at 60 frames a second, taped as every run tapes them: after
/// their opening, no frame up to the win makes garbage worth speaking of. What is left are a
/// few hundred bytes at a time, now and then (a tutorial stage's routine, a wave's markers
/// waking, a control's first press naming it on the tape, the physics library's sweep); each
/// source found was kilobytes to megabytes (see the cases).
/// </summary>
public class WholeLevelAllocationTests
{
    [Theory]
    [InlineData(0, 60)] // the tutorial: it built its enemies, fire ball and stone as they came (10-90 KB each), and its tape outgrew its room (256 KiB)
    [InlineData(30, 60)] // its second half has the smash meter full, whose pulse painted shadows (window only, see UIShadowTests)
    [InlineData(45, 60)]
    public void AfterItsOpeningNoFrameOfALevelAllocatesMoreThanAFewHundredBytes(int level, int framesPerSecond)
    {
        using var h = new GameHarness(seed: 5);
        h.host.frameTime = 1f / framesPerSecond;
        Replays.Begin(5, GameplayScene.BuildIndex, recordTo: null);
        var m = h.StartLevel(level);
        Log.EndCapture();
        var bot = DemoBot.ForTests(level);
        void Frame()
        {
            h.Step(1);
            bot.Frame();
        }
        for (var i = 0; i < 10 * framesPerSecond; i++) Frame();

        var (allocated, most, frames) = (0L, 0L, 0);
        for (; frames < 20_000 && !m.winScreen.activeInHierarchy && !m.lostScreen.activeInHierarchy; frames++)
        {
            var jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            // The end card's own frame writes the save and the results, and the frame the last
            // enemy goes down starts the level's end (a one-off of a few kilobytes): not frames of play.
            if (m.winScreen.activeInHierarchy || m.lostScreen.activeInHierarchy) break;
            if (m.spawnEnemiesLeftList.Count == 0 && m.spawnEnemiesRightList.Count == 0 && level != 0 && m.currentEnemyCount >= m.totalEnemyCount) break;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A frame in which the runtime compiled code on this thread (a method's first call or
            // its tier-up, which comes when it comes) counts the compiler's memory, not the game's.
            if (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) != jitted) continue;
            allocated += bytes;
            most = Math.Max(most, bytes);
        }
        for (var i = 0; i < 5 && !m.winScreen.activeInHierarchy; i++) Frame();
        Assert.True(m.winScreen.activeInHierarchy, "the bot did not win the level");
        Assert.True(frames > 15 * framesPerSecond, $"only {frames} frames were played");
        // Every frame taped: the tape had room for them from the start.
        Assert.True(Tape.recorder!.count > frames, $"the tape holds {Tape.recorder.count} entries");
        Assert.True(most <= 4096, $"a frame allocated {most} bytes");
        Assert.True(allocated <= 4.0 * frames, $"{allocated} bytes over {frames} frames");
    }
}
