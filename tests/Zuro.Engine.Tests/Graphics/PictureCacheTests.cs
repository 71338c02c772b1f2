using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Engine.Tests.Graphics;

/// <summary>A still drawing shown as its picture looks as its shapes do, drawn over the same ground.</summary>
public class PictureCacheTests
{
    // Overlapping see-through puffs in several colours with an opaque one on top, as a cloud is.
    sealed class Puffs : IStillDrawing
    {
        public static readonly Vector2 Min = new(-2.2f, -1.2f), Max = new(2.2f, 1.3f);

        public void Paint(Painter p)
        {
            p.Circle(new Vector2(-1, 0), 1.1f, new Color(1, 1, 1, 0.16f));
            p.Circle(new Vector2(0.9f, 0.2f), 1.05f, new Color(1, 1, 1, 0.16f));
            p.Ellipse(new Vector2(0, -0.4f), new Vector2(1.6f, 0.5f), 0, new Color(0.76f, 0.82f, 0.89f, 0.92f));
            p.Circle(new Vector2(-0.6f, 0.3f), 0.7f, new Color(0.95f, 0.96f, 0.98f, 0.94f));
            p.Circle(new Vector2(0.5f, 0.6f), 0.45f, Color.white);
        }
    }

    [Theory]
    [InlineData(24f, true, 1f, 1f, 1f, 1f)]
    [InlineData(24f, false, 1f, 1f, 1f, 1f)]
    [InlineData(37.5f, true, 1f, 0.8f, 0.7f, 1f)]
    [InlineData(30f, true, 0.42f, 0.4f, 0.6f, 0.8f)]
    public void ThePictureOverTheGroundMatchesTheShapes(float unit, bool flipped, float r, float g, float b, float a)
    {
        var tint = new Color(r, g, b, a);
        var ground = new Color(0.45f, 0.3f, 0.5f);
        var (rgba, width, height, origin) = PictureCache.PaintPixels(new Puffs(), tint, Puffs.Min, Puffs.Max, unit, flipped);

        // The window's transform puts the picture's corner on pixel (3, 5) of a canvas a little bigger than it.
        var at = new Vector2(3, 5);
        var basis = new Matrix3x2(unit, 0, 0, flipped ? -unit : unit, 0, 0);
        basis.Translation = at - Vector2.Transform(origin, basis);
        var shapes = new PixelCanvas(width + 6, height + 10, samples: 2);
        var painter = new Painter { canvas = shapes };
        painter.Begin(Matrix3x2.Identity);
        painter.RectMinMax(Vector2.Zero, new Vector2(shapes.width, shapes.height), ground);
        painter.Begin(basis);
        painter.tint = tint;
        new Puffs().Paint(painter);
        var expected = shapes.ToRgba();

        var worst = 0;
        var covered = 0;
        for (var y = 0; y < shapes.height; y++)
        for (var x = 0; x < shapes.width; x++)
        {
            // The picture laid over the ground as the window blends it (premultiplied: colour + ground × (1 − alpha)).
            int px = x - (int)at.X, py = y - (int)at.Y;
            var inside = px >= 0 && py >= 0 && px < width && py < height;
            var keep = inside ? 1 - rgba[(py * width + px) * 4 + 3] / 255f : 1;
            if (keep < 0.99f) covered++;
            for (var c = 0; c < 3; c++)
            {
                var own = inside ? rgba[(py * width + px) * 4 + c] / 255f : 0;
                var groundChannel = c == 0 ? ground.r : c == 1 ? ground.g : ground.b;
                var shown = (int)MathF.Round((own + groundChannel * keep) * 255);
                worst = Math.Max(worst, Math.Abs(shown - expected[(y * shapes.width + x) * 4 + c]));
            }
        }
        Assert.True(covered > width * height / 3, $"the picture covers only {covered} pixels");
        Assert.True(worst <= 2, $"a pixel is {worst}/255 off");
    }
}
