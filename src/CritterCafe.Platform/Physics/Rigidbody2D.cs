using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// A simulated body. Colliders on its object and on children without a body of their own move with it. A dynamic
/// body falls with <see cref="Physics2DSystem.Gravity"/> × <see cref="GravityScale"/>, takes forces and is pushed by
/// solid contacts, and drives its object's transform after each fixed step; kinematic and static bodies follow
/// their object when it is moved by hand. Setting the object's position always teleports the body (a dynamic body
/// keeps its velocity). Units: metres, seconds, kilograms; angles and angular velocity in degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float MinMass = 1e-4f;

    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private RigidbodyConstraints2D _constraints;
    private bool _simulated = true;

    internal RigidbodyRuntime Runtime { get; private set; } = new();

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Runtime.Body is { } b) b.BodyType = Physics2DSystem.ToAether(value);
            Runtime.MassDirty = true;
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Off: the body and its colliders leave the simulation, contacts and queries until switched on again.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Runtime.Body is { } b) b.Enabled = value;
        }
    }

    /// <summary>Kilograms, spread evenly over the body's colliders (their areas give the inertia).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? MathF.Max(value, MinMass) : 1f;
            Runtime.MassDirty = true;
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Linear damping: the speed decays by about this fraction per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (Runtime.Body is { } b) b.LinearDamping = _drag;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Runtime.Body is { } b) b.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Frozen position axes stay where they are at each step; frozen rotation stops all turning.</summary>
    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Runtime.Body is { } b)
            {
                b.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
                b.LinearVelocity = Mask(b.LinearVelocity.ToNumerics()).ToAether();
            }
            Runtime.MassDirty = true;
        }
    }

    /// <summary>Metres per second. Ignored by static bodies; frozen axes stay at zero.</summary>
    public Vector2 Velocity
    {
        get => Runtime.Body is { } b ? b.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (!IsFinite(value)) return;
            _velocity = _bodyType == RigidbodyType2D.Static ? Vector2.Zero : Mask(value);
            if (Runtime.Body is { } b && _bodyType != RigidbodyType2D.Static) b.LinearVelocity = _velocity.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Runtime.Body is { } b ? b.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            _angularVelocity = _bodyType == RigidbodyType2D.Static || RotationFrozen ? 0f : value;
            if (Runtime.Body is { } b && _bodyType != RigidbodyType2D.Static) b.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        }
    }

    /// <summary>The object's world position (x, y); setting it moves the object, and the body follows at the next step.</summary>
    public Vector2 Position
    {
        get => Transform.Position.ToVector2();
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// <summary>The object's world rotation about z, in degrees.</summary>
    public float Rotation
    {
        get => Transform.EulerAngles.Z;
        set
        {
            var e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    public Vector2 WorldCenterOfMass => Runtime.Body is { } b ? b.WorldCenter.ToNumerics() : Position;

    /// <summary>Rotational inertia about the centre of mass (kg·m²); 0 for a body without colliders.</summary>
    public float Inertia => Runtime.Body is { } b ? b.Inertia - b.Mass * b.LocalCenter.LengthSquared() : 0f;

    internal bool RotationFrozen => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;

    /// <summary>Registered and switched on: its colliders take part in contacts and queries.</summary>
    internal bool IsSimulating => _simulated && Runtime.Body is not null;

    // --- forces and moves -------------------------------------------------------------------------

    /// <summary>Pushes a dynamic body through its centre of mass; forces act over the next fixed step, impulses at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || !IsFinite(force)) return;
        if (mode == ForceMode2D.Force) Runtime.PendingForce += force;
        else if (Runtime.Body is { } b)
        {
            b.Awake = true;
            b.LinearVelocity = Mask(b.LinearVelocity.ToNumerics() + force / _mass).ToAether();
        }
        else Runtime.PendingImpulse += force;
    }

    /// <summary>Pushes at a world point: the part off the centre of mass also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        AddForce(force, mode);
        var r = position - WorldCenterOfMass;
        AddTorque(r.X * force.Y - r.Y * force.X, mode);
    }

    /// <summary>Turns a dynamic body (newton-metres, counter-clockwise positive); needs a collider to give it inertia.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || RotationFrozen || !float.IsFinite(torque)) return;
        if (mode == ForceMode2D.Force) Runtime.PendingTorque += torque;
        else if (Runtime.Body is { } b) b.ApplyAngularImpulse(torque);
        else Runtime.PendingAngularImpulse += torque;
    }

    /// <summary>Moves the body to the world position during the next fixed step, pushing dynamic bodies on its way.</summary>
    public void MovePosition(Vector2 position)
    {
        if (IsFinite(position)) Runtime.MoveTarget = position;
    }

    /// <summary>Turns the body to the world angle (degrees) during the next fixed step.</summary>
    public void MoveRotation(float angle)
    {
        if (float.IsFinite(angle)) Runtime.RotationTarget = angle;
    }

    public bool IsSleeping() => Runtime.Body is { Awake: false };
    public bool IsAwake() => Runtime.Body is { Awake: true };

    public void Sleep()
    {
        if (Runtime.Body is { } b) b.Awake = false;
    }

    public void WakeUp()
    {
        if (Runtime.Body is { } b) b.Awake = true;
    }

    internal Vector2 Mask(Vector2 v)
    {
        if ((_constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((_constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        return v;
    }

    /// <summary>Keeps the velocity in the settings while the body is out of the simulation.</summary>
    internal void StoreMotion(Vector2 velocity, float angularVelocityRadians)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocityRadians * Mathf.Rad2Deg;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    // --- lifecycle --------------------------------------------------------------------------------

    protected internal override void OnEnable() => Physics2DSystem.Of(Engine).Register(this);

    protected internal override void OnDisable() => Runtime.System?.Unregister(this);

    protected internal override void OnCloned(Component original)
    {
        // A copy starts at rest, as a fresh object from a template would.
        Runtime = new RigidbodyRuntime();
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
    }
}
