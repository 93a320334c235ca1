/*
 * Supplies a rectangle's corners as a polygon; resizing only marks the shape dirty, and the base's
 * RefreshGeometry calls BuildGeometry when the outline is next needed.
 */
using System.Numerics;

namespace CritterCafe.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> (local units) centred on the object plus <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    /// <summary>
    /// Refilled on each build; SetPolygon writes transformed copies, so nothing keeps this array.
    /// </summary>
    private readonly Vector2[] _corners = new Vector2[4];

    public Vector2 Size
    {
        get => _size;
        set
        {
            // Size (-2, 1) becomes (2, 1); a zero side leaves no area, so SetPolygon marks the
            // outline invalid.
            _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            MarkShapeChanged();
        }
    }

    internal override void BuildGeometry(ColliderGeometry geometry, in Matrix4x4 localToWorld)
    {
        var h = _size * 0.5f;
        _corners[0] = new Vector2(-h.X, -h.Y);
        _corners[1] = new Vector2(h.X, -h.Y);
        _corners[2] = new Vector2(h.X, h.Y);
        _corners[3] = new Vector2(-h.X, h.Y);
        geometry.SetPolygon(_corners, Offset, localToWorld);
    }
}
