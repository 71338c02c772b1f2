using System.Drawing;
using System.Numerics;
using Zuro.Engine.Graphics;
using Zuro.Engine.UI;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Engine.Tests.UI;

/// <summary>The one-pass shadow looks as its four blended layers did, with and without the fill over it.</summary>
public class UIShadowTests
{
    static readonly RectangleF Button = new(30, 20, 100, 50);
    static readonly Color Ground = Color.Hex(0x8899AA);
    static readonly Color Fill = Color.Hex(0xE05030);

    static Painter Canvas()
    {
        var painter = new Painter { canvas = new PixelCanvas(160, 100) };
        painter.Begin(Matrix3x2.Identity);
        painter.RectMinMax(Vector2.Zero, new Vector2(160, 100), Ground);
        return painter;
    }

    // The shadow as it was drawn before: four widening layers, each blended over the last.
    static void Layers(Painter painter, RectangleF r, float radius, float drop, float strength)
    {
        var shade = new Color(0, 0, 0, 0.07f * strength);
        var moved = new RectangleF(r.X, r.Y + drop, r.Width, r.Height);
        for (var i = 0; i < 4; i++)
        {
            var spread = 0.5f + i * 2.5f;
            UIDraw.Rounded(painter, UIDraw.Grow(moved, spread), radius + spread, shade);
        }
    }

    [Theory]
    [InlineData(12f, 6f, 1f, true)]
    [InlineData(12f, 6f, 1f, false)]
    [InlineData(0f, 1f, 0.6f, true)]
    [InlineData(25f, 3f, 0.9f, false)]
    [InlineData(25f, 3f, 1f, true)]
    public void BandsMatchTheLayers(float radius, float drop, float strength, bool filled)
    {
        var expected = Canvas();
        Layers(expected, Button, radius, drop, strength);
        var actual = Canvas();
        UIDraw.Shadow(actual, Button, radius, drop, strength, underOpaqueFill: filled);
        if (filled)
        {
            UIDraw.Rounded(expected, Button, radius, Fill);
            UIDraw.Rounded(actual, Button, radius, Fill);
        }
        var a = expected.canvas!.ToRgba();
        var b = actual.canvas!.ToRgba();
        // Only the edges may differ a little (the outline is split into other triangles).
        var worst = 0;
        var off = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var d = Math.Abs(a[i] - b[i]);
            worst = Math.Max(worst, d);
            if (d > 3) off++;
        }
        Assert.InRange(worst, 0, 10);
        Assert.InRange(off, 0, a.Length / 200);
        // The shadow is there at all: below the button the ground is darker than far away.
        Assert.True(b[((int)Button.Bottom + 2) * 160 * 4 + 80 * 4] < b[2 * 160 * 4 + 2 * 4] - 8);
    }
}
