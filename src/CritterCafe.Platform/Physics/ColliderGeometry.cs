using System.Numerics;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// A collider's outline in world units, rebuilt in place when its transform or shape changes: a circle, or a closed
/// simple polygon (convex or not, either winding). The arrays are reused, so following a moving object allocates nothing.
/// </summary>
internal sealed class ColliderGeometry
{
    private Vector2[] _points = new Vector2[4];

    public bool IsCircle { get; private set; }

    /// <summary>False while the shape is degenerate (a polygon with fewer than three points, a zero radius).</summary>
    public bool IsValid { get; private set; }

    public Vector2 Center { get; private set; }
    public float Radius { get; private set; }
    public int PointCount { get; private set; }
    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, PointCount);
    public Bounds2D Bounds { get; private set; }

    public void SetCircle(Vector2 center, float radius)
    {
        IsCircle = true;
        PointCount = 0;
        Center = center;
        Radius = radius;
        IsValid = radius > 0f && float.IsFinite(radius) && float.IsFinite(center.X) && float.IsFinite(center.Y);
        var r = new Vector2(radius, radius);
        Bounds = new Bounds2D(center - r, center + r);
    }

    /// <summary>Maps the local points through the object's matrix (row vectors, as <see cref="Matrix4x4"/> uses them).</summary>
    public void SetPolygon(ReadOnlySpan<Vector2> local, Vector2 offset, in Matrix4x4 m)
    {
        IsCircle = false;
        Radius = 0f;
        if (_points.Length < local.Length) _points = new Vector2[Math.Max(local.Length, _points.Length * 2)];
        PointCount = local.Length;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var sum = Vector2.Zero;
        for (var i = 0; i < local.Length; i++)
        {
            var p = local[i] + offset;
            var w = new Vector2(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
            _points[i] = w;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
            sum += w;
        }
        Center = local.Length > 0 ? sum / local.Length : Vector2.Zero;
        Bounds = new Bounds2D(min, max);
        IsValid = local.Length >= 3 && float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y)
                  && MathF.Abs(SignedArea()) > 1e-10f;
    }

    public float SignedArea()
    {
        var a = 0f;
        for (int i = 0, j = PointCount - 1; i < PointCount; j = i++)
            a += _points[j].X * _points[i].Y - _points[i].X * _points[j].Y;
        return a * 0.5f;
    }
}
