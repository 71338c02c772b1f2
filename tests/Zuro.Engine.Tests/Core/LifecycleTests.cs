/*
 * Checks when objects wake, start, update, pause and die, mostly by comparing the journal that
 * Probe behaviours write with an exact list of lines. The constructor makes the host before it
 * clears the journal, because the journal is looked up in the current world. Make wakes a probe at
 * once when its object is active, whereas Start, Update, destruction and queued scene loads need a
 * frame, so the tests step the host to see them.
 */
using Zuro.Engine;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests;

public class LifecycleTests
{
    readonly HeadlessHost host;

    public LifecycleTests()
    {
        host = new HeadlessHost(frameTime: 0.02f);
        Probe.journal.Clear();
    }

    static Probe Make(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        // Done before the Probe is added, so that an inactive parent already holds back its Awake.
        if (parent != null) go.transform.SetParent(parent, false);
        return go.AddComponent<Probe>();
    }

    [Fact]
    public void CallbacksRunInFrameOrder()
    {
        Make("a");
        host.Step(2);
        // Awake was written by Make, before any frame. Start comes once, ahead of the first
        // FixedUpdate, and each 0.02 s frame holds one physics step.
        Assert.Equal(new[] { "a.Awake", "a.Start", "a.FixedUpdate", "a.Update", "a.FixedUpdate", "a.Update" }, Probe.journal);
    }

    [Fact]
    public void ObjectsBuiltInABatchWakeAfterTheWholeBatch()
    {
        // Within a scene's build function the Awakes wait until it returns, so both objects exist
        // before either wakes.
        SceneManager.Register(5, "probe", () =>
        {
            var a = Make("a");
            Probe.journal.Add("built a");
            Make("b", a.transform);
            Probe.journal.Add("built b");
        });
        host.LoadScene(5);
        Assert.Equal(new[] { "built a", "built b", "a.Awake", "b.Awake" }, Probe.journal);
    }

    [Fact]
    public void InactiveObjectsGetNoCallbacksUntilActivated()
    {
        var p = Make("a");
        p.gameObject.SetActive(false);
        Probe.journal.Clear();
        var child = Make("c", p.transform);
        host.Step(2);
        Assert.Empty(Probe.journal);
        p.gameObject.SetActive(true);
        // Activation wakes c at once, without a frame. The parent woke in Make before it was
        // turned off and must not wake again.
        Assert.Equal(new[] { "c.Awake" }, Probe.journal);
        host.Step(1);
        Assert.Contains("c.Start", Probe.journal);
        Assert.Contains("a.Update", Probe.journal);
        Assert.True(child.gameObject.activeInHierarchy);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameWithChildren()
    {
        var parent = Make("p");
        var child = Make("c", parent.transform);
        host.Step(1);
        Probe.journal.Clear();
        // Asked for in p's Update, yet c still gets its own Update in that frame; the removal then
        // goes from parent to child.
        parent.onUpdate = self => GameObject.Destroy(self.gameObject);
        host.Step(1);
        Probe.journal.RemoveAll(line => line.EndsWith(".FixedUpdate"));
        Assert.Equal(new[] { "p.Update", "c.Update", "p.OnDestroy", "c.OnDestroy" }, Probe.journal);
        Assert.True(child.gameObject.isDestroyed);
        Assert.Null(GameObject.Find("c"));
        Probe.journal.Clear();
        host.Step(1);
        Assert.Empty(Probe.journal);
    }

    [Fact]
    public void SceneLoadDestroysAllButKeptObjectsAndBuildsAtFrameEnd()
    {
        SceneManager.Register(7, "seven", () => Make("seven"));
        SceneManager.Register(8, "eight", () => Make("eight"));
        host.LoadScene(7);
        var kept = Make("kept");
        GameObject.DontDestroyOnLoad(kept.gameObject);
        host.Step(1);
        Probe.journal.Clear();
        // Asks for the load in the middle of a frame, so it has to wait until that frame's end.
        kept.onUpdate = _ => SceneManager.LoadScene(8);
        host.Step(1);
        kept.onUpdate = null;
        Assert.Equal(8, SceneManager.GetActiveScene().buildIndex);
        Assert.Contains("seven.OnDestroy", Probe.journal);
        Assert.DoesNotContain("kept.OnDestroy", Probe.journal);
        // Being the last line, it shows that the old scene's objects were gone before the new one
        // woke.
        Assert.Equal("eight.Awake", Probe.journal[^1]);
        Assert.NotNull(GameObject.Find("kept"));
    }

    [Fact]
    public void TemplatesBuildCopiesAndADetachedPrototype()
    {
        var built = 0;
        var template = new Template("t", () =>
        {
            built++;
            var go = new GameObject("copy");
            go.AddComponent<Probe>();
            return go;
        });
        // Reading the prototype runs the build function once, outside the world: the object is not
        // live, can't be found by name and writes no Awake. Instantiate runs the function again,
        // which makes two builds.
        var proto = template.prototypeObject;
        Assert.False(proto.live);
        Assert.Null(GameObject.FindIncludingInactive("copy"));
        var copy = GameObject.Instantiate(template, new System.Numerics.Vector3(2, -3.69f, 0));
        Assert.Equal(2, built);
        Assert.Equal(new[] { "copy.Awake" }, Probe.journal);
        Assert.Equal(new System.Numerics.Vector3(2, -3.69f, 0), copy.transform.position);
        host.Step(1);
        Assert.DoesNotContain(Probe.journal, line => line.StartsWith("copy.") && line != "copy.Awake" && line != "copy.Start" && line != "copy.Update" && line != "copy.FixedUpdate");
    }

    [Fact]
    public void SystemPauseReachesEveryActiveBehaviour()
    {
        Make("a");
        var b = Make("b");
        b.gameObject.SetActive(false);
        host.SystemPause(true);
        host.SystemPause(false);
        // b woke before it was turned off, so it has an Awake line but neither of the pause lines.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.Pause:True", "a.Pause:False" }, Probe.journal);
    }

    [Fact]
    public void FindGameObjectsWithTagSeesOnlyActiveLiveObjects()
    {
        var a = Make("a");
        a.gameObject.tag = "Enemy";
        var b = Make("b");
        b.gameObject.tag = "Enemy";
        b.gameObject.SetActive(false);
        Make("c").gameObject.tag = "Player";
        // b has the tag but is inactive, and c is active with another tag, so a alone is left.
        Assert.Equal(new[] { a.gameObject }, GameObject.FindGameObjectsWithTag("Enemy"));
    }

    [Fact]
    public void ChildrenByIndexAndWorldPositions()
    {
        var root = new GameObject("root");
        root.transform.position = new System.Numerics.Vector3(1, 2, 0);
        root.transform.localScale = new System.Numerics.Vector3(2, 2, 1);
        var c0 = new GameObject("c0");
        var c1 = new GameObject("c1");
        c0.transform.SetParent(root.transform, worldPositionStays: false);
        c1.transform.SetParent(root.transform, worldPositionStays: false);
        c1.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
        Assert.Same(c1.transform, root.transform.GetChild(1));
        // The parent's scale applies to the child's offset: 1 + 2 x 1 = 3 along x, while y is the
        // parent's 2.
        Assert.Equal(new System.Numerics.Vector3(3, 2, 0), c1.transform.position);
        // Without the second argument the world position is kept, so the child stays at (3, 2, 0)
        // although the parent's offset and scale no longer apply.
        c1.transform.SetParent(null);
        Assert.Equal(new System.Numerics.Vector3(3, 2, 0), c1.transform.position);
        Assert.Equal(1, root.transform.childCount);
    }
}
