using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// What a ray or point query found. A default value is a miss: test it as a bool (<c>if (hit)</c>) or check
/// <see cref="Collider"/> for null. A ray that starts inside a collider hits it at distance 0, at its origin,
/// with the normal pointing back along the ray.
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }

    /// <summary>Distance as a fraction of the ray's length (0 for point queries and unlimited rays that start inside).</summary>
    public float Fraction { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;
    public GameObject? GameObject => Collider?.GameObject;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;

    public override string ToString() => Collider is null ? "no hit" : $"{Collider} at {Point} (d {Distance})";
}
