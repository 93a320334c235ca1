namespace CritterCafe.Platform.Physics;

/// <summary>Two colliders in a fixed order (lower id first), so a pair reads the same whichever side found it.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider2D a, Collider2D b)
    {
        if (a.Runtime.Id <= b.Runtime.Id)
        {
            A = a;
            B = b;
        }
        else
        {
            A = b;
            B = a;
        }
    }

    public Collider2D A { get; }
    public Collider2D B { get; }

    public bool Involves(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(A.Runtime.Id, B.Runtime.Id);
}
