/*
 * Paints the ground of the scene in overlapping bands, from the building fronts down to the lower
 * edge. Paint runs the steps back to front: sidewalk, kerb, road, then rails or lane dashes, and
 * the furniture last, since it stands on all of them. The colours are shades of the theme's walk
 * and road. StreetScene calls Paint once per side-by-side copy, so the repeated details are spaced
 * to divide the width, and the random ones restart from the theme's seed each time.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>The near street: sidewalk slabs, the kerb, the road with its markings, and the furniture on the sidewalk.</summary>
internal sealed class StreetLayer : ISceneLayer
{
    const float L = StreetLayout.Left, R = StreetLayout.Right;
    const float Ground = StreetLayout.GroundTop;

    /// <summary>Where things stand on the sidewalk (its middle depth).</summary>
    internal const float Footing = -3.58f;

    readonly StreetTheme theme;

    public StreetLayer(StreetTheme theme) => this.theme = theme;

    public void Paint(Painter painter)
    {
        Sidewalk(painter);
        Kerb(painter);
        Road(painter);
        if (theme.mood == StreetMood.Docks) Rails(painter);
        else Markings(painter);
        StreetFurniture.Paint(painter, theme);
    }

    void Sidewalk(Painter painter)
    {
        var walk = theme.walk;
        painter.GradientRect(new Vector2(L, StreetLayout.KerbTop), new Vector2(R, Ground), Palette.Darken(walk, 0.12f), Palette.Lighten(walk, 0.06f));
        painter.GradientRect(new Vector2(L, Ground - 0.16f), new Vector2(R, Ground), Palette.Shadow.WithAlpha(0), Palette.Shadow.WithAlpha(0.4f));
        var joint = Palette.Darken(walk, 0.22f);
        // Sixteen joints of 0.75 fill the width of 12 exactly. The last is at 5.25, and the one
        // due at 6 comes from the neighbouring copy's first.
        for (var i = 0; i < 16; i++)
        {
            var x = L + i * 0.75f;
            painter.Line(new Vector2(x, StreetLayout.KerbTop), new Vector2(x - 0.12f, Ground), 0.02f, joint);
        }
        painter.Line(new Vector2(L, -3.6f), new Vector2(R, -3.6f), 0.018f, joint.WithAlpha(0.6f));
        var rng = SeededRandom.Scrambled(theme.seed * 3);
        for (var i = 0; i < 10; i++)
        {
            var p = new Vector2(rng.Range(L, R), rng.Range(StreetLayout.KerbTop + 0.1f, Ground - 0.1f));
            painter.Ellipse(p, new Vector2(rng.Range(0.1f, 0.3f), rng.Range(0.03f, 0.07f)), 0, Palette.Darken(walk, 0.1f).WithAlpha(0.5f));
        }
    }

    void Kerb(Painter painter)
    {
        var top = Palette.Lighten(theme.walk, 0.28f);
        var face = Palette.Darken(theme.walk, 0.3f);
        painter.RectMinMax(new Vector2(L, StreetLayout.KerbFace), new Vector2(R, StreetLayout.KerbTop), top);
        painter.GradientRect(new Vector2(L, StreetLayout.KerbBottom), new Vector2(R, StreetLayout.KerbFace), face, Palette.Darken(face, 0.3f));
        // Kerb stones are 1.5 long, two sidewalk slabs, so every kerb joint meets a slab joint at
        // KerbTop. Eight of them again make 12.
        for (var i = 0; i < 8; i++)
        {
            var x = L + i * 1.5f;
            painter.Line(new Vector2(x, StreetLayout.KerbBottom), new Vector2(x, StreetLayout.KerbTop), 0.018f, Palette.Darken(face, 0.35f));
        }
        painter.Line(new Vector2(L, StreetLayout.KerbTop), new Vector2(R, StreetLayout.KerbTop), 0.02f, Palette.Lighten(top, 0.3f));
    }

    void Road(Painter painter)
    {
        var road = theme.road;
        painter.GradientRect(new Vector2(L, StreetLayout.Bottom), new Vector2(R, StreetLayout.KerbBottom), Palette.Lighten(road, 0.04f), Palette.Darken(road, 0.18f));
        painter.GradientRect(new Vector2(L, StreetLayout.KerbBottom - 0.12f), new Vector2(R, StreetLayout.KerbBottom), Palette.Shadow.WithAlpha(0.35f), Palette.Shadow.WithAlpha(0));
        // Patches and cracks draw from this one generator in turn, so a change to the number of
        // patches, or to the calls per patch, also moves every crack.
        var rng = SeededRandom.Scrambled(theme.seed * 29);
        var patch = Palette.Darken(road, 0.12f).WithAlpha(0.55f);
        for (var i = 0; i < 7; i++)
        {
            var p = new Vector2(rng.Range(L, R), rng.Range(-4.95f, -4.3f));
            painter.Ellipse(p, new Vector2(rng.Range(0.3f, 0.8f), rng.Range(0.04f, 0.09f)), 0, patch);
        }
        var crack = Palette.Darken(road, 0.35f);
        for (var i = 0; i < 4; i++)
        {
            var p = new Vector2(rng.Range(L, R), rng.Range(-4.9f, -4.3f));
            // A crack is two short strokes heading right, the second starting where the first ends
            // and slightly thinner. Together they reach 0.35 to 0.7 sideways.
            var q = p + new Vector2(rng.Range(0.2f, 0.4f), rng.Range(-0.05f, 0.05f));
            var s = q + new Vector2(rng.Range(0.15f, 0.3f), rng.Range(-0.06f, 0.06f));
            painter.Line(p, q, 0.015f, crack);
            painter.Line(q, s, 0.012f, crack);
        }
    }

    void Markings(Painter painter)
    {
        var paint = theme.marking.WithAlpha(theme.mood == StreetMood.Inferno ? 0.45f : 0.8f);
        for (var i = 0; i < 8; i++)
        {
            // Each 0.9 dash leaves a gap of about 0.6. The first starts at -5.7 and the last ends
            // at 5.72, so none is cut by the scene's edge.
            var x = L + i * 1.5f + 0.3f;
            painter.Quad(new Vector2(x, StreetLayout.MarkingY - 0.035f), new Vector2(x + 0.9f, StreetLayout.MarkingY - 0.035f),
                new Vector2(x + 0.92f, StreetLayout.MarkingY + 0.035f), new Vector2(x + 0.02f, StreetLayout.MarkingY + 0.035f), paint);
        }
    }

    /// <summary>Dock tramlines set into the road instead of lane paint.</summary>
    void Rails(Painter painter)
    {
        var steel = Palette.Lighten(theme.road, 0.35f);
        var groove = Palette.Darken(theme.road, 0.4f);
        foreach (var y in (ReadOnlySpan<float>)[-4.36f, -4.6f])
        {
            // The groove is 0.06 high and the steel then covers its upper half, which leaves a
            // dark line beneath each rail.
            painter.RectMinMax(new Vector2(L, y - 0.03f), new Vector2(R, y + 0.03f), groove);
            painter.RectMinMax(new Vector2(L, y), new Vector2(R, y + 0.03f), steel);
        }
    }
}
