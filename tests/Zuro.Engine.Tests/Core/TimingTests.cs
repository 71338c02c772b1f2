/*
 * Checks delayed calls, coroutines, the time scale and the integer random range, with frames of
 * 0.1 s. The constructor makes the host, adds one probe and steps once, so each test begins in
 * frame 1 at game time 0.1 with Start done, and the expected times count from there. Tick, Tock
 * and the routines write to log, which a test compares after a set number of steps.
 */
using System.Collections;
using Zuro.Engine;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests;

public class TimingTests
{
    readonly HeadlessHost host;
    readonly Probe probe;
    readonly List<string> log = new();

    public TimingTests()
    {
        host = new HeadlessHost(frameTime: 0.1f);
        Probe.journal.Clear();
        probe = new GameObject("p").AddComponent<Probe>();
        host.Step(1); // Start has run; game time 0.1
    }

    /// <summary>
    /// Prints one decimal, so the small drift of summed float frame times doesn't show.
    /// </summary>
    void Tick() => log.Add($"tick@{Time.time:0.0}");

    [Fact]
    public void InvokeRunsOnceAfterItsDelayInGameTime()
    {
        // Due at 0.1 + 0.25 = 0.35. The frames at 0.2 and 0.3 come too early, so it runs in the
        // one at 0.4.
        probe.Invoke(Tick, 0.25f);
        host.Step(2);
        Assert.Empty(log);
        Assert.True(probe.IsInvoking(Tick));
        host.Step(1);
        Assert.Equal(new[] { "tick@0.4" }, log);
        Assert.False(probe.IsInvoking(Tick));
    }

