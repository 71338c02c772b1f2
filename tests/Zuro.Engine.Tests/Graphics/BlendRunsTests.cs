using Zuro.Engine.Graphics;

namespace Zuro.Engine.Tests.Graphics;

/// <summary>Gathered shapes are drawn in their order, opaque runs apart from see-through ones.</summary>
public class BlendRunsTests
{
    // Each shape: the index it starts at and whether its colour is opaque ('o') or see-through ('t').
    // Expected: the runs as start:length:kind, over a total of 90 indices.
    [Theory]
    [InlineData("0o 3o 9o", "0:90:o")]
    [InlineData("0t 6o 12o 30t 33t 60o", "0:6:t 6:24:o 30:30:t 60:30:o")]
    [InlineData("0o 0t 3t", "0:90:t")]
    [InlineData("0o 3t 3o 9t", "0:9:o 9:81:t")]
    public void ShapesOfOneKindShareARunAndTheOrderIsKept(string shapes, string expected)
    {
        var runs = new BlendRuns(8);
        foreach (var shape in shapes.Split(' '))
            Assert.True(runs.Mark(int.Parse(shape[..^1]), shape[^1] == 'o'));
        var got = Enumerable.Range(0, runs.count).Select(i => runs[i, 90]).Select(r => $"{r.start}:{r.length}:{(r.opaque ? 'o' : 't')}");
        Assert.Equal(expected, string.Join(' ', got));
    }

    [Fact]
    public void AFullListAsksForTheGatheredShapesToBeDrawnFirst()
    {
        var runs = new BlendRuns(2);
        Assert.True(runs.Mark(0, true));
        Assert.True(runs.Mark(3, false));
        Assert.True(runs.Mark(6, false));
        Assert.False(runs.Mark(9, true));
        runs.Clear();
        Assert.True(runs.Mark(0, true));
        Assert.Equal((0, 12, true), runs[0, 12]);
    }
}
