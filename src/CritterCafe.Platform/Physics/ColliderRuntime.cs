using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// What the physics system keeps for one collider between steps. It lives apart from the collider's settings so a
/// copy of a live object (which copies fields) can start from a fresh one.
/// </summary>
internal sealed class ColliderRuntime
{
    private static int _nextId;

    /// <summary>Orders the two colliders of a pair; unique for the process.</summary>
    public readonly int Id = Interlocked.Increment(ref _nextId);

    public readonly ColliderGeometry Geometry = new();
    public Physics2DSystem? System;
    public bool Registered;

    /// <summary>The transform version the outline was built from; -1 forces a rebuild.</summary>
    public int GeometryVersion = -1;
    public bool ShapeDirty = true;

    /// <summary>The outline was rebuilt since the fixtures last looked at it.</summary>
    public bool GeometryChanged = true;

    // Set by the system at each fixed step.
    public Rigidbody2D? Body;
    public int Layer = -1;
    public int MatrixVersion = -1;
    public bool Live;

    // Solid side, in the simulation: fixtures on the rigid body's simulated body, or on a static body of its own.
    public readonly List<Fixture> Fixtures = new();
    public Body? FixtureBody;
    public Body? OwnBody;
    public bool FixturesDirty = true;
    public bool MaterialDirty;
    public bool ShapeWarned;

    /// <summary>The outline in the fixture body's frame when the fixtures were built, to notice a change of shape or scale.</summary>
    public Vector2[] LocalPoints = new Vector2[4];
    public int LocalCount;
    public Vector2 LocalCenter;
    public float LocalRadius;
}
