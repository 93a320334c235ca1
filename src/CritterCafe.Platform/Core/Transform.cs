/*
 * Stores local position, rotation and scale, and derives world values from them through the parent
 * chain. Setters call Invalidate, which marks the cached matrix stale and raises Version down the
 * whole subtree; LocalToWorld rebuilds the matrix when next read. SetParent changes the links
 * between transforms and has the GameObject update its scene and activity. Code that writes the
 * local fields directly must call Invalidate itself.
 */
using System.Numerics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Core;

/// <summary>
/// Position, rotation (Euler degrees, applied z then x then y) and scale of a game object, relative to its parent.
/// The order of <see cref="Children"/> is the sibling order: later siblings are drawn above earlier ones.
/// World values are derived from the parent chain and cached until something up the chain changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    /// <summary>
    /// Same rotation as _localRotation, in angles; the two setters keep both in step. Angles set
    /// directly are kept as given, so 450 reads back as 450.
    /// </summary>
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private readonly List<Transform> _children = new();

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Bumped on every change of this transform or one of its ancestors; lets caches of world values know when to refresh.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _localRotation = QuaternionFromEuler(value);
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            // The angles are derived here, so they may differ from those the rotation was made
            // from while meaning the same turn.
            _localEuler = EulerFromQuaternion(_localRotation);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                // Vectors are rows, so the leftmost matrix acts first: scale, rotate, move, then
                // the parent. With scale 2 and position x = 10, local x = 1 becomes 2, then 12.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, as with a scale of zero on an axis, gives the identity
    /// instead.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // Concatenate applies its first argument first: own rotation, then the parent's. The
        // setter undoes the parent's turn in the same way.
        get => Parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        // A root returns its stored angles unchanged; a child's are computed from the world
        // rotation and lie in [0, 360).
        get => Parent is null ? _localEuler : EulerFromQuaternion(Rotation);
        set
        {
            if (Parent is null) LocalEulerAngles = value;
            else Rotation = QuaternionFromEuler(value);
        }
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>
    /// TransformNormal leaves out the translation, and normalizing removes the scale's size but not
    /// its sign.
    /// </summary>
    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorld));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorld));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// The delta is in world axes, not along the object's own.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Adds to the local Euler angles (the 2D game turns about z).</summary>
    public void Rotate(Vector3 eulerDelta) => LocalEulerAngles += eulerDelta;

    /// <summary>Turns the object about the screen's normal through a world point: it swings round the point and turns with it.</summary>
    public void RotateAround(Vector3 point, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var d = Position - point;
        // Rotates the offset from the point in the xy plane and keeps its z. An offset of (1, 0)
        // turned by 90 degrees becomes (0, 1).
        Position = point + new Vector3(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos, d.Z);
        var e = EulerAngles;
        EulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting an object to itself is refused as
        // well. A loop would make the recursive walks endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"cannot parent '{GameObject.Name}' under its own descendant");

        // World values depend on the parent chain, so they and the activity are read before the
        // links change.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.OnReparented(parent?.GameObject);

        if (worldPositionStays)
        {
            // Expresses the old world values in the new parent's space. World x = 12 under a
            // parent at 10 with scale 2 becomes local 1, and a world scale of 6 becomes 3.
            LocalPosition = parent is null ? worldPos : Vector3.Transform(worldPos, parent.WorldToLocal);
            LocalRotation = parent is null ? worldRot : Quaternion.Concatenate(worldRot, Quaternion.Inverse(parent.Rotation));
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        else
        {
            // The local values stay, but the world matrix now hangs on another parent, so the
            // cache is stale.
            Invalidate();
        }
        // Needs the new parent link in place, since activity is recomputed from it.
        GameObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>
    /// Position among the parent's children, or among the scene's roots for an object without a
    /// parent.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is not null)
        {
            // Removing first makes the index the final position: moving A to 2 in A, B, C gives B,
            // C, A. The clamp uses the shortened count, so int.MaxValue means last.
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
            // Lets caches notice the new order; world values do not change, so nothing is marked
            // stale.
            Parent.Version++;
        }
        else GameObject.Scene?.MoveRoot(GameObject, index);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first living child of that name and does not go back: with two children
            // named Panel, only the first is searched further. Inactive children count.
            foreach (var c in current._children)
                if (c.GameObject.Name == part && !c.GameObject.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Cuts only the link: cached world values, scene roots and activity are not updated.
    /// </summary>
    internal void DetachFromParentSilently()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Copies the fields directly, which keeps the angles exact and needs one Invalidate instead of
    /// one per setter.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localEuler = other._localEuler;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Invalidate();
    }

    private void Invalidate()
    {
        _worldDirty = true;
        Version++;
        // Goes on even below transforms that are already stale, because their Version must rise
        // with every change.
        foreach (var c in _children) c.Invalidate();
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the world scale is then used as the local
    /// one.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Euler degrees to a rotation that turns about z first, then x, then y.</summary>
    public static Quaternion QuaternionFromEuler(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * Mathf.Deg2Rad, euler.X * Mathf.Deg2Rad, euler.Z * Mathf.Deg2Rad);

    /// <summary>The inverse of <see cref="QuaternionFromEuler"/>, with angles in [0, 360).</summary>
    public static Vector3 EulerFromQuaternion(Quaternion q)
    {
        // Rounding can push the sine just past 1, where Asin gives NaN. Pitch comes out between
        // -90 and 90, so (100, 0, 0) returns as (80, 180, 180), the same rotation.
        var sinPitch = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        var pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        // Beyond about 89.2 degrees of pitch, yaw and roll turn about nearly the same axis and
        // cannot be told apart, so yaw takes the whole turn.
        if (MathF.Abs(sinPitch) > 0.9999f)
        {
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Norm(pitch * Mathf.Rad2Deg), Norm(yaw * Mathf.Rad2Deg), Norm(roll * Mathf.Rad2Deg));
    }

    private static float Norm(float deg)
    {
        // The remainder keeps its sign, so -90 becomes 270. Values within rounding of a full turn
        // or of zero snap to 0, which keeps 359.9999 from showing up for 0.
        var d = deg % 360f;
        if (d < 0f) d += 360f;
        if (d > 359.9995f) d = 0f;
        return MathF.Abs(d) < 1e-4f ? 0f : d;
    }
}
