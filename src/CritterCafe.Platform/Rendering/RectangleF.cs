/*
 * Stores a corner and a size; the far corner, centre and tests are worked out from these on each
 * read.
 */
using System.Numerics;

namespace CritterCafe.Platform.Rendering;

/// <summary>An axis-aligned rectangle in float coordinates.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    /// <summary>
    /// All four edges count as inside, so a zero-size rectangle still contains its own corner.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>
    /// Strict comparisons: spans 0..10 and 10..20 only touch, so they do not overlap.
    /// </summary>
    public bool Overlaps(RectangleF o) => X < o.XMax && o.X < XMax && Y < o.YMax && o.Y < YMax;

    /// <summary>
    /// Corners are not reordered: max below min gives a negative size, which contains no point.
    /// </summary>
    public static RectangleF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        // Spans 0..10 and 15..20 give x0 = 15, x1 = 10: empty, placed at 15.
        return x1 <= x0 || y1 <= y0 ? new RectangleF(x0, y0, 0f, 0f) : new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }
}
