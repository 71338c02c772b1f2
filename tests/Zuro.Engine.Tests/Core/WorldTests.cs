/*
 * Checks that the current world belongs to a thread: absent before a host is made there, present
 * while the host lives, gone once it is disposed. Each test does its work through OnFreshThread,
 * on a thread no earlier test has touched, and asserts on the value handed back.
 */
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Core;

/// <summary>The static facades read the world of the host on their thread, and only that.</summary>
public class WorldTests
{
    /// <summary>
    /// Join ensures the result is set before it is read. An exception escaping the work would be
    /// unhandled on that thread and end the test process, so work expected to throw must catch it.
    /// </summary>
    static T OnFreshThread<T>(Func<T> work)
    {
        var result = default(T);
        var thread = new Thread(() => result = work());
        thread.Start();
        thread.Join();
        return result!;
    }

    [Fact]
    public void AThreadThatNeverMetAHostHasNoWorldAndTheFacadesSaySo()
    {
        var failures = OnFreshThread(() =>
        {
            var caught = new List<Exception?>();
            foreach (var read in new Action[] { () => _ = World.current, () => _ = Time.deltaTime, () => SceneManager.LoadScene(0) })
            {
                try
                {
                    read();
                    // A read that does not throw leaves a null, which fails the type check below.
                    caught.Add(null);
                }
                catch (Exception e)
                {
                    caught.Add(e);
                }
            }
            return caught;
        });
        // IsType wants the exact type, so a subclass such as ObjectDisposedException fails too.
        Assert.All(failures, e => Assert.IsType<InvalidOperationException>(e));
    }

    [Fact]
    public void AHostsThreadReadsItsWorldUntilTheHostIsGone()
    {
        var (during, after) = OnFreshThread(() =>
        {
            var host = new HeadlessHost();
            var seen = World.current == host.world;
            host.Dispose();
            // World.current would throw here, with the host disposed.
            return (seen, World.currentOrNull);
        });
        Assert.True(during);
        Assert.Null(after);
    }

    [Fact]
    public void ALogLineFromAThreadWithoutAWorldIsNotAnError()
    {
        var thrown = OnFreshThread(() =>
        {
            try
            {
                Log.Info("a native library's own thread");
                Log.Warn("still nothing thrown");
                return null;
            }
            catch (Exception e)
            {
                return e;
            }
        });
        Assert.Null(thrown);
    }
}
