using System.Drawing;
using System.Numerics;

namespace Zuro.Engine.UI;

/// <summary>Per-axis scale then offset: all a UI element's transform chain can do (no rotation).</summary>
internal readonly record struct UIAffine(Vector2 k, Vector2 t)
{
    public static readonly UIAffine identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * k + t;

    public RectangleF Apply(RectangleF r)
    {
        var a = Apply(new Vector2(r.Left, r.Top));
        var b = Apply(new Vector2(r.Right, r.Bottom));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>This after <paramref name="inner"/>: inner is applied first.</summary>
    public UIAffine Compose(UIAffine inner) => new(k * inner.k, inner.t * k + t);

    public static UIAffine ScaleAround(Vector2 pivot, Vector2 scale) => new(scale, pivot * (Vector2.One - scale));

    public static UIAffine Translate(Vector2 offset) => new(Vector2.One, offset);

    /// <summary>The painter basis: these canvas units, then canvas units to pixels.</summary>
    public Matrix3x2 ToPixels(float canvasScale) =>
        new(k.X * canvasScale, 0, 0, k.Y * canvasScale, t.X * canvasScale, t.Y * canvasScale);
}
