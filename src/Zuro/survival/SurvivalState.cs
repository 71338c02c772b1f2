namespace Zuro;

/// <summary>One world's survival request: the next gameplay scene plays survival.</summary>
internal sealed class SurvivalState
{
    public bool requested;
}
