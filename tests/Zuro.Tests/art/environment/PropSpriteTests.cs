using Zuro.Art;

namespace Zuro.Tests.Art.Streets;

public class PropSpriteTests
{
    public static TheoryData<string, Vector2, Vector2> Footprints => new()
    {
        { "cloud", new Vector2(4f, 1.6f), new Vector2(0.5f, 0.5f) },
        { "fireball", new Vector2(0.7f, 0.5f), new Vector2(0.5f, 0.5f) },
        { "stone", new Vector2(0.45f, 0.45f), new Vector2(0.5f, 0.5f) },
        { "barricade", new Vector2(1.2f, 1.4f), new Vector2(0.5f, 0f) },
        { "trashcans", new Vector2(1.2f, 1.4f), new Vector2(0.5f, 0f) },
        { "warning", new Vector2(0.9f, 0.9f), new Vector2(0.5f, 0.5f) },
    };

    static Sprite Make(string name) => name switch
    {
        "cloud" => new CloudSprite(3),
        "fireball" => new FireBallSprite(),
        "stone" => new StoneSprite(),
        "barricade" => new BarrierSprite(BarrierStyle.Barricade),
        "trashcans" => new BarrierSprite(BarrierStyle.TrashCans),
        _ => WarningArt.CreateSprite(),
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void PropsHaveTheirFootprintAndPivot(string name, Vector2 size, Vector2 pivot)
    {
        var sprite = Make(name);
        Assert.Equal(size, sprite.size);
        Assert.Equal(pivot, sprite.pivot);
    }
}
