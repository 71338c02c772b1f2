using System.Runtime.ExceptionServices;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Set-up that needs no window, run on a thread of its own while the main thread is blocked in
/// the window's creation. The host's world is current on that thread; the main thread touches
/// the world again only after <see cref="Finish"/>.
/// </summary>
internal sealed class Preparation
{
    readonly Thread thread;
    ExceptionDispatchInfo? failure;
    bool finished;

    Preparation(World world, Action work)
    {
        thread = new Thread(() => Run(world, work)) { Name = "start-up set-up", IsBackground = true };
        thread.Start();
    }

    /// <summary>Starts the work now.</summary>
    public static Preparation Start(World world, Action work) => new(world, work);

    void Run(World world, Action work)
    {
        world.Enter();
        try
        {
            using (StartupPhases.Begin("setup")) work();
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>Waits for the work; its exception, if it threw, is thrown here (once).</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        using (StartupPhases.Begin("setup_wait")) thread.Join();
        failure?.Throw();
    }
}
