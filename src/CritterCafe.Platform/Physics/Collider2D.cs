using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// Base of the 2D colliders. A collider follows its object's world transform (position, rotation about z, scale,
/// the parents' too) whether the object is moved by a rigid body, by hand or by a tween. It takes part in
/// contacts and queries while the component is enabled on an active object, and, when it belongs to a rigid body
/// (on its object or a parent), while that body is simulated. Its layer is its object's <see cref="GameObject.Layer"/>.
/// <para>A trigger reports overlaps with every other collider whose layer collides with its own, whatever moves
/// them; a solid collider is simulated: it blocks and is blocked by dynamic bodies.</para>
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    internal ColliderRuntime Runtime { get; private set; } = new();

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Runtime.FixturesDirty = true;
        }
    }

    /// <summary>The shape's centre relative to the object, in the object's local units (scaled with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Friction against other solid colliders, 0 (ice) to 1 or more.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            Runtime.MaterialDirty = true;
        }
    }

    /// <summary>How much of the speed survives a bounce: 0 (none) to 1 (all).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            Runtime.MaterialDirty = true;
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The rigid body this collider moves with: the nearest one on its object or a parent, or null (static).</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var t = GameObjectOrNull?.Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Rigidbody2D>() is { } rb) return rb;
            return null;
        }
    }

    /// <summary>The world-space box around the shape as it is now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            RefreshGeometry();
            return Runtime.Geometry.Bounds;
        }
    }

    /// <summary>Whether the world point lies inside (or on the edge of) this collider, if it takes part in queries.</summary>
    public bool OverlapPoint(Vector2 point) => IsQueryable() && Geometry2D.ContainsPoint(Runtime.Geometry, point);

    /// <summary>Whether the two colliders overlap now (both must take part in queries).</summary>
    public bool IsTouching(Collider2D other) =>
        other != this && IsQueryable() && other.IsQueryable() && Geometry2D.Overlaps(Runtime.Geometry, other.Runtime.Geometry);

    /// <summary>Fills the geometry from the shape's settings and the object's local-to-world matrix.</summary>
    internal abstract void BuildGeometry(ColliderGeometry geometry, in Matrix4x4 localToWorld);

    protected void MarkShapeChanged() => Runtime.ShapeDirty = true;

    internal void RefreshGeometry()
    {
        var rt = Runtime;
        var go = GameObjectOrNull;
        if (go is null) return;
        var t = go.Transform;
        if (!rt.ShapeDirty && rt.GeometryVersion == t.Version) return;
        BuildGeometry(rt.Geometry, t.LocalToWorld);
        rt.GeometryVersion = t.Version;
        rt.ShapeDirty = false;
        rt.GeometryChanged = true;
    }

    /// <summary>Registered, with a valid shape, and not on a body that is switched off. Refreshes the outline.</summary>
    internal bool IsQueryable()
    {
        if (!Runtime.Registered || IsDestroyed) return false;
        if (AttachedRigidbody is { } rb && !rb.IsSimulating) return false;
        RefreshGeometry();
        return Runtime.Geometry.IsValid;
    }

    protected internal override void OnEnable() => Physics2DSystem.Of(Engine).Register(this);

    protected internal override void OnDisable() => Runtime.System?.Unregister(this);

    protected internal override void OnCloned(Component original) => Runtime = new ColliderRuntime();
}
