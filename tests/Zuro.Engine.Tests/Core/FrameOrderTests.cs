/*
 * Steps a headless world and compares what recorders wrote to its journal with the expected lines.
 * The first test gives each stage work to do within a single frame: an overlap, a shortcut, a
 * routine, a timed call, a clip event, a destroy and a scene load. The others step several frames
 * to see what routines and timed calls do while their object is inactive, and how a routine fails
 * when it yields something that is no wait.
 */
using System.Collections;
using System.Numerics;
using Raylib_cs;
using Zuro.Engine.Animation;
using Zuro.Engine.Hosting;
using Zuro.Engine.Physics;
using Zuro.Engine.UI;

namespace Zuro.Engine.Tests;

/// <summary>The order of one frame, pinned end to end, and what pauses with a deactivated object.</summary>
public class FrameOrderTests
{
    const int NextScene = 11;

    // One physics step per frame.
    readonly HeadlessHost host = new(frameTime: Time.fixedStep);

    [Fact]
    public void OneFrameRunsEveryStageInTheDesignedOrder()
    {
        SceneManager.Register(NextScene, "next", () => new GameObject("next").AddComponent<FrameRecorder>());
        var canvas = UIFixture.Canvas();
        var button = UIFixture.Button("Go", canvas.transform, Vector2.Zero);
        button.shortcuts.Add(KeyboardKey.G);
        button.onClick.AddListener(() => Probe.journal.Add("click"));

        // A body resting inside a wall: they touch in the first physics step.
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider2D>();
        var a = new GameObject("a");
        a.transform.position = new Vector3(0.5f, 0, 0);
        a.AddComponent<Rigidbody2D>();
        a.AddComponent<BoxCollider2D>();
        var animator = a.AddComponent<Animator>();
        var clips = new AnimatorController("Pose", 1);
        // The event at time 0 names Pose, a method of the recorder on the same object, which
        // writes the "a.clip event" line.
        clips.State("Still", new AnimationClip("still", 1f, false).Key(0, 0, 0, Ease.Linear).Event(0, "Pose"));
        animator.controller = clips;
        var recorder = a.AddComponent<FrameRecorder>();
        FrameRecorder? late = null;
        // Runs at once up to its yield, so its line falls in the stepped frame. The call with zero
        // delay below waits for that frame as well.
        recorder.StartCoroutine(recorder.Routine());
        recorder.Invoke(recorder.Timed, 0);
        // Made during the physics step, so its Start waits for the Start stage.
        recorder.onEnter = _ => late ??= new GameObject("late").AddComponent<LateRecorder>();
        // Relies on the collision having made late earlier in the same frame. Both requests wait
        // for the frame's end, which is why late still gets its Update after a's.
        recorder.onUpdate = _ =>
        {
            GameObject.Destroy(late!.gameObject);
            SceneManager.LoadScene(NextScene);
        };
        host.PressKey(KeyboardKey.G);
        // Drops the Awake line that a wrote during the setup.
        Probe.journal.Clear();

        host.Step();

        Assert.Equal(new[]
        {
            "a.Start", // Start of what was made before the frame comes ahead of its first physics step
            "a.FixedUpdate",
            "a.CollisionEnter", "late.Awake", "a.CollisionStay",
            "late.Start",
            "click",
            "a.Update", "late.Update",
            "a.routine",
            "a.timed",
            "a.clip event",
            "late.OnDestroy", // destroys, then the scene load: the old scene goes, the new one wakes
            "a.OnDestroy",
            "next.Awake",
        }, Probe.journal);
        Assert.Equal(NextScene, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void ADeactivatedObjectsRoutinesWaitWhileItsTimedCallsKeepTheirTimes()
    {
        var recorder = new GameObject("a").AddComponent<FrameRecorder>();
        host.Step();
        var ticks = new List<int>();
        recorder.StartCoroutine(Count(ticks));
        // Counted from here, the two frames below reach 0.04 s and the ten after them 0.24 s, so
        // the calls due at 0.05, 0.10, 0.15 and 0.20 all fall in the inactive stretch.
        recorder.InvokeRepeating(recorder.Timed, 0.05f, 0.05f);
        host.Step(2);
        Assert.Equal(new[] { 1, 2 }, ticks);

        recorder.gameObject.SetActive(false);
        Probe.journal.Clear();
        host.Step(10); // 0.2 s: four timed calls due
        Assert.Equal(new[] { 1, 2 }, ticks);
        Assert.Equal(4, Probe.journal.Count(line => line == "a.timed"));
        Assert.DoesNotContain("a.Update", Probe.journal);

        recorder.gameObject.SetActive(true);
        host.Step();
        // The routine goes on with 3: the ten frames it missed are not made up.
        Assert.Equal(new[] { 1, 2, 3 }, ticks);
    }

    static IEnumerator Count(List<int> ticks)
    {
        for (var n = 1; ; n++)
        {
            yield return null;
            ticks.Add(n);
        }
    }

    [Fact]
    public void ARoutineThatYieldsSomethingElseThanAWaitFailsWithItsName()
    {
        var recorder = new GameObject("a").AddComponent<FrameRecorder>();
        host.Step();

        // The number is the first thing yielded, and StartCoroutine runs a routine to its first
        // wait, so the call itself throws.
        var atOnce = Assert.Throws<InvalidOperationException>(() => recorder.StartCoroutine(YieldsANumber()));
        Assert.Contains("YieldsANumber", atOnce.Message);

        recorder.StartCoroutine(YieldsALateString(), "slow fade");
        // Moves the routine from its first null to its second; the next step reaches the string
        // and throws out of Step.
        host.Step();
        var later = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("slow fade", later.Message);
        Assert.Contains("String", later.Message);
        // A routine that failed must not stay in the list of running ones.
        Assert.Equal(0, recorder.runningCoroutineCount);
    }

    static IEnumerator YieldsANumber()
    {
        yield return 1;
    }

    static IEnumerator YieldsALateString()
    {
        yield return null;
        yield return null;
        yield return "later";
    }
}
