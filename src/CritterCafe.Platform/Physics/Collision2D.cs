using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// One side's view of two solid colliders that began or stopped touching: <see cref="Collider"/> is the other
/// one, <see cref="OtherCollider"/> this object's own. An exit carries no contact points.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>This object's collider.</summary>
    public Collider2D OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>The other body's velocity relative to this one's, in metres per second.</summary>
    public Vector2 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;
    public int ContactCount => _contacts.Length;
    public ContactPoint2D GetContact(int index) => _contacts[index];

    public bool CompareTag(string tag) => Collider.CompareTag(tag);
}
