using Zuro.Art;

namespace Zuro;

/// <summary>Shows the shield as a bubble around the hero while it holds, fading as it wears down. Drawing only.</summary>
public sealed class ShieldGlow : Behaviour
{
    public SpriteRenderer bubble = null!;
    PlayerDead? health;

    protected override void Start() => health = GetComponent<PlayerDead>();

    protected override void Update()
    {
        var shield = health?.shield ?? 0;
        bubble.enabled = shield > 0;
        if (shield > 0) bubble.color = Color.white.WithAlpha(0.45f + 0.55f * Math.Clamp(shield, 0, 1));
    }
}
