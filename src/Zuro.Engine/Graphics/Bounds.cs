/*
 * Stores centre and half-size; the corners are derived from them on each read.
 */
using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 extents)
{
    public Vector3 size => extents * 2;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    /// <summary>
    /// Ignores Z and counts the edges as inside.
    /// </summary>
    public bool Contains(Vector3 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
}
