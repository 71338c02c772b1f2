namespace Zuro;

/// <summary>
/// Whether a gameplay scene uses its dead enemies, throws, markers, bolts and clouds again (it
/// does); a test turns it off to play a level with every copy made anew and compare the two.
/// </summary>
internal sealed class CopyPool
{
    public bool enabled = true;
}
