using System.Numerics;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> (local units) around the object plus <see cref="Collider2D.Offset"/>. It stays
/// round under uneven scale: the radius grows with the larger of the two scale factors.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            MarkShapeChanged();
        }
    }

    internal override void BuildGeometry(ColliderGeometry geometry, in Matrix4x4 m)
    {
        var o = Offset;
        var center = new Vector2(o.X * m.M11 + o.Y * m.M21 + m.M41, o.X * m.M12 + o.Y * m.M22 + m.M42);
        var scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        geometry.SetCircle(center, _radius * MathF.Max(scaleX, scaleY));
    }
}
