using System.Numerics;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// Overlap, point and ray tests on <see cref="ColliderGeometry"/>. Polygons may be concave (the customers' touch
/// areas are), so the tests work edge by edge rather than by separating axes: two outlines overlap when an edge of
/// one crosses an edge of the other or one lies wholly inside the other. Touching counts as overlapping.
/// </summary>
internal static class Geometry2D
{
    private const float Epsilon = 1e-6f;

    public static bool ContainsPoint(ColliderGeometry g, Vector2 p)
    {
        if (!g.IsValid || !g.Bounds.Contains(p)) return false;
        if (g.IsCircle) return Vector2.DistanceSquared(p, g.Center) <= g.Radius * g.Radius;
        return PolygonContains(g.Points, p);
    }

    public static bool Overlaps(ColliderGeometry a, ColliderGeometry b)
    {
        if (!a.IsValid || !b.IsValid) return false;
        var ab = a.Bounds;
        if (!ab.Intersects(b.Bounds)) return false;
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsCircle) return PolygonOverlapsCircle(b.Points, a.Center, a.Radius);
        if (b.IsCircle) return PolygonOverlapsCircle(a.Points, b.Center, b.Radius);
        return PolygonsOverlap(a.Points, b.Points);
    }

    public static bool OverlapsCircle(ColliderGeometry g, Vector2 center, float radius)
    {
        if (!g.IsValid) return false;
        var r = new Vector2(radius);
        if (!g.Bounds.Intersects(new Bounds2D(center - r, center + r))) return false;
        if (g.IsCircle)
        {
            var sum = g.Radius + radius;
            return Vector2.DistanceSquared(g.Center, center) <= sum * sum;
        }
        return PolygonOverlapsCircle(g.Points, center, radius);
    }

    /// <summary>
    /// First crossing of the ray with the outline within <paramref name="maxDistance"/>; <paramref name="direction"/>
    /// must be a unit vector. A ray starting inside hits at distance 0 with the normal pointing back along the ray.
    /// </summary>
    public static bool Raycast(ColliderGeometry g, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        if (!g.IsValid) return false;
        if (ContainsPoint(g, origin)) return true;
        if (g.IsCircle) return RaycastCircle(g.Center, g.Radius, origin, direction, maxDistance, out distance, out normal);

        var best = float.PositiveInfinity;
        var pts = g.Points;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var p = pts[j];
            var e = pts[i] - p;
            var denom = Cross(direction, e);
            if (MathF.Abs(denom) < 1e-12f) continue; // parallel: a grazing ray meets the neighbouring edges instead
            var op = p - origin;
            var t = Cross(op, e) / denom;
            var s = Cross(op, direction) / denom;
            if (t < 0f || t > maxDistance || s < -Epsilon || s > 1f + Epsilon || t >= best) continue;
            best = t;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            normal = Vector2.Dot(n, direction) > 0f ? -n : n;
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }

    private static bool RaycastCircle(Vector2 c, float r, Vector2 o, Vector2 d, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -d;
        var m = o - c;
        var b = Vector2.Dot(m, d);
        var q = m.LengthSquared() - r * r;
        if (b > 0f) return false; // outside and pointing away
        var disc = b * b - q;
        if (disc < 0f) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(t, 0f);
        normal = Vector2.Normalize(o + d * distance - c);
        return true;
    }

    private static bool PolygonContains(ReadOnlySpan<Vector2> pts, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            if (SegmentDistanceSquared(p, a, b) <= Epsilon * Epsilon) return true; // on the edge
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside;
    }

    private static bool PolygonOverlapsCircle(ReadOnlySpan<Vector2> pts, Vector2 c, float r)
    {
        if (PolygonContains(pts, c)) return true;
        var r2 = r * r;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            if (SegmentDistanceSquared(c, pts[j], pts[i]) <= r2) return true;
        return false;
    }

    private static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
                if (SegmentsIntersect(a[j], a[i], b[l], b[k])) return true;
        return PolygonContains(b, a[0]) || PolygonContains(a, b[0]);
    }

    private static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f))) return true;
        // Touching and collinear cases: an end point lies on the other segment.
        const float e2 = Epsilon * Epsilon;
        return SegmentDistanceSquared(p1, q1, q2) <= e2 || SegmentDistanceSquared(p2, q1, q2) <= e2 ||
               SegmentDistanceSquared(q1, p1, p2) <= e2 || SegmentDistanceSquared(q2, p1, p2) <= e2;
    }

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
