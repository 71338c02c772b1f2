using System.Drawing;
using System.Numerics;
using Zuro.Engine.Graphics;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Engine.UI;

/// <summary>
/// Text in the painter's font, placed in its rect by <see cref="alignment"/>; "\n" starts a new
/// line. <see cref="wrap"/> breaks long lines at spaces to fit the rect's width;
/// <see cref="bestFit"/> shrinks what still does not fit at draw time.
/// </summary>
public sealed class Text : Component
{
    const float LineSpacing = 1.15f;
    string value = "";

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float fontSize { get; set; } = 32f;

    public Color color { get; set; } = Color.white;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public Color? outline { get; set; }
    public Color? shadow { get; set; }
    public bool bestFit { get; set; }

    /// <summary>Break lines at spaces to fit the rect's width, rather than shrink them.</summary>
    public bool wrap { get; set; }

    /// <summary>The smallest size best fit goes down to.</summary>
    public float minFontSize { get; set; } = 8f;

    internal int lineCount => LinesIn(value);

    static int LinesIn(string s)
    {
        var n = 1;
        foreach (var ch in s)
            if (ch == '\n') n++;
        return n;
    }

    /// <summary>
    /// The text with each line broken at spaces so that no line is wider than
    /// <paramref name="width"/> (a single word wider than that keeps a line of its own).
    /// </summary>
    internal static string Wrap(string text, float width, Func<string, float> measure)
    {
        var result = new System.Text.StringBuilder(text.Length + 8);
        var lines = text.Split('\n');
        for (var l = 0; l < lines.Length; l++)
        {
            if (l > 0) result.Append('\n');
            var line = "";
            foreach (var word in lines[l].Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    result.Append(line).Append('\n');
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            result.Append(line);
        }
        return result.ToString();
    }

    /// <summary>The size actually drawn: fontSize, or less when best fit has to shrink it.</summary>
    /// <remarks>Text width grows in proportion to size, so one measurement at fontSize is enough.</remarks>
    internal float FittedSize(RectangleF rect, float widthAtFontSize, int lines = 0)
    {
        var size = fontSize;
        if (!bestFit || size <= 0) return size;
        if (widthAtFontSize > rect.Width && widthAtFontSize > 0) size *= rect.Width / widthAtFontSize;
        var height = BlockHeight(size, lines);
        if (height > rect.Height && height > 0) size *= rect.Height / height;
        return MathF.Min(fontSize, MathF.Max(minFontSize, size));
    }

    internal float BlockHeight(float size, int lines = 0) => size * (1 + LineSpacing * ((lines > 0 ? lines : lineCount) - 1));

    /// <summary>The middle of the first line and the horizontal alignment (0 left, 0.5 centre, 1 right).</summary>
    internal (Vector2 at, float align) Placement(RectangleF rect, float size, int lines = 0)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var align = column * 0.5f;
        var x = rect.X + rect.Width * align;
        var block = BlockHeight(size, lines);
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - block) / 2,
            _ => rect.Bottom - block,
        };
        return (new Vector2(x, top + size / 2), align);
    }

    // The last wrap, kept so that an unchanged label costs nothing per frame.
    string wrappedFrom = "", wrapped = "";
    float wrappedWidth = -1, wrappedSize = -1;

    string Wrapped(Painter painter, float width, float size)
    {
        if (!ReferenceEquals(wrappedFrom, value) || wrappedWidth != width || wrappedSize != size)
        {
            wrapped = Wrap(value, width, Measure(painter, size));
            (wrappedFrom, wrappedWidth, wrappedSize) = (value, width, size);
        }
        return wrapped;
    }

    // Its own method: a lambda in Wrapped would allocate its closure on every call, cached or not.
    static Func<string, float> Measure(Painter painter, float size) => line => painter.MeasureText(line, size).X;

    /// <summary>
    /// The lines and the size this text draws at in a rect, with a measure of a string's width
    /// at a size (both in the rect's units), never under <paramref name="least"/>: the breaking
    /// and fitting of a draw.
    /// </summary>
    internal (string shown, float size) Fit(RectangleF rect, Func<string, float, float> measure, float least = 0)
    {
        var breakSize = MathF.Max(fontSize, least);
        var shown = wrap ? Wrap(value, rect.Width, line => measure(line, breakSize)) : value;
        var lines = LinesIn(shown);
        var size = bestFit ? FittedSize(rect, measure(shown, fontSize), lines) : fontSize;
        return (shown, MathF.Max(size, least));
    }

    /// <summary>Draws the text in its rect; <paramref name="leastPixels"/> is the smallest letter height in window pixels.</summary>
    internal void Draw(Painter painter, RectangleF rect, Color tint, float leastPixels = 0)
    {
        if (value.Length == 0 || fontSize <= 0) return;
        painter.tint = tint;
        // The same steps as Fit, with the wrap kept from frame to frame.
        var least = leastPixels / MathF.Max(painter.unitPixels, 1e-4f);
        var shown = wrap ? Wrapped(painter, rect.Width, MathF.Max(fontSize, least)) : value;
        var lines = LinesIn(shown);
        var size = MathF.Max(least, bestFit ? FittedSize(rect, painter.MeasureText(shown, fontSize).X, lines) : fontSize);
        var (at, align) = Placement(rect, size, lines);
        if (shadow is { } sh)
            painter.Text(shown, at + new Vector2(0.05f, 0.08f) * size, size, sh, align);
        if (outline is { } ol)
        {
            var o = MathF.Max(1f / MathF.Max(painter.unitPixels, 1e-4f), size * 0.05f);
            for (var i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 4);
                painter.Text(shown, at + new Vector2(cos, sin) * o, size, ol, align);
            }
        }
        painter.Text(shown, at, size, color, align);
    }
}
