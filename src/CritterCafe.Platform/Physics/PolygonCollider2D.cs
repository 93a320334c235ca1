using System.Numerics;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// A closed outline through <see cref="Points"/> (local units, either winding, convex or not, at least three points)
/// shifted by <see cref="Collider2D.Offset"/>. The outline must not cross itself.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();

    /// <summary>A copy of the outline; setting it copies the given points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            MarkShapeChanged();
        }
    }

    public int PointCount => _points.Length;

    internal override void BuildGeometry(ColliderGeometry geometry, in Matrix4x4 localToWorld) =>
        geometry.SetPolygon(_points, Offset, localToWorld);
}
