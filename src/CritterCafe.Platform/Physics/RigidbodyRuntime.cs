using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace CritterCafe.Platform.Physics;

/// <summary>What the physics system keeps for one rigid body between steps (fresh for a copied object).</summary>
internal sealed class RigidbodyRuntime
{
    public Physics2DSystem? System;
    public Body? Body;

    /// <summary>The transform version right after the system last wrote (or read) the pose; any other means a move by hand.</summary>
    public int WrittenVersion = -1;
    public Vector2 WrittenPosition;
    public float WrittenAngle;

    public bool MassDirty = true;

    public Vector2 PendingForce;
    public Vector2 PendingImpulse;
    public float PendingTorque;
    public float PendingAngularImpulse;

    public Vector2? MoveTarget;
    public float? RotationTarget;
    public Vector2 VelocityBeforeMove;
    public float AngularVelocityBeforeMove;
    public bool MovingThisStep;
    public bool RotatingThisStep;

    public Vector2 PreStepPosition;
}
