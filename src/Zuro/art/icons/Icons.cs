/*
 * Draws each UI icon from a few primitive shapes in a single colour. The public entry maps a
 * square inside the caller's rect to a box from -1 to 1, a switch picks the icon's method, and the
 * transform is taken off again afterwards. The icon methods keep no state and work purely in box
 * coordinates, so their numbers hold at any size. Where two pieces should read as separate, their
 * coordinates leave a gap; where they should read as one, they touch or overlap, so moving one
 * piece usually means checking its neighbours.
 */
using System.Drawing;
using System.Numerics;
using Zuro.Engine.Graphics;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Art;

/// <summary>
/// The UI icon set: bold one-colour vector icons. Details are gaps between pieces, never a second
/// colour, so an icon reads on any button. Each fills the largest square centred in its rect.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Draws an icon into a rect of the UI canvas (y down). Inside, icons are drawn in a box from
    /// -1 to 1 with y up, keeping a margin so round shapes do not touch the rect's edge.
    /// </summary>
    public static void Draw(IconKind kind, Painter painter, RectangleF rect, Color color)
    {
        // Half the shorter side, so the icon stays square: a 40 by 20 rect gives 10, centred with
        // 10 units spare left and right.
        var half = MathF.Min(rect.Width, rect.Height) / 2;
        // An empty or negative rect draws nothing; leaving before the push keeps push and pop
        // paired.
        if (half <= 0) return;
        var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // The negative y scale turns the canvas's downward y into the box's upward y.
        painter.Push(center, 0, new Vector2(half, -half));
        Paint(kind, painter, color);
        painter.Pop();
    }

    /// <summary>
    /// A kind without a case here draws nothing and raises no error, so a new enum value needs its
    /// own line.
    /// </summary>
    static void Paint(IconKind kind, Painter p, Color c)
    {
        switch (kind)
        {
            case IconKind.Fist: Fist(p, c); break;
            case IconKind.Stick: Stick(p, c); break;
            case IconKind.FireBall: FireBall(p, c); break;
            case IconKind.Stone: Stone(p, c); break;
            case IconKind.Shield: Shield(p, c); break;
            case IconKind.Lightning: Lightning(p, c); break;
            case IconKind.Pause: Pause(p, c); break;
            case IconKind.Play: Play(p, c); break;
            case IconKind.Home: Home(p, c); break;
            case IconKind.Restart: Restart(p, c); break;
            case IconKind.Next: Next(p, c); break;
            case IconKind.Shop: Shop(p, c); break;
            case IconKind.Upgrade: Upgrade(p, c); break;
            case IconKind.Settings: Settings(p, c); break;
            case IconKind.Quit: Quit(p, c); break;
            case IconKind.Coin: Coin(p, c); break;
            case IconKind.Sound: Sound(p, c); break;
            case IconKind.Music: Music(p, c); break;
            case IconKind.Close: Close(p, c); break;
            case IconKind.Heart: Heart(p, c); break;
            case IconKind.Sword: Sword(p, c); break;
            case IconKind.Clock: Clock(p, c); break;
            case IconKind.ArrowLeft: Arrow(p, c, -1); break;
            case IconKind.ArrowRight: Arrow(p, c, 1); break;
            case IconKind.Keyboard: Keyboard(p, c); break;
        }
    }

    /// <summary>
    /// Line thickness shared by the restart and quit icons; capsules and end caps take half of it,
    /// as they are sized by radius.
    /// </summary>
    const float Stroke = 0.2f;

    static void Fist(Painter p, Color c)
    {
        for (var i = 0; i < 4; i++)
        {
            // Fingers are 0.29 wide at a pitch of 0.33, which leaves gaps of 0.04. Their tops fall
            // away from i = 1.3, so the second finger is highest at about 0.68 and the fourth
            // lowest at about 0.60.
            var x0 = -0.6f + i * 0.33f;
            IconPen.Box(p, new Vector2(x0, 0.14f), new Vector2(x0 + 0.29f, 0.7f - MathF.Abs(i - 1.3f) * 0.06f), 0.13f, c);
        }
        // The thumb spans y -0.17 to 0.09, which leaves 0.05 to the fingers above and to the palm
        // below.
        p.Capsule(new Vector2(-0.68f, -0.04f), new Vector2(0.14f, -0.04f), 0.13f, c);
        IconPen.Box(p, new Vector2(0.33f, -0.3f), new Vector2(0.72f, 0.1f), 0.1f, c);
        IconPen.Box(p, new Vector2(-0.52f, -0.86f), new Vector2(0.72f, -0.22f), 0.2f, c);
    }

    static void Stick(Painter p, Color c)
    {
        p.Capsule(new Vector2(-0.5f, -0.5f), new Vector2(0.8f, 0.8f), 0.12f, c);
        p.Capsule(new Vector2(-0.66f, -0.66f), new Vector2(-0.84f, -0.84f), 0.15f, c);
        // Both swing marks share a centre near the grip and lie past the stick's own 45 degrees,
        // so they do not touch it.
        Shapes.Arc(p, new Vector2(-0.75f, -0.75f), 1.2f, 0.1f, 62f, 80f, c, roundEnds: true);
        Shapes.Arc(p, new Vector2(-0.75f, -0.75f), 0.85f, 0.1f, 66f, 84f, c, roundEnds: true);
    }

    static void FireBall(Painter p, Color c)
    {
        var head = new Vector2(0.32f, -0.05f);
        p.Circle(head, 0.46f, c);
        // Three tails start inside the head and narrow to 0.04 towards the left, so the ball seems
        // to fly right.
        p.Taper(head + new Vector2(0, 0.2f), new Vector2(-0.82f, 0.55f), 0.25f, 0.04f, c);
        p.Taper(head, new Vector2(-0.92f, -0.05f), 0.3f, 0.04f, c);
        p.Taper(head + new Vector2(0, -0.2f), new Vector2(-0.72f, -0.6f), 0.22f, 0.04f, c);
        p.Circle(new Vector2(-0.3f, 0.82f), 0.08f, c);
    }

    static void Stone(Painter p, Color c)
    {
        Span<Vector2> rock = [new(-0.88f, -0.5f), new(-0.66f, 0.28f), new(-0.12f, 0.66f), new(0.52f, 0.5f), new(0.86f, -0.05f), new(0.6f, -0.64f), new(-0.3f, -0.74f)];
        // Unit length, so the limits below are true distances along this direction.
        var cut = Vector2.Normalize(new Vector2(-1f, 1.3f));
        Span<Vector2> piece = stackalloc Vector2[16];
        // Negating both normal and limit keeps the far side, dot(p, cut) at least 0.3. The second
        // cut keeps at most 0.2, so a crack 0.1 wide stays open between the pieces.
        var n = IconPen.ClipHalf(rock, -cut, -0.3f, piece);
        IconPen.Rounded(p, piece[..n], 0.1f, c);
        // Reuses the buffer, which is fine only because the first piece has already been drawn.
        n = IconPen.ClipHalf(rock, cut, 0.2f, piece);
        IconPen.Rounded(p, piece[..n], 0.08f, c);
    }

    /// <summary>
    /// Convex, as the outline loop requires, and mirrored about x = 0.
    /// </summary>
    static readonly Vector2[] ShieldShape =
    [
        new(-0.72f, 0.78f), new(0.72f, 0.78f), new(0.72f, 0.1f), new(0.56f, -0.36f), new(0.3f, -0.68f),
        new(0f, -0.9f), new(-0.3f, -0.68f), new(-0.56f, -0.36f), new(-0.72f, 0.1f),
    ];

    static void Shield(Painter p, Color c)
    {
        IconPen.Loop(p, ShieldShape, 0.16f, c);
        Span<Vector2> inner = stackalloc Vector2[ShieldShape.Length];
        // The outline reaches 0.08 inwards from the shape and the core starts at 0.22, leaving a
        // gap of 0.14. The buffer holds one point for each point of the shape.
        Shapes.Grow(ShieldShape, -0.22f, inner);
        p.Polygon(inner, c);
    }

    static void Lightning(Painter p, Color c)
    {
        // The outline runs a, b, d, e, f, g and bends inwards at d and g, so it is cut into four
        // triangles that share edges without overlapping.
        Vector2 a = new(0.12f, 1f), b = new(-0.78f, -0.15f), d = new(0f, -0.15f),
            e = new(-0.12f, -1f), f = new(0.78f, 0.2f), g = new(0f, 0.2f);
        p.Triangle(a, b, d, c);
        p.Triangle(a, d, g, c);
        p.Triangle(d, e, f, c);
        p.Triangle(d, f, g, c);
    }

    static void Pause(Painter p, Color c)
    {
        IconPen.Box(p, new Vector2(-0.56f, -0.72f), new Vector2(-0.16f, 0.72f), 0.1f, c);
        IconPen.Box(p, new Vector2(0.16f, -0.72f), new Vector2(0.56f, 0.72f), 0.1f, c);
    }

    static void Play(Painter p, Color c) =>
        IconPen.Rounded(p, [new(-0.5f, 0.8f), new(-0.5f, -0.8f), new(0.82f, 0f)], 0.14f, c);

    static void Home(Painter p, Color c)
    {
        IconPen.Rounded(p, [new(-0.92f, 0.12f), new(0.92f, 0.12f), new(0f, 0.9f)], 0.08f, c);
        p.RectMinMax(new Vector2(0.42f, 0.38f), new Vector2(0.64f, 0.8f), c);
        // The two walls leave a doorway 0.26 wide between them, and the last rectangle closes it
        // above y = -0.26. The walls stop at 0.02, 0.1 below the roof.
        IconPen.Box(p, new Vector2(-0.6f, -0.84f), new Vector2(-0.13f, 0.02f), 0.06f, c);
        IconPen.Box(p, new Vector2(0.13f, -0.84f), new Vector2(0.6f, 0.02f), 0.06f, c);
        p.RectMinMax(new Vector2(-0.2f, -0.26f), new Vector2(0.2f, 0.02f), c);
    }

    static void Restart(Painter p, Color c)
    {
        const float R = 0.6f;
        Shapes.Arc(p, Vector2.Zero, R, Stroke, -210f, 60f, c);
        // Only the tail end gets a round cap; the arrowhead covers the other end.
        p.Circle(Shapes.Direction(-210f) * R, Stroke / 2, c);
        var tip = Shapes.Direction(60f) * R;
        // 150 is 60 + 90 degrees, the direction in which the arc is travelling at its end, so the
        // arrowhead continues the turn.
        var along = Shapes.Direction(150f);
        var outward = Shapes.Direction(60f);
        IconPen.Rounded(p, [tip + outward * 0.32f, tip - outward * 0.32f, tip + along * 0.42f], 0.05f, c);
    }

    static void Next(Painter p, Color c)
    {
        IconPen.Rounded(p, [new(-0.78f, 0.72f), new(-0.78f, -0.72f), new(0.38f, 0f)], 0.12f, c);
        IconPen.Box(p, new Vector2(0.44f, -0.72f), new Vector2(0.76f, 0.72f), 0.1f, c);
    }

    static void Shop(Painter p, Color c)
    {
        // The handle's ends stop at y = 0.3, 0.08 above the bag.
        Shapes.Arc(p, new Vector2(0, 0.3f), 0.33f, 0.15f, 0f, 180f, c);
        IconPen.Rounded(p, [new(-0.78f, 0.22f), new(0.78f, 0.22f), new(0.68f, -0.86f), new(-0.68f, -0.86f)], 0.12f, c);
    }

    static void Upgrade(Painter p, Color c)
    {
        IconPen.Rounded(p, [new(-0.78f, 0.04f), new(0.78f, 0.04f), new(0f, 0.9f)], 0.1f, c);
        // The shaft runs 0.06 up into the arrowhead so they join, and ends 0.14 above the base
        // bar.
        p.RectMinMax(new Vector2(-0.26f, -0.48f), new Vector2(0.26f, 0.1f), c);
        IconPen.Box(p, new Vector2(-0.7f, -0.9f), new Vector2(0.7f, -0.62f), 0.1f, c);
    }

    static void Settings(Painter p, Color c)
    {
        p.Ring(Vector2.Zero, 0.5f, 0.3f, c);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var dir = Shapes.Direction(angle);
            // Turning each tooth by its own angle keeps its 0.3 side along the spoke, from 0.57 to
            // 0.87 out from the centre.
            p.Rect(dir * 0.72f, new Vector2(0.3f, 0.28f), angle, c);
        }
    }

    static void Quit(Painter p, Color c)
    {
        // 415 is 55 degrees plus a full turn, so the arc goes the long way round the bottom and
        // leaves 70 degrees open at the top for the bar.
        Shapes.Arc(p, new Vector2(0, -0.08f), 0.66f, Stroke, 125f, 415f, c, roundEnds: true);
        p.Capsule(new Vector2(0, 0.02f), new Vector2(0, 0.86f), Stroke / 2, c);
    }

    static void Coin(Painter p, Color c)
    {
        p.Ring(Vector2.Zero, 0.8f, 0.16f, c);
        const float Outer = 0.5f, Inner = 0.22f;
        Span<Vector2> core = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var a = 90f + i * 72f;
            core[i] = Shapes.Direction(a) * Inner;
            // One point of the star: the tip at a, the base corners 36 degrees to either side.
            p.Triangle(Shapes.Direction(a) * Outer, Shapes.Direction(a - 36f) * Inner * 1.02f, Shapes.Direction(a + 36f) * Inner * 1.02f, c);
        }
        // The pentagon's corners must match the triangles' base corners, factor 1.02 included, or
        // seams appear. For i = 0 the triangle's base lies at 54 and 126 degrees, which are
        // core[4] and core[0].
        for (var i = 0; i < 5; i++) core[i] = Shapes.Direction(126f + i * 72f) * Inner * 1.02f;
        p.Polygon(core, c);
    }

    static void Sound(Painter p, Color c)
    {
        IconPen.Box(p, new Vector2(-0.86f, -0.3f), new Vector2(-0.5f, 0.3f), 0.06f, c);
        // The cone's left edge lies on the box's right edge at x = -0.5, so the two read as one
        // speaker.
        p.Polygon([new(-0.5f, 0.3f), new(-0.5f, -0.3f), new(-0.05f, -0.72f), new(-0.05f, 0.72f)], c);
        Shapes.Arc(p, new Vector2(-0.1f, 0), 0.4f, 0.14f, -48f, 48f, c, roundEnds: true);
        Shapes.Arc(p, new Vector2(-0.1f, 0), 0.76f, 0.14f, -52f, 52f, c, roundEnds: true);
    }

    static void Music(Painter p, Color c)
    {
        p.Ellipse(new Vector2(-0.45f, -0.6f), new Vector2(0.3f, 0.22f), 20f, c);
        p.Ellipse(new Vector2(0.47f, -0.45f), new Vector2(0.3f, 0.22f), 20f, c);
        p.RectMinMax(new Vector2(-0.26f, -0.58f), new Vector2(-0.12f, 0.62f), c);
        p.RectMinMax(new Vector2(0.66f, -0.43f), new Vector2(0.8f, 0.78f), c);
        // The beam rises 0.16 from left to right. Both stems end inside it, at 0.62 and 0.78, so
        // their square tops do not show.
        p.Quad(new Vector2(-0.26f, 0.4f), new Vector2(0.8f, 0.56f), new Vector2(0.8f, 0.86f), new Vector2(-0.26f, 0.7f), c);
    }

    static void Close(Painter p, Color c)
    {
        const float R = 0.14f;
        p.Capsule(new Vector2(-0.62f, -0.62f), new Vector2(0.62f, 0.62f), R, c);
        p.Capsule(new Vector2(-0.62f, 0.62f), new Vector2(-0.001f, 0.001f), R, c);
        p.Capsule(new Vector2(0.001f, -0.001f), new Vector2(0.62f, -0.62f), R, c);
    }

    static void Heart(Painter p, Color c)
    {
        p.Circle(new Vector2(-0.4f, 0.3f), 0.44f, c);
        p.Circle(new Vector2(0.4f, 0.3f), 0.44f, c);
        // The side corners lie about 0.43 from the lobe centres, just within the radius of 0.44,
        // so no corner juts out of the round outline.
        p.Polygon([new(-0.79f, 0.12f), new(0f, -0.84f), new(0.79f, 0.12f), new(0f, 0.4f)], c);
    }

    static void Sword(Painter p, Color c)
    {
        p.Polygon([new(-0.36f, -0.14f), new(-0.14f, -0.36f), new(0.7f, 0.48f), new(0.86f, 0.86f), new(0.48f, 0.7f)], c);
        // The guard lies across the blade's diagonal and leaves a gap of about 0.06 to it, while
        // the grip starts inside the guard and joins it.
        p.Capsule(new Vector2(-0.66f, -0.08f), new Vector2(-0.08f, -0.66f), 0.11f, c);
        p.Capsule(new Vector2(-0.42f, -0.42f), new Vector2(-0.68f, -0.68f), 0.09f, c);
        p.Circle(new Vector2(-0.8f, -0.8f), 0.14f, c);
    }

    static void Clock(Painter p, Color c)
    {
        p.Ring(Vector2.Zero, 0.76f, 0.18f, c);
        p.Capsule(new Vector2(0, 0), new Vector2(0, 0.46f), 0.085f, c);
        p.Capsule(new Vector2(0, 0), new Vector2(0.34f, -0.16f), 0.085f, c);
    }

    /// <summary>
    /// Drawn once pointing right; a direction of -1 mirrors x. Other magnitudes would stretch the
    /// icon, and 0 would flatten it.
    /// </summary>
    static void Arrow(Painter p, Color c, float direction)
    {
        p.Push(Vector2.Zero, 0, new Vector2(direction, 1));
        IconPen.Rounded(p, [new(0.04f, 0.74f), new(0.88f, 0f), new(0.04f, -0.74f)], 0.1f, c);
        // The shaft reaches 0.08 into the head so that no gap opens between them.
        IconPen.Box(p, new Vector2(-0.82f, -0.22f), new Vector2(0.12f, 0.22f), 0.08f, c);
        p.Pop();
    }

    static void Keyboard(Painter p, Color c)
    {
        IconPen.Loop(p, [new(-0.9f, -0.6f), new(0.9f, -0.6f), new(0.9f, 0.6f), new(-0.9f, 0.6f)], 0.13f, c);
        const float Key = 0.2f, Pitch = 0.3f;
        for (var row = 0; row < 2; row++)
            for (var k = 0; k < 5; k++)
            {
                // Keys of 0.2 at a pitch of 0.3 leave gaps of 0.1, with columns centred from -0.6
                // to 0.6 and rows at 0.28 and -0.02.
                var center = new Vector2(-0.6f + k * Pitch, 0.28f - row * Pitch);
                p.Rect(center, new Vector2(Key, Key), c);
            }
        // The space bar sits one more pitch down, at -0.32, so a change of row spacing must move
        // it too.
        p.Rect(new Vector2(0, -0.32f), new Vector2(1.0f, Key), c);
    }
}
