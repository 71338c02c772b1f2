using BenchmarkDotNet.Attributes;

namespace Zuro.Bench;

/// <summary>
/// One headless gameplay frame (simulation only: physics, behaviours, routines, timed calls,
/// animation, effects), reported per frame. Each invocation replays a stretch of frames from a
/// moment rebuilt through the real scene before it.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameJob))]
public class GameplayFrameBench
{
    /// <summary>Frames of the busiest moment measured per invocation: all of it happens before the first dead enemy leaves.</summary>
    public const int BusyFrames = 30;

    /// <summary>Frames of a wave walking in measured per invocation (five seconds).</summary>
    public const int WaveFrames = 300;

    /// <summary>Frames of the bot fighting measured per invocation (five seconds).</summary>
    public const int BrawlFrames = 300;

    /// <summary>Frames of waves coming in and dying measured per invocation (ten seconds: three waves, before the last comes).</summary>
    public const int WavesFrames = 600;

    BenchWorld? world;
    DemoBot? bot;

    [GlobalSetup]
    public void Boot() => world = new BenchWorld();

    [GlobalCleanup]
    public void Shut() => world?.Dispose();

    [IterationSetup(Target = nameof(BusiestMoment))]
    public void SetUpBusiestMoment() => Busy.Build(world!);

    /// <summary>Level 17's opening of five from each side, a fire ball in flight, the smash's lightning and ten enemies going down.</summary>
    [Benchmark(OperationsPerInvoke = BusyFrames)]
    public void BusiestMoment() => world!.host.Step(BusyFrames);

    [IterationSetup(Target = nameof(WaveWalkingIn))]
    public void SetUpWave()
    {
        world!.StartLevel(17);
        world.host.Step(60);
    }

    /// <summary>The steady state of a wave: ten enemies walking in and queueing, markers, clouds, the idle hero.</summary>
    [Benchmark(OperationsPerInvoke = WaveFrames)]
    public void WaveWalkingIn() => world!.host.Step(WaveFrames);

    [IterationSetup(Target = nameof(WavesComingAndGoing))]
    public void SetUpWaves() => Waves.Start(world!);

    /// <summary>A level's waves spawning, walking in, dying and bringing the next: what dies comes back.</summary>
    [Benchmark(OperationsPerInvoke = WavesFrames)]
    public void WavesComingAndGoing()
    {
        var m = world!.manager;
        for (var i = 0; i < WavesFrames; i++)
        {
            world.host.Step(1);
            Waves.Strike(m);
        }
    }

    [IterationSetup(Target = nameof(BrawlWithBot))]
    public void SetUpBrawl()
    {
        world!.StartLevel(17);
        bot = DemoBot.ForTests(17);
        // Ten seconds in, the first enemies of both sides have reached the hero.
        for (var i = 0; i < 600; i++)
        {
            world.host.Step(1);
            bot.Frame();
        }
    }

    /// <summary>The bot fighting the wave: strikes, hits, blows, deaths and the waves they bring.</summary>
    [Benchmark(OperationsPerInvoke = BrawlFrames)]
    public void BrawlWithBot()
    {
        for (var i = 0; i < BrawlFrames; i++)
        {
            world!.host.Step(1);
            bot!.Frame();
        }
    }
}
