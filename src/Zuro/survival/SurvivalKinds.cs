namespace Zuro;

/// <summary>
/// The enemy kinds a survival run mixes in: each by its template in the scene's enemy list, the
/// step (30 s each) from which it comes, and its weight in the draw. A new kind of enemy joins
/// survival by a line here; a kind whose template the scene does not make is left out of the draw.
/// </summary>
internal static class SurvivalKinds
{
    public readonly record struct Kind(int template, int fromStep, int weight);

    public static readonly IReadOnlyList<Kind> All = new Kind[]
    {
        new(0, 0, 3), // the thug in the vest
        new(1, 0, 3), // the thug in the jacket
        new(2, 2, 1), // the brute, from the second minute
        new(3, 3, 2), // the guard, from 1:30 (the kinds of the levels past 50, where the scene makes them)
        new(4, 5, 2), // the runner, from 2:30
        new(5, 7, 2), // the heavy, from 3:30
    };

    /// <summary>A kind drawn by weight among those already come at this step, and present in the scene.</summary>
    public static int Pick(int step, int templates, Func<int, int> below)
    {
        var total = 0;
        foreach (var k in All)
            if (k.fromStep <= step && k.template < templates) total += k.weight;
        if (total == 0) return 0;
        var roll = below(total);
        foreach (var k in All)
        {
            if (k.fromStep > step || k.template >= templates) continue;
            if (roll < k.weight) return k.template;
            roll -= k.weight;
        }
        return 0;
    }
}
