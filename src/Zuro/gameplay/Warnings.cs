namespace Zuro;

/// <summary>The off-screen warning marker; its animation removes it when it has been shown.</summary>
public sealed class Warnings : Behaviour
{
    void WarningDestroyed() => Destroy(gameObject);
}
