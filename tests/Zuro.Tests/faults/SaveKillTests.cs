/*
 * Kills a helper process while it saves and checks what the next load finds. One test kills at
 * random moments: each worker owns a folder, a Random and a KillTally, and the tallies are summed
 * once all the workers are done. The other has the helper stop at a named step, so the record to
 * expect is known exactly. Both put the first record in the folder, start the helper through
 * SaveKiller, wait for its first line, kill it, and only then read the save back.
 */
using Xunit.Abstractions;

namespace Zuro.Tests.Faults;

/// <summary>
/// A process killed while it saves (SIGKILL: nothing of it runs after) must leave a save that
/// reloads as the old record or the new one, all fourteen fields, and never anything else.
/// </summary>
[Collection(ProcessCollection.Name)]
public class SaveKillTests(ITestOutputHelper output)
{
    /// <summary>
    /// Index 0 is the old record and index 1 the new one; KillTally.Note counts by that order.
    /// </summary>
    static readonly string[] Allowed = { SaveRecords.Fields(SaveRecords.First()), SaveRecords.Fields(SaveRecords.Second()) };

    [Fact]
    public void KilledAtRandomMomentsInALoopOfSavesTheSaveIsAlwaysOneRecordOrTheOther()
    {
        var kills = FaultScale.Count("KILLS", 1000, 10_000);
        // Half the processors, held between 2 and 8: 2 processors still give 2 workers, and 32
        // give 8.
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        var results = new KillTally[workers];
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
        {
            // The first kills % workers workers take one extra, so the shares add up to exactly
            // kills: 1000 over 7 is 142 each, plus one for the first 6.
            var share = kills / workers + (w < kills % workers ? 1 : 0);
            // Each worker writes only its own slot, so the array needs no lock. Random is not
            // thread-safe, hence one per worker; the fixed seeds repeat the delays, not the exact
            // point where a kill lands.
            results[w] = KillRepeatedly(share, new Random(7919 * (w + 1)));
        });

        var total = KillTally.Sum(results);
        output.WriteLine(total.ToString());
        Assert.Equal(kills, total.kills);
        Assert.Empty(total.bad);
        // The kills really landed during saves: both records were caught, and so were writes
        // stopped between the temporary file and the rename.
        Assert.True(total.first > 0 && total.second > 0, $"one record only: {total}");
        Assert.True(total.midWrite > 0, $"no kill landed inside a write: {total}");
    }

    /// <summary>
    /// The save is seeded once, not before each kill, so a later helper starts from whatever the
    /// previous kill left in the folder.
    /// </summary>
    static KillTally KillRepeatedly(int kills, Random random)
    {
        var tally = new KillTally();
        var folder = NewFolder();
        try
        {
            var save = Path.Combine(folder, SaveSystem.FileName);
            File.WriteAllBytes(save, SaveCodec.Encode(SaveRecords.First(), SaveSystem.LibraryName));
            for (var i = 0; i < kills; i++)
            {
                var (helper, said) = SaveKiller.Start("loop", folder);
                if (said != "ready")
                {
                    // Killed before the throw, so the helper does not outlive the test or go on
                    // using a folder that the finally block deletes.
                    SaveKiller.Kill(helper);
                    throw new InvalidOperationException("The save killer did not start: " + said);
                }
                // Anywhere from before its first save to a dozen saves in.
                Thread.Sleep(random.Next(0, 12));
                // Kill waits for the process to exit, so nothing can still change the folder while
                // Note reads it.
                SaveKiller.Kill(helper);
                tally.Note(folder, save);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return tally;
    }

    [Fact]
    public void KilledAtEachStepOfASaveTheReloadIsOldBeforeTheRenameAndNewAfterIt()
    {
        foreach (var (step, expected) in new[]
                 {
                     ("written", SaveRecords.First()),
                     ("flushed", SaveRecords.First()),
                     ("renamed", SaveRecords.Second()),
                     ("synced", SaveRecords.Second()),
                 })
        {
            var folder = NewFolder();
            try
            {
                var save = Path.Combine(folder, SaveSystem.FileName);
                File.WriteAllBytes(save, SaveCodec.Encode(SaveRecords.First(), SaveSystem.LibraryName));
                var (helper, said) = SaveKiller.Start("step", folder, step);
                // The kill comes before the asserts, so a failed one leaves no helper behind.
                SaveKiller.Kill(helper);
                Assert.True(said != "no-hook", "SaveSystem has no stepReached hook: the save's steps cannot be stopped at (see the faults report).");
                Assert.Equal("at " + step, said);

                var reloaded = SaveSystem.LoadDataFrom(save);
                Assert.NotNull(reloaded);
                Assert.Equal(SaveRecords.Fields(expected), SaveRecords.Fields(reloaded!));
                // The rename takes the temporary file away, so it is still there only for the two
                // steps before it.
                Assert.Equal(step is "written" or "flushed", File.Exists(save + ".tmp"));

                // The next save starts clean: the leftover temporary file is written over and renamed away.
                using var scope = new DataFolderScope(folder);
                Assert.True(SaveSystem.Write(SaveRecords.Second()));
                Assert.Equal(SaveRecords.Fields(SaveRecords.Second()), SaveRecords.Fields(SaveSystem.LoadData()!));
                // Compares the whole folder listing, so a leftover temporary file or any other
                // stray file fails too.
                Assert.Equal(new[] { SaveSystem.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// A new GUID each time keeps parallel workers out of each other's folders; the caller deletes
    /// the folder.
    /// </summary>
    static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zuro-kill", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    sealed class KillTally
    {
        public int kills, first, second, midWrite;
        public readonly List<string> bad = new();

        /// <summary>
        /// Call this only once the helper is dead. A missing save, or one that loads as null,
        /// becomes "(nothing)", which matches neither record and so lands in bad.
        /// </summary>
        public void Note(string folder, string save)
        {
            kills++;
            if (File.Exists(save + ".tmp")) midWrite++;
            var reloaded = File.Exists(save) ? SaveSystem.LoadDataFrom(save) : null;
            var fields = reloaded == null ? "(nothing)" : SaveRecords.Fields(reloaded);
            if (fields == Allowed[0]) first++;
            else if (fields == Allowed[1]) second++;
            else if (bad.Count < 10) bad.Add($"kill {kills} in {folder}: {fields}; files: {string.Join(", ", Directory.GetFiles(folder).Select(Path.GetFileName))}");
        }

        /// <summary>
        /// Run this after the workers have finished, since the tallies are read without a lock.
        /// Each part keeps at most ten bad entries, so the joined list may be shorter than the
        /// number of bad reloads, but it is empty only if there were none.
        /// </summary>
        public static KillTally Sum(IEnumerable<KillTally> parts)
        {
            var sum = new KillTally();
            foreach (var p in parts)
            {
                sum.kills += p.kills;
                sum.first += p.first;
                sum.second += p.second;
                sum.midWrite += p.midWrite;
                sum.bad.AddRange(p.bad);
            }
            return sum;
        }

        public override string ToString() => $"{kills} kills: old {first}, new {second}, inside a write {midWrite}";
    }
}
