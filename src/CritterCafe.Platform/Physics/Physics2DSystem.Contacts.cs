/*
 * Finds which colliders overlap or touch, compares that with the step before, and tells the
 * components on both sides. GatherTriggers tests the live colliders' shapes itself, while
 * GatherCollisions reads the contacts of the simulation; each fills its next set, queues reports
 * for the differences, and swaps the two sets. Reports wait in one list until DeliverEvents passes
 * them on, so handlers do not run while pairs are being gathered. QueueExits ends the pairs of a
 * collider that leaves between steps.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CritterCafe.Platform.Physics;

// Trigger and collision reports: found each step, delivered to both sides.
public sealed partial class Physics2DSystem
{
    private static readonly ContactPoint2D[] NoContacts = Array.Empty<ContactPoint2D>();

    /// <summary>
    /// Holds the pairs of the last finished search; the Next set is filled during a search and then
    /// changes places with it, which spares new allocations.
    /// </summary>
    private PairSet _triggers = new();
    private PairSet _triggersNext = new();
    private PairSet _collisions = new();
    private PairSet _collisionsNext = new();
    private readonly List<PhysicsEvent> _events = new();
    /// <summary>
    /// Set while handlers run, so a handler that leads back into DeliverEvents does not start a
    /// second pass.
    /// </summary>
    private bool _delivering;

    /// <summary>Every pair with a trigger among live colliders, culled by layers and bounds, then tested shape against shape.</summary>
    private void GatherTriggers()
    {
        // Bodies have just moved their objects.
        foreach (var c in _live) c.RefreshGeometry();

        _triggersNext.Clear();
        // Starting j after i tests each pair once: 4 live colliders make 6 tests. The cheap checks
        // come first and the exact shape test last.
        for (var i = 0; i < _live.Count; i++)
        {
            var a = _live[i];
            var ra = a.Runtime;
            for (var j = i + 1; j < _live.Count; j++)
            {
                var b = _live[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                var rb = b.Runtime;
                if (ReferenceEquals(a.GameObject, b.GameObject)) continue;
                if (ra.Body is not null && ReferenceEquals(ra.Body, rb.Body)) continue; // parts of one body
                if (!LayersCollide(ra.Layer, rb.Layer)) continue;
                if (!ra.Geometry.Bounds.Intersects(rb.Geometry.Bounds)) continue;
                if (!Geometry2D.Overlaps(ra.Geometry, rb.Geometry)) continue;
                _triggersNext.Add(new ColliderPair(a, b));
            }
        }

        // A pair already known from the last search stays, a new one enters. Exits are queued
        // afterwards, from the old set.
        for (var i = 0; i < _triggersNext.Count; i++)
        {
            var pair = _triggersNext[i];
            Queue(_triggers.Contains(pair) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, pair);
        }
        for (var i = 0; i < _triggers.Count; i++)
        {
            var pair = _triggers[i];
            if (!_triggersNext.Contains(pair)) Queue(PhysicsEventKind.TriggerExit, pair);
        }
        (_triggers, _triggersNext) = (_triggersNext, _triggers);
    }

    /// <summary>Touching solid contacts of the simulation, one pair per two colliders whatever their pieces.</summary>
    private void GatherCollisions()
    {
        _collisionsNext.Clear();
        var head = _world.ContactList;
        // The contact list is a ring whose head is only a marker, so the walk starts behind it and
        // ends on returning to it.
        for (var contact = head.Next; contact is not null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            var fa = contact.FixtureA;
            var fb = contact.FixtureB;
            if (fa.IsSensor || fb.IsSensor || fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) continue;
            if (!ca.Runtime.Live || !cb.Runtime.Live) continue;
            var pair = new ColliderPair(ca, cb);
            // Add fails when another piece of the same two colliders was already counted. A pair
            // known from the last search is still added, so that it gets no exit, but is not
            // reported again.
            if (!_collisionsNext.Add(pair) || _collisions.Contains(pair)) continue;
            var (forA, forB) = Describe(contact, ca, cb);
            // The pair may hold the two colliders in the other order than the contact does; each
            // description must go to the side it was made for.
            var swapped = !ReferenceEquals(pair.A, ca);
            Queue(PhysicsEventKind.CollisionEnter, pair, swapped ? forB : forA, swapped ? forA : forB);
        }
        for (var i = 0; i < _collisions.Count; i++)
        {
            var pair = _collisions[i];
            if (!_collisionsNext.Contains(pair)) QueueCollisionExit(pair);
        }
        (_collisions, _collisionsNext) = (_collisionsNext, _collisions);
    }

    /// <summary>
    /// Builds one view of the contact per side. With a left of b the normal is (1, 0): a receives
    /// (-1, 0) and b receives (1, 0), each pointing from the other collider to itself. With a
    /// moving at 3 and b at 1, the relative velocity is -2 for a and 2 for b.
    /// </summary>
    private static (Collision2D forA, Collision2D forB) Describe(Contact contact, Collider2D a, Collider2D b)
    {
        contact.GetWorldManifold(out var normal, out nkast.Aether.Physics2D.Common.FixedArray2<AVector2> points);
        // The point array has room for two, which bounds the loop below.
        var count = Math.Clamp(contact.Manifold.PointCount, 0, 2);
        var n = normal.ToNumerics(); // from a towards b
        var forA = count == 0 ? NoContacts : new ContactPoint2D[count];
        var forB = count == 0 ? NoContacts : new ContactPoint2D[count];
        for (var i = 0; i < count; i++)
        {
            var p = points[i].ToNumerics();
            forA[i] = new ContactPoint2D(p, -n);
            forB[i] = new ContactPoint2D(p, n);
        }
        var va = contact.FixtureA.Body.LinearVelocity.ToNumerics();
        var vb = contact.FixtureB.Body.LinearVelocity.ToNumerics();
        return (new Collision2D(b, a, vb - va, forA), new Collision2D(a, b, va - vb, forB));
    }

    /// <summary>
    /// The contact is over, so there are no points, only the current relative velocity.
    /// </summary>
    private void QueueCollisionExit(ColliderPair pair)
    {
        var va = VelocityOf(pair.A);
        var vb = VelocityOf(pair.B);
        Queue(PhysicsEventKind.CollisionExit, pair,
            new Collision2D(pair.B, pair.A, vb - va, NoContacts),
            new Collision2D(pair.A, pair.B, va - vb, NoContacts));
    }

    /// <summary>
    /// The first Body is the collider's rigidbody and the second its simulated body; if either is
    /// missing, the collider counts as standing still.
    /// </summary>
    private static Vector2 VelocityOf(Collider2D c) => c.Runtime.Body?.Runtime.Body?.LinearVelocity.ToNumerics() ?? Vector2.Zero;

    /// <summary>
    /// The rigidbodies' objects are looked up now and not at delivery, so a report still reaches
    /// them if the collider is detached in between.
    /// </summary>
    private void Queue(PhysicsEventKind kind, ColliderPair pair, Collision2D? forA = null, Collision2D? forB = null) =>
        _events.Add(new PhysicsEvent(kind, pair.A, pair.B, BodyObjectOf(pair.A), BodyObjectOf(pair.B), forA, forB));

    /// <summary>
    /// Null when there is no rigidbody or when it sits on the collider's own object, which would
    /// otherwise hear each report twice.
    /// </summary>
    private static GameObject? BodyObjectOf(Collider2D c)
    {
        var bodyObject = c.Runtime.Body?.GameObjectOrNull;
        return ReferenceEquals(bodyObject, c.GameObjectOrNull) ? null : bodyObject;
    }

    /// <summary>A collider left the simulation: every overlap and contact it had ends now.</summary>
    private void QueueExits(Collider2D c)
    {
        // Runs backwards because RemoveAt shifts the later entries. Taking the pair out of the set
        // keeps the next search from queuing a second exit for it.
        for (var i = _triggers.Count - 1; i >= 0; i--)
        {
            var pair = _triggers[i];
            if (!pair.Involves(c)) continue;
            _triggers.RemoveAt(i);
            Queue(PhysicsEventKind.TriggerExit, pair);
        }
        for (var i = _collisions.Count - 1; i >= 0; i--)
        {
            var pair = _collisions[i];
            if (!pair.Involves(c)) continue;
            _collisions.RemoveAt(i);
            QueueCollisionExit(pair);
        }
    }

    /// <summary>
    /// Delivers the queued reports in order. Reports queued while delivering (a handler switching a collider off)
    /// are delivered in the same pass.
    /// </summary>
    private void DeliverEvents()
    {
        if (_delivering || _events.Count == 0) return;
        _delivering = true;
        try
        {
            // Count is read anew on each turn, which is how reports queued by handlers still get
            // their turn in this pass.
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                DeliverSide(e.Kind, e.A, e.BodyObjectA, e.B, e.CollisionForA);
                DeliverSide(e.Kind, e.B, e.BodyObjectB, e.A, e.CollisionForB);
            }
        }
        finally
        {
            // Runs after an exception too: the undelivered reports are dropped and the next
            // delivery can start.
            _events.Clear();
            _delivering = false;
        }
    }

    /// <summary>
    /// Tells the collider's own object first, then the object of its rigidbody if that is a
    /// different one.
    /// </summary>
    private void DeliverSide(PhysicsEventKind kind, Collider2D self, GameObject? bodyObject, Collider2D other, Collision2D? collision)
    {
        if (self.GameObjectOrNull is { } own) DeliverTo(own, kind, other, collision);
        if (bodyObject is not null) DeliverTo(bodyObject, kind, other, collision);
    }

    private void DeliverTo(GameObject go, PhysicsEventKind kind, Collider2D other, Collision2D? collision)
    {
        // Checked at each delivery, since an earlier handler may have destroyed or switched off
        // the object; the same goes for each component below.
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            // Under Rethrow the exception leaves through DeliverEvents and ends the pass.
            // Otherwise it is reported against the component, and the remaining ones are still
            // called.
            if (Engine.ErrorPolicy == ErrorPolicy.Rethrow) Call(c, kind, other, collision);
            else
            {
                try
                {
                    Call(c, kind, other, collision);
                }
                catch (Exception ex)
                {
                    Engine.ReportError(ex, c);
                }
            }
        }
    }

    /// <summary>
    /// Only collision reports carry a Collision2D, and they are queued with one for both sides, so
    /// it is present in the two cases that use it.
    /// </summary>
    private static void Call(Component c, PhysicsEventKind kind, Collider2D other, Collision2D? collision)
    {
        switch (kind)
        {
            case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter2D(other); break;
            case PhysicsEventKind.TriggerStay: c.OnTriggerStay2D(other); break;
            case PhysicsEventKind.TriggerExit: c.OnTriggerExit2D(other); break;
            case PhysicsEventKind.CollisionEnter: c.OnCollisionEnter2D(collision!); break;
            case PhysicsEventKind.CollisionExit: c.OnCollisionExit2D(collision!); break;
        }
    }
}