    [Fact]
    public void InvokeRepeatingKeepsItsPeriodAndCancelsByName()
    {
        probe.InvokeRepeating(Tick, 0.2f, 0.3f);
        // Reaches game time 1.0, past the calls due at 0.3, 0.6 and 0.9 and short of the one at
        // 1.2.
        host.Step(9);
        Assert.Equal(new[] { "tick@0.3", "tick@0.6", "tick@0.9" }, log);
        probe.CancelInvoke(nameof(Tick));
        host.Step(5);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void TimeScaleStretchesGameTimeAndZeroStopsIt()
    {
        probe.Invoke(Tick, 0.2f);
        Time.timeScale = 0;
        host.Step(10);
        Assert.Empty(log);
        Time.timeScale = 0.5f;
        // The call is due at 0.3, and the ten frames at scale 0 left game time at 0.1. Half speed
        // adds 0.05 a frame, so three frames reach 0.25 and the fourth 0.3.
        host.Step(3);
        Assert.Empty(log);
        host.Step(1);
        Assert.Single(log);
    }

    IEnumerator Waits()
    {
        log.Add("begin");
        yield return null;
        log.Add("next frame " + Time.frameCount);
        yield return new WaitForSeconds(0.3f);
        log.Add("game " + Time.time.ToString("0.0"));
        yield return new WaitForSecondsRealtime(0.2f);
        log.Add("real " + host.realTimeNow.ToString("0.0"));
        yield return new WaitUntil(() => flag);
        log.Add("flag");
    }

    bool flag;

    [Fact]
    public void CoroutinesRunToTheirFirstWaitAtOnceThenResumeAfterEachWait()
    {
        probe.StartCoroutine(Waits(), "waits");
        Assert.Equal(new[] { "begin" }, log);
        host.Step(1);
        Assert.Equal("next frame 2", log[^1]);
        Time.timeScale = 0.5f;
        // The 0.3 s wait began at game time 0.2; at half speed it takes six frames and ends at
        // 0.5.
        host.Step(6);
        Assert.Equal("game 0.5", log[^1]);
        // Real time stands at 0.8 s here. The time scale doesn't slow this wait, so its 0.2 s take
        // two frames.
        host.Step(2);
        Assert.Equal("real 1.0", log[^1]);
        // The flag is still unset, so the routine must stay in its last wait however many frames
        // pass.
        host.Step(3);
        Assert.True(probe.IsRunning("waits"));
        flag = true;
        host.Step(1);
        Assert.Equal("flag", log[^1]);
        Assert.False(probe.IsRunning("waits"));
    }

    IEnumerator Forever()
    {
        while (true)
        {
            log.Add("loop");
            yield return null;
        }
    }

    [Fact]
    public void StopByNameAllAndWithTheObject()
    {
        probe.StartCoroutine(Forever(), "a");
        probe.StartCoroutine(Forever(), "b");
        probe.StopCoroutine("a");
        // Removes the lines both routines wrote when they were started. The two frames that follow
        // then give two lines, from b alone.
        log.Clear();
        host.Step(2);
        Assert.Equal(2, log.Count);
        probe.StopAllCoroutines();
        host.Step(2);
        Assert.Equal(2, log.Count);
        probe.StartCoroutine(Forever());
        probe.Invoke(Tick, 0.1f);
        GameObject.Destroy(probe.gameObject);
        host.Step(1); // the object goes at the end of this frame
        // Lines written up to the object's removal don't count; what matters is that its routine
        // and its timed call are silent afterwards.
        log.Clear();
        host.Step(3);
        Assert.Empty(log);
    }

    void Tock() => log.Add($"tock@{Time.time:0.0}");

    [Fact]
    public void ReusedTimedCallsKeepTheirOwnScheduleWhenCalledOffAndRenewedInOnePass()
    {
        // Both are due in the same pass; the first calls the second off and schedules anew, so the
        // record the second one left may be the new call's: it must neither run now nor be lost.
        probe.Invoke(() =>
        {
            log.Add("first");
            probe.CancelInvoke(nameof(Tock));
            // Runs at game time 0.2, so the new call is due at 0.4, while the one just called off
            // was due in this same pass.
            probe.Invoke(Tock, 0.2f);
        }, 0.1f);
        probe.Invoke(Tock, 0.1f);
        host.Step(1);
        Assert.Equal(new[] { "first" }, log);
        host.Step(2);
        Assert.Equal(new[] { "first", "tock@0.4" }, log);
        // Two frames a round give two ticks, so three rounds make six; a call left over from a
        // cancelled round would raise the count.
        for (var round = 0; round < 3; round++)
        {
            probe.InvokeRepeating(Tick, 0.1f, 0.1f);
            host.Step(2);
            probe.CancelInvoke(nameof(Tick));
        }
        Assert.Equal(6, log.Count(l => l.StartsWith("tick", StringComparison.Ordinal)));
        Assert.False(probe.IsInvoking(nameof(Tick)));
    }

    [Fact]
    public void AConditionRoutineStartsAgainFromItsWaitEvenAfterBeingStoppedInIt()
    {
        var ready = false;
        var runs = 0;
        var routine = new ConditionRoutine(() => ready, () => runs++);
        probe.StartCoroutine(routine.Restart(), "walk");
        host.Step(3);
        probe.StopCoroutine("walk");
        // The condition comes true only after the stop, so a routine that was still waiting would
        // show itself by running the action.
        ready = true;
        host.Step(2);
        Assert.Equal(0, runs);
        ready = false;
        // Starts the same routine object that was stopped inside its wait. It has to begin with
        // the wait again, so nothing runs until ready is true.
        probe.StartCoroutine(routine.Restart(), "walk");
        host.Step(2);
        Assert.Equal(0, runs);
        ready = true;
        host.Step(1);
        Assert.Equal(1, runs);
        Assert.False(probe.IsRunning("walk"));
        probe.StartCoroutine(routine.Restart(), "walk");
        probe.StartCoroutine(routine.Restart(), "walk"); // a second start replaces the first run
        Assert.Equal(1, probe.runningCoroutineCount);
        // ready is still true, yet the action waits for this frame. Just one of the two starts may
        // take effect, which brings runs from 1 to 2.
        host.Step(1);
        Assert.Equal(2, runs);
        Assert.Equal(0, probe.runningCoroutineCount);
    }

    [Fact]
    public void RealTimeWaitIgnoresTheTimeScale()
    {
        Time.timeScale = 0;
        IEnumerator Routine()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            log.Add("done");
        }
        probe.StartCoroutine(Routine());
        // Game time stands still, but each frame adds 0.1 s of real time, so four frames fall
        // short and the fifth completes the 0.5 s.
        host.Step(4);
        Assert.Empty(log);
        host.Step(1);
        Assert.Equal(new[] { "done" }, log);
    }

    /// <summary>
    /// The lower bound can come up and the upper can't: (8, 9) gives just 8, and (-3, 0) gives -3,
    /// -2 and -1.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(8, 9)]
    [InlineData(-3, 0)]
    public void RandomRangeIsHalfOpen(int min, int max)
    {
        // A set seed makes each run draw the same numbers, and 500 draws over at most three values
        // leave ample room for each to appear.
        Zuro.Engine.Random.InitState(4);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++) seen.Add(Zuro.Engine.Random.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min), seen.OrderBy(x => x));
    }
}
