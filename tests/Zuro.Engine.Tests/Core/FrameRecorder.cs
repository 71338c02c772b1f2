/*
 * Writes the object's name and the callback to the current world's journal, then runs the matching
 * hook if a test has set one. The line goes in before the hook runs, so whatever the hook causes
 * at once is listed after it, as "late.Awake" is after "a.CollisionEnter".
 */
using Zuro.Engine.Physics;

namespace Zuro.Engine.Tests;

/// <summary>Writes every callback it gets, and the routine, timed call and clip event it runs, to <see cref="Probe.journal"/>.</summary>
public class FrameRecorder : Behaviour
{
    public Action<FrameRecorder>? onAwake, onEnter, onUpdate;

    void Note(string what) => Probe.journal.Add(name + "." + what);

    protected internal override void Awake()
    {
        Note("Awake");
        onAwake?.Invoke(this);
    }

    protected internal override void Start() => Note("Start");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update()
    {
        Note("Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Note("CollisionEnter");
        onEnter?.Invoke(this);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Note("CollisionStay");

    protected internal override void OnDestroy() => Note("OnDestroy");

    public System.Collections.IEnumerator Routine()
    {
        // Yields first, so the line is written when the frame loop resumes the routine and not
        // inside StartCoroutine.
        yield return null;
        Note("routine");
    }

    public void Timed() => Note("timed");

    // Named in a clip's event.
    public void Pose() => Note("clip event");
}
