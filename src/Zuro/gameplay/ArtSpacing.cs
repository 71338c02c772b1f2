using Zuro.Art;

namespace Zuro;

/// <summary>
/// Stands the pictures of enemies in contact back from the hero (and from one another in a
/// queue) to where the art touches: the bodies meet closer than the drawn fighters, and a thug
/// drawn inside the hero is hard to read. Drawing only: bodies, contacts and rules are untouched.
/// </summary>
public sealed class ArtSpacing : Behaviour
{
    /// <summary>Centre-to-centre distance at which two drawn fighters in their stance just touch.</summary>
    public const float ArtGap = 1.3f;

    /// <summary>Half of that: where a blow meets the picture.</summary>
    public const float ArtHalfWidth = ArtGap / 2;

    /// <summary>The same for the boss, whose picture is a size bigger.</summary>
    public const float BossArtGap = 1.9f;

    public Manager manager = null!;

    protected override void Update()
    {
        var hero = manager.characterBase;
        if (hero == null) return;
        var heroX = hero.transform.position.X;
        Space(manager.spawnEnemiesRightList, heroX, 1);
        Space(manager.spawnEnemiesLeftList, heroX, -1);
    }

    void Space(List<GameObject> side, float heroX, int away)
    {
        // A side list runs from the nearest enemy outwards.
        var before = heroX;
        foreach (var enemy in side)
        {
            var x = enemy.transform.position.X;
            // The boss is drawn wider than the others, so he stands further back.
            var gap = enemy.GetComponent<BossEnemy>() != null ? BossArtGap : ArtGap;
            var drawn = away > 0 ? MathF.Max(x, before + gap) : MathF.Min(x, before - gap);
            // Far from anyone the picture is the body; only a fighter within reach is stood aside.
            if (MathF.Abs(drawn - x) > gap) drawn = x;
            Shift(enemy, drawn - x);
            before = drawn;
        }
    }

    static void Shift(GameObject enemy, float shift)
    {
        var rig = RigSprite.Of(enemy);
        if (rig != null) rig.drawShiftX = shift;
        var bars = enemy.transform.GetChild(0);
        var p = bars.localPosition;
        if (p.X != shift) bars.localPosition = new Vector3(shift, p.Y, p.Z);
    }
}
