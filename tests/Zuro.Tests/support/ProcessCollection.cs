namespace Zuro.Tests;

/// <summary>
/// Tests that start the real game (under Xvfb), a child that is killed mid-save, or mount a tiny
/// disk run here, one at a time and after the parallel tests: they time real processes and
/// frames, which a machine busy with the rest of the suite would stretch.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessCollection
{
    public const string Name = "Real processes";
}
