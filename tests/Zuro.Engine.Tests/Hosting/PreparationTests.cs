/*
 * Checks that Start runs its work on another thread with the given world current, and that Finish
 * waits for it and passes on a failure.
 */
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Hosting;

/// <summary>The set-up that runs while the window opens: on another thread, in the host's world, finished before the start goes on.</summary>
public class PreparationTests
{
    [Fact]
    public void TheWorkRunsElsewhereInTheHostsWorldAndIsDoneWhenFinishReturns()
    {
        using var world = new World();
        var main = Environment.CurrentManagedThreadId;
        World? seen = null;
        // Starts as the main thread's id, so the last check also fails if the work never sets it.
        var thread = main;
        var done = false;
        var preparation = Preparation.Start(world, () =>
        {
            // Keeps the work busy while Finish is called, so a Finish that did not wait would find
            // done still false.
            Thread.Sleep(50);
            seen = World.current;
            thread = Environment.CurrentManagedThreadId;
            done = true;
        });
        preparation.Finish();
        Assert.True(done);
        Assert.Same(world, seen);
        Assert.NotEqual(main, thread);
    }

    [Fact]
    public void AFailureIsThrownOnTheWaitingThreadOnce()
    {
        using var world = new World();
        var preparation = Preparation.Start(world, () => throw new InvalidDataException("bad settings"));
        var thrown = Assert.Throws<InvalidDataException>(preparation.Finish);
        Assert.Equal("bad settings", thrown.Message);
        preparation.Finish();
    }
}
