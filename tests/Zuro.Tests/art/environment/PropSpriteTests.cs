/*
 * Checks the street props, from clouds to barriers and the warning sign. A table of names, sizes
 * and pivots drives one theory, with Make turning each name into a sprite. The other theory paints
 * a cloud on a canvas larger than its bounds and maps painted pixels back to cloud units to see
 * that none fall outside.
 */
using System.Numerics;
using Zuro.Engine.Graphics;
using Zuro.Art;

namespace Zuro.Tests.Art.Streets;

public class PropSpriteTests
{
    /// <summary>
    /// The two barriers have their pivot at the middle of the bottom edge, so their position is
    /// where they stand; the others are centred.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Footprints => new()
    {
        { "cloud", new Vector2(4f, 1.6f), new Vector2(0.5f, 0.5f) },
        { "fireball", new Vector2(0.7f, 0.5f), new Vector2(0.5f, 0.5f) },
        { "stone", new Vector2(0.45f, 0.45f), new Vector2(0.5f, 0.5f) },
        { "barricade", new Vector2(1.2f, 1.4f), new Vector2(0.5f, 0f) },
        { "trashcans", new Vector2(1.2f, 1.4f), new Vector2(0.5f, 0f) },
        { "warning", new Vector2(0.9f, 0.9f), new Vector2(0.5f, 0.5f) },
    };

    /// <summary>
    /// The last arm takes "warning" and also a misspelt name, which would then show up as a wrong
    /// size or pivot.
    /// </summary>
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

    // A cloud's picture is cut to the bounds it gives: every puff and halo must lie inside them
    // (one sample a pixel, at its centre, so a painted pixel lies within a shape).
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void ACloudPaintsNothingBeyondItsBounds(int variant)
    {
        // The margin of 2 units leaves 40 pixels around the bounds, so stray paint lands on the
        // canvas and is seen instead of being cut off.
        const float unit = 20, margin = 2;
        var cloud = new CloudSprite(variant);
        var size = (cloud.max - cloud.min + new Vector2(2 * margin)) * unit;
        var canvas = new PixelCanvas((int)size.X, (int)size.Y, samples: 1);
        var painter = new Painter { canvas = canvas };
        // Moves first and scales after, which puts cloud.min at pixel (40, 40).
        painter.Begin(Matrix3x2.CreateTranslation(margin - cloud.min.X, margin - cloud.min.Y) * Matrix3x2.CreateScale(unit));
        cloud.Paint(painter);
        var rgba = canvas.ToRgba();
        var inside = 0;
        for (var y = 0; y < canvas.height; y++)
        for (var x = 0; x < canvas.width; x++)
        {
            if (rgba[(y * canvas.width + x) * 4 + 3] == 0) continue;
            // Undoes the painter's transform for the pixel's centre: pixel 40 gives 40.5 / 20 - 2,
            // which is 0.025 units inside cloud.min.
            var at = new Vector2(x + 0.5f, y + 0.5f) / unit - new Vector2(margin) + cloud.min;
            Assert.True(at.X >= cloud.min.X && at.Y >= cloud.min.Y && at.X <= cloud.max.X && at.Y <= cloud.max.Y,
                $"a pixel at {at} is outside {cloud.min}..{cloud.max}");
            inside++;
        }
        // An empty picture would pass the loop, so at least one painted pixel is required.
        Assert.True(inside > 0);
    }
}
