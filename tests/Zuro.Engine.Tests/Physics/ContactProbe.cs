/*
 * Turns an object's physics callbacks into data a test can check afterwards, and lets the test run
 * code in each fixed step or on a collision. Collision callbacks go through Add, which obeys the
 * record switch; trigger enters are written directly and ignore it.
 */
using Zuro.Engine.Physics;

namespace Zuro.Engine.Tests;

/// <summary>Records the contact callbacks of its object, with the physics step and frame they came in.</summary>
public sealed class ContactProbe : Behaviour
{
    /// <summary>
    /// Room for 256 records up front puts off list growth in short tests.
    /// </summary>
    public readonly List<ContactRecord> events = new(256);
    public Action<ContactProbe>? onFixedUpdate;
    public Action<ContactProbe, Collision2D>? onEnter;

    /// <summary>False: record nothing, only count stays (no list growth while allocations are measured).</summary>
    public bool record = true;
    public int stays;

    public Rigidbody2D body => GetComponent<Rigidbody2D>()!;

    protected internal override void FixedUpdate() => onFixedUpdate?.Invoke(this);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Add("enter", collision);
        // Runs after the record is made, so a handler already finds this enter in events, and it
        // runs even when record is false.
        onEnter?.Invoke(this, collision);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision)
    {
        // Counted ahead of the record check, so the count stays right while recording is off.
        stays++;
        Add("stay", collision);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => Add("exit", collision);

    protected internal override void OnTriggerEnter2D(Collider2D other) =>
        events.Add(new ContactRecord("trigger", other.gameObject.name, other.gameObject.tag, other, World.current.physics.steps, Time.frameCount));

    void Add(string kind, Collision2D c)
    {
        if (record) events.Add(new ContactRecord(kind, c.gameObject.name, c.tag, c.collider, World.current.physics.steps, Time.frameCount));
    }

    /// <summary>
    /// Builds a new list in order of arrival, so the caller's copy does not grow with later events.
    /// </summary>
    public List<ContactRecord> Of(string kind) => events.FindAll(e => e.kind == kind);
}
