namespace Zuro.Engine.Tests;

/// <summary>Lines a test's behaviours write as their callbacks run, one list per world.</summary>
public sealed class Journal : List<string>
{
}
