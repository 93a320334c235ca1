using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Physics;

internal enum PhysicsEventKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

/// <summary>
/// A contact report waiting to be delivered to both sides. The rigid bodies' objects are taken when the report is
/// made, so a report for a collider that has just left its body still reaches the right objects.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider2D A,
    Collider2D B,
    GameObject? BodyObjectA,
    GameObject? BodyObjectB,
    Collision2D? CollisionForA = null,
    Collision2D? CollisionForB = null);
