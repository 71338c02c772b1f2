using System.Reflection;
using Zuro;
using Zuro.Engine;
using Zuro.Tests.Faults;

// Saves in a data folder until it is killed:
//   loop DIR        writes the two records of SaveRecords in turn, for ever
//   step DIR STEP   writes the second record once and stops for good at that step of the save
//                   ("written", "flushed", "renamed" or "synced"), once it has said so
// It prints "ready" (or "at STEP") on a line of its own when the killing may begin.
if (args.Length < 2) return Usage();
using var host = new Zuro.Engine.Hosting.HeadlessHost();
Application.persistentDataPath = args[1];
Log.EchoToConsole = false;
var write = (Func<PlayerData, bool>)typeof(SaveSystem)
    .GetMethod("Write", BindingFlags.Static | BindingFlags.NonPublic, [typeof(PlayerData)])!
    .CreateDelegate(typeof(Func<PlayerData, bool>));
var records = new[] { SaveRecords.First(), SaveRecords.Second() };

switch (args[0])
{
    case "loop":
        // One save before the killing starts, so the kills land in the loop of saves rather than in
        // the first save's start-up (compiling the codec and the writer takes longer than a save).
        write(records[0]);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (var n = 0; ; n++) write(records[n & 1]);
    case "step" when args.Length == 3:
        var hook = typeof(SaveSystem).GetProperty("stepReached", BindingFlags.Static | BindingFlags.NonPublic);
        if (hook == null)
        {
            Console.Out.WriteLine("no-hook");
            return 4;
        }
        var stopAt = args[2];
        hook.SetValue(null, (Action<string>)(step =>
        {
            if (step != stopAt) return;
            Console.Out.WriteLine("at " + step);
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        }));
        write(records[1]);
        Console.Out.WriteLine("done");
        return 5;
    default:
        return Usage();
}

static int Usage()
{
    Console.Error.WriteLine("Usage: Zuro.SaveKiller loop DIR | step DIR written|flushed|renamed|synced");
    return 2;
}
