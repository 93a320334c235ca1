namespace CritterCafe.Platform.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by the simulation: gravity, forces and contacts with anything solid.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity, <see cref="Rigidbody2D.MovePosition"/> or by hand; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself; follows its object when moved by hand.</summary>
    Static,
}
