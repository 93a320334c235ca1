/*
 * Keeps the simulation's bodies and fixtures in step with the objects' transforms, colliders and
 * rigidbodies, and carries the simulated poses back. Before a step, hand-made moves are copied
 * onto the bodies, SyncColliders rebuilds whatever fixtures are out of date, and UpdateMasses then
 * spreads mass over them, so it has to come after the fixtures are settled. ApplyForcesAndMoves
 * turns queued forces and move targets into velocities just before the world advances;
 * WriteBodiesBack ends those moves afterwards and updates the transforms. The Written fields on a
 * body's runtime record the last exchanged pose and transform version, which is how the system
 * tells its own writes from somebody else's.
 */
using System.Numerics;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;
using Transform = CritterCafe.Platform.Core.Transform;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace CritterCafe.Platform.Physics;

// The simulated side: bodies, fixtures and the poses exchanged with the objects' transforms.
public sealed partial class Physics2DSystem
{
    /// <summary>
    /// Looser than PoseTolerance because local outlines are recomputed from world points, and
    /// rounding alone must not cause a rebuild of the fixtures.
    /// </summary>
    private const float ShapeTolerance = 1e-4f;
    /// <summary>
    /// Serves both for distances in world units and for angles in radians.
    /// </summary>
    private const float PoseTolerance = 1e-6f;

    /// <summary>
    /// Refilled by SyncColliders and read by the trigger search, so its content holds for one step.
    /// </summary>
    private readonly List<Collider2D> _live = new();
    /// <summary>
    /// Takes the new outline while the old one is still needed for comparison. It only grows.
    /// </summary>
    private Vector2[] _scratch = new Vector2[8];

    /// <summary>
    /// Any value other than Kinematic or Static counts as dynamic.
    /// </summary>
    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>
    /// The simulation is flat: only X, Y and the turn about Z are taken, with degrees turned into
    /// radians (90 becomes about 1.571).
    /// </summary>
    private static void ReadPose(Transform t, out AVector2 position, out float angle)
    {
        var p = t.Position;
        position = new AVector2(p.X, p.Y);
        angle = t.EulerAngles.Z * Mathf.Deg2Rad;
    }

    /// <summary>
    /// Reads everything from the component first and sets rt.Body near the end, since the velocity
    /// properties give their stored settings only while no body is attached.
    /// </summary>
    private void CreateBody(Rigidbody2D rb)
    {
        var rt = rb.Runtime;
        var t = rb.Transform;
        ReadPose(t, out var position, out var angle);
        var velocity = rb.Velocity; // the stored settings while there is no body yet
        var angular = rb.AngularVelocity;
        var body = _world.CreateBody(position, angle, ToAether(rb.BodyType));
        body.Tag = rb;
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        body.FixedRotation = rb.RotationFrozen;
        // Static bodies never move, so stored velocities are applied to the other types only, with
        // frozen axes masked out.
        if (rb.BodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = rb.Mask(velocity).ToAether();
            body.AngularVelocity = rb.RotationFrozen ? 0f : angular * Mathf.Deg2Rad;
        }
        body.Enabled = rb.Simulated;
        rt.Body = body;
        // Recording the pose and version used here keeps FollowHandMovedBodies from taking a new
        // body for one moved by hand.
        rt.WrittenVersion = t.Version;
        rt.WrittenPosition = position.ToNumerics();
        rt.WrittenAngle = angle;
        // The body has no fixtures yet; its mass is worked out once SyncColliders has added them.
        rt.MassDirty = true;
    }

    /// <summary>Teleports bodies whose objects were moved by hand (or by a parent) since the system last wrote them.</summary>
    private void FollowHandMovedBodies()
    {
        foreach (var rb in _bodies)
        {
            var rt = rb.Runtime;
            var body = rt.Body!;
            var t = rb.Transform;
            // An unchanged version means that nobody but WriteBodiesBack has touched the
            // transform, which skips the pose reading for most resting or simulated bodies.
            if (t.Version == rt.WrittenVersion) continue;
            rt.WrittenVersion = t.Version;
            ReadPose(t, out var position, out var angle);
            // A new version alone does not prove a new pose in the plane, so a body already in
            // place is neither teleported nor woken.
            if (NearlyEqual(position.ToNumerics(), body.Position.ToNumerics()) && MathF.Abs(angle - body.Rotation) <= PoseTolerance) continue;
            body.SetTransform(position, angle);
            rt.WrittenPosition = position.ToNumerics();
            rt.WrittenAngle = angle;
            // A dynamic body is woken itself; a kinematic or static one instead wakes the dynamic
            // bodies that touch it, which might otherwise sleep on in mid-air.
            if (body.BodyType == BodyType.Dynamic) body.Awake = true;
            else WakeTouching(body);
        }
    }

    /// <summary>Brings every collider up to date with its object and body, and lists the ones taking part this step.</summary>
    private void SyncColliders()
    {
        _live.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var rt = c.Runtime;
            var rb = c.AttachedRigidbody;
            // The collider now belongs to another rigidbody, or to none, so its fixtures must move
            // to a different body.
            if (!ReferenceEquals(rb, rt.Body))
            {
                rt.Body = rb;
                rt.FixturesDirty = true;
            }
            var layer = ClampLayer(c.GameObject.Layer);
            // The layer is copied here because ShouldCollide and the trigger search read the copy;
            // rebuilding the fixtures makes existing contacts pass the layer filter again.
            if (layer != rt.Layer)
            {
                rt.Layer = layer;
                rt.FixturesDirty = true;
            }
            if (rt.MatrixVersion != _matrixVersion)
            {
                rt.MatrixVersion = _matrixVersion;
                rt.FixturesDirty = true; // new fixtures, so existing contacts are filtered again
            }
            c.RefreshGeometry();
            // A collider without a rigidbody needs only a valid shape; one with a rigidbody also
            // needs that body to be simulating.
            rt.Live = (rb is null || rb.IsSimulating) && rt.Geometry.IsValid;
            SyncFixtures(c, rb);
            // Cleared only after SyncFixtures, which uses it to decide whether the outline has to
            // be compared.
            rt.GeometryChanged = false;
            if (rt.Live) _live.Add(c);
        }
    }

    /// <summary>
    /// Picks the body that should carry the collider's fixtures, then does the least work that gets
    /// them there: nothing, a material update, or a rebuild. A live solid collider goes on its
    /// rigidbody's body, or on a static body of its own when it has no rigidbody. A trigger gets
    /// fixtures only on a dynamic body, and a collider that is not live gets none.
    /// </summary>
    private void SyncFixtures(Collider2D c, Rigidbody2D? rb)
    {
        var rt = c.Runtime;
        Body? target = null;
        if (rt.Live)
        {
            // A trigger only lends a dynamic body its area (for inertia and centre): its reports are our own test.
            if (rb is not null) target = !c.IsTrigger || rb.BodyType == RigidbodyType2D.Dynamic ? rb.Runtime.Body : null;
            else if (!c.IsTrigger) target = rt.OwnBody ??= CreateOwnBody(c);
        }
        // Happens when the collider gains a rigidbody, becomes a trigger or drops out; the private
        // static body would otherwise go on blocking others.
        if (rt.OwnBody is not null && target != rt.OwnBody) ReleaseOwnBody(c);
        if (target is null)
        {
            RemoveFixtures(c);
            return;
        }
        // The own body must follow the object before the outline is put into its frame. A plain
        // move or turn then gives the same local outline, and the fixtures are kept.
        if (target == rt.OwnBody && rt.GeometryChanged) FollowObject(c, target);

        var sameBody = rt.FixtureBody == target;
        if (sameBody && !rt.FixturesDirty && !rt.GeometryChanged)
        {
            if (rt.MaterialDirty) ApplyMaterial(c);
            return;
        }
        // Also stores the new outline on the runtime, from which BuildFixtures reads it, so this
        // call has to precede the build.
        var shapeChanged = ComputeLocalOutline(c, target);
        // The world geometry changed but the local shape did not, as when a collider travels with
        // its body: fixtures and contacts stay.
        if (sameBody && !rt.FixturesDirty && !shapeChanged)
        {
            if (rt.MaterialDirty) ApplyMaterial(c);
            return;
        }
        BuildFixtures(c, target);
    }

    /// <summary>
    /// The tag is the collider and not a Rigidbody2D, so the mass bookkeeping, which looks for a
    /// Rigidbody2D tag, passes such bodies by.
    /// </summary>
    private Body CreateOwnBody(Collider2D c)
    {
        ReadPose(c.Transform, out var position, out var angle);
        var body = _world.CreateBody(position, angle, BodyType.Static);
        body.Tag = c;
        return body;
    }

    /// <summary>
    /// Moves the private static body to its object and wakes what touches it, but only when the
    /// pose differs by more than the tolerance.
    /// </summary>
    private static void FollowObject(Collider2D c, Body own)
    {
        ReadPose(c.Transform, out var position, out var angle);
        if (NearlyEqual(position.ToNumerics(), own.Position.ToNumerics()) && MathF.Abs(angle - own.Rotation) <= PoseTolerance) return;
        own.SetTransform(position, angle);
        WakeTouching(own);
    }

    /// <summary>Puts the outline into the body's frame; true when it differs from the one the fixtures were built from.</summary>
    private bool ComputeLocalOutline(Collider2D c, Body body)
    {
        var rt = c.Runtime;
        var g = rt.Geometry;
        var origin = body.Position.ToNumerics();
        // Turning by the negative angle undoes the body's rotation. With the body at (2, 0) turned
        // by 90 degrees, the world point (2, 1) has the offset (0, 1) and becomes (1, 0) locally.
        var cos = MathF.Cos(-body.Rotation);
        var sin = MathF.Sin(-body.Rotation);
        Vector2 ToLocal(Vector2 w)
        {
            var d = w - origin;
            return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }

        if (g.IsCircle)
        {
            var center = ToLocal(g.Center);
            // LocalCount doubles as the kind of the stored outline: 0 is a circle, -1 is nothing
            // stored, and above 0 is a number of polygon points. A change from polygon to circle
            // therefore always counts as a difference.
            var changed = rt.LocalCount != 0 || !NearlyEqual(center, rt.LocalCenter, ShapeTolerance) ||
                          MathF.Abs(g.Radius - rt.LocalRadius) > ShapeTolerance;
            rt.LocalCount = 0;
            rt.LocalCenter = center;
            rt.LocalRadius = g.Radius;
            return changed;
        }

        var points = g.Points;
        // Grows to at least double: from 8 slots, 10 points give 16 and 20 points give 20.
        if (_scratch.Length < points.Length) _scratch = new Vector2[Math.Max(points.Length, _scratch.Length * 2)];
        var differs = rt.LocalCount != points.Length;
        // Goes on converting after the first difference, because the whole of _scratch is copied
        // below.
        for (var i = 0; i < points.Length; i++)
        {
            _scratch[i] = ToLocal(points[i]);
            if (!differs && !NearlyEqual(_scratch[i], rt.LocalPoints[i], ShapeTolerance)) differs = true;
        }
        if (!differs) return false;
        // The array is reused when long enough, so it may hold old points past LocalCount; read
        // only the first LocalCount.
        if (rt.LocalPoints.Length < points.Length) rt.LocalPoints = new Vector2[points.Length];
        Array.Copy(_scratch, rt.LocalPoints, points.Length);
        rt.LocalCount = points.Length;
        return true;
    }

    private void BuildFixtures(Collider2D c, Body body)
    {
        var rt = c.Runtime;
        // The stored outline is the one about to be built from, so it must survive the removal of
        // the old fixtures.
        RemoveFixtures(c, forgetOutline: false);
        rt.FixtureBody = body;
        // The flags are cleared before the build is tried, so an outline that fails is not tried
        // again each step, only when the collider next changes.
        rt.FixturesDirty = false;
        rt.MaterialDirty = false;
        if (body.Tag is Rigidbody2D owner) owner.Runtime.MassDirty = true;
        try
        {
            if (rt.Geometry.IsCircle)
            {
                AddFixture(c, body, new CircleShape(rt.LocalRadius, 1f) { Position = rt.LocalCenter.ToAether() });
                return;
            }
            var vertices = new Vertices(rt.LocalCount);
            for (var i = 0; i < rt.LocalCount; i++) vertices.Add(rt.LocalPoints[i].ToAether());
            // Mirrored objects can give clockwise outlines, while the partition below needs
            // counter-clockwise ones.
            vertices.ForceCounterClockWise();
            // One polygon shape must be convex and is limited in its number of vertices.
            if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
            {
                AddFixture(c, body, new PolygonShape(vertices, 1f));
                return;
            }
            // Concave outlines (or long convex ones) become several convex pieces on the same body.
            foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
                if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) > 1e-8f) AddFixture(c, body, new PolygonShape(part, 1f));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or NullReferenceException)
        {
            // A degenerate outline (repeated or collinear points) still works for triggers and queries.
            if (!rt.ShapeWarned) Log.Warn($"collider {c} has an outline the simulation cannot use ({e.Message}); it will not block bodies");
            // Limits the warning to one per collider, even if later outlines fail as well.
            rt.ShapeWarned = true;
        }
    }

    /// <summary>
    /// The tag leads from a fixture back to its collider in contacts and in ShouldCollide; the
    /// runtime's list lets RemoveFixtures find every piece again.
    /// </summary>
    private static void AddFixture(Collider2D c, Body body, Shape shape)
    {
        var f = body.CreateFixture(shape);
        f.Tag = c;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        if (c.IsTrigger)
        {
            // As a sensor that collides with no category, the fixture adds area to the body
            // without producing contacts.
            f.IsSensor = true;
            f.CollidesWith = Category.None;
        }
        c.Runtime.Fixtures.Add(f);
    }

    /// <summary>
    /// Changes the fixtures in place, sparing a rebuild when only friction or bounciness changed.
    /// </summary>
    private static void ApplyMaterial(Collider2D c)
    {
        foreach (var f in c.Runtime.Fixtures)
        {
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
        }
        c.Runtime.MaterialDirty = false;
    }

    /// <summary>
    /// Takes the collider's pieces off their body and marks the owner's mass for recalculation,
    /// since the area has changed.
    /// </summary>
    private void RemoveFixtures(Collider2D c, bool forgetOutline = true)
    {
        var rt = c.Runtime;
        if (rt.FixtureBody is { } body)
        {
            // A body that has already left the world is not touched; only the references to its
            // fixtures are dropped.
            if (body.World is not null)
                foreach (var f in rt.Fixtures) body.Remove(f);
            if (body.Tag is Rigidbody2D owner) owner.Runtime.MassDirty = true;
        }
        rt.Fixtures.Clear();
        rt.FixtureBody = null;
        if (forgetOutline) rt.LocalCount = -1; // forces a fresh outline next time
    }

    private void ReleaseOwnBody(Collider2D c)
    {
        var rt = c.Runtime;
        if (rt.OwnBody is not { } own) return;
        // The fixtures disappear together with their body, so they are forgotten here and not
        // removed one by one.
        if (rt.FixtureBody == own)
        {
            rt.Fixtures.Clear();
            rt.FixtureBody = null;
            rt.LocalCount = -1;
        }
        rt.OwnBody = null;
        if (own.World is not null) _world.Remove(own);
    }

    /// <summary>Spreads each dynamic body's mass evenly over the area of its colliders.</summary>
    private void UpdateMasses()
    {
        foreach (var rb in _bodies)
        {
            var rt = rb.Runtime;
            if (!rt.MassDirty) continue;
            rt.MassDirty = false;
            var body = rt.Body!;
            if (body.BodyType != BodyType.Dynamic) continue;
            var area = 0f;
            foreach (var f in body.FixtureList)
            {
                // With a density of 1 everywhere the areas can be summed and one common density
                // found: a mass of 6 over areas 1 and 2 gives density 2, so the pieces weigh 2 and
                // 4.
                f.Shape.Density = 1f;
                area += f.Shape.MassData.Area;
            }
            if (area > 1e-9f)
            {
                var density = rb.Mass / area;
                foreach (var f in body.FixtureList) f.Shape.Density = density;
                body.ResetMassData();
            }
            else
            {
                // Without any area there is nothing to spread the mass over. It is set directly,
                // and after the reset, which would overwrite it.
                body.ResetMassData();
                body.Mass = rb.Mass;
            }
        }
    }

    /// <summary>
    /// Uses up what was queued on each rigidbody since the last step. A disabled body is skipped
    /// before that, so its queued forces and targets wait until it is enabled.
    /// </summary>
    private void ApplyForcesAndMoves(float dt)
    {
        foreach (var rb in _bodies)
        {
            var rt = rb.Runtime;
            var body = rt.Body!;
            rt.MovingThisStep = false;
            rt.RotatingThisStep = false;
            if (!body.Enabled) continue;

            if (body.BodyType == BodyType.Dynamic)
            {
                var dv = Vector2.Zero;
                // A sleeping body stays asleep under gravity, as it would under the simulation's own.
                if (body.Awake) dv += Gravity * rb.GravityScale * dt;
                if (rt.PendingForce != Vector2.Zero || rt.PendingImpulse != Vector2.Zero)
                {
                    // A force acts over the step and an impulse at once: force 10 for 0.02 s plus
                    // impulse 1 on mass 2 adds 0.6 to the velocity.
                    dv += (rt.PendingForce * dt + rt.PendingImpulse) / rb.Mass;
                    body.Awake = true;
                }
                if (dv != Vector2.Zero) body.LinearVelocity = rb.Mask(body.LinearVelocity.ToNumerics() + dv).ToAether();
                if (rt.PendingTorque != 0f) body.ApplyTorque(rt.PendingTorque);
                if (rt.PendingAngularImpulse != 0f) body.ApplyAngularImpulse(rt.PendingAngularImpulse);
                // WriteBodiesBack returns frozen axes to this position.
                rt.PreStepPosition = body.Position.ToNumerics();
            }
            // Cleared for every enabled body, so forces queued on a kinematic or static one are
            // dropped, not saved up.
            rt.PendingForce = Vector2.Zero;
            rt.PendingImpulse = Vector2.Zero;
            rt.PendingTorque = 0f;
            rt.PendingAngularImpulse = 0f;

            if (body.BodyType == BodyType.Static)
            {
                rt.MoveTarget = null;
                rt.RotationTarget = null;
                continue;
            }
            // Moves go through the velocity for one step, so that bodies on the way are pushed rather than overlapped.
            if (rt.MoveTarget is { } target)
            {
                // Kept so that the move leaves no speed behind; it already includes this step's
                // gravity and forces. Going from X = 1 to X = 3 in 0.02 s needs a velocity of 100
                // for this one step.
                rt.VelocityBeforeMove = body.LinearVelocity.ToNumerics();
                body.LinearVelocity = ((target - body.Position.ToNumerics()) / dt).ToAether();
                body.Awake = true;
                rt.MovingThisStep = true;
            }
            if (rt.RotationTarget is { } degrees)
            {
                rt.AngularVelocityBeforeMove = body.AngularVelocity;
                body.AngularVelocity = (degrees * Mathf.Deg2Rad - body.Rotation) / dt;
                body.Awake = true;
                rt.RotatingThisStep = true;
            }
        }
    }

    /// <summary>
    /// Finishes the moves started by ApplyForcesAndMoves, restores frozen axes, then writes to the
    /// transform only what changed. Relies on the per-step flags and on PreStepPosition, so it
    /// belongs after the world's step.
    /// </summary>
    private void WriteBodiesBack()
    {
        foreach (var rb in _bodies)
        {
            var rt = rb.Runtime;
            var body = rt.Body!;
            if (!body.Enabled || body.BodyType == BodyType.Static) continue;

            if (rt.MovingThisStep)
            {
                // The simulation caps the distance of one step; land exactly where asked all the same.
                var target = rt.MoveTarget!.Value;
                if (!NearlyEqual(body.Position.ToNumerics(), target)) body.SetTransform(target.ToAether(), body.Rotation);
                // Puts back the velocity from before the move, discarding the temporary one and
                // whatever the solver made of it.
                body.LinearVelocity = rt.VelocityBeforeMove.ToAether();
                rt.MoveTarget = null;
            }
            if (rt.RotatingThisStep)
            {
                var angle = rt.RotationTarget!.Value * Mathf.Deg2Rad;
                if (MathF.Abs(body.Rotation - angle) > PoseTolerance) body.SetTransform(body.Position, angle);
                body.AngularVelocity = rt.AngularVelocityBeforeMove;
                rt.RotationTarget = null;
            }
            if (body.BodyType == BodyType.Dynamic && (rb.Constraints & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                // The solver knows no per-axis locks: put the frozen axes back after the step.
                var p = body.Position.ToNumerics();
                var kept = p;
                if ((rb.Constraints & RigidbodyConstraints2D.FreezePositionX) != 0) kept.X = rt.PreStepPosition.X;
                if ((rb.Constraints & RigidbodyConstraints2D.FreezePositionY) != 0) kept.Y = rt.PreStepPosition.Y;
                if (kept != p) body.SetTransform(kept.ToAether(), body.Rotation);
                // Also removes the speed along frozen axes, which would otherwise build up from
                // contacts.
                body.LinearVelocity = rb.Mask(body.LinearVelocity.ToNumerics()).ToAether();
            }

            var position = body.Position.ToNumerics();
            var rotation = body.Rotation;
            // Compared with the last written pose, so a resting body leaves its transform and its
            // version alone.
            var moved = !NearlyEqual(position, rt.WrittenPosition);
            var turned = MathF.Abs(rotation - rt.WrittenAngle) > PoseTolerance;
            if (!moved && !turned) continue;
            var t = rb.Transform;
            // Depth, and the X and Y angles below, are not simulated and keep the object's own
            // values.
            if (moved) t.Position = new Vector3(position, t.Position.Z);
            if (turned)
            {
                var e = t.EulerAngles;
                t.EulerAngles = new Vector3(e.X, e.Y, rotation * Mathf.Rad2Deg);
            }
            rt.WrittenPosition = position;
            rt.WrittenAngle = rotation;
            // Read after the writes above, which change the version themselves; otherwise the next
            // FollowHandMovedBodies would take them for moves by hand.
            rt.WrittenVersion = t.Version;
        }
    }

    /// <summary>
    /// Decides whether two fixtures may touch at all. Pairs with a trigger are refused because
    /// GatherTriggers finds them by its own test, and layers come from the copy made in
    /// SyncColliders.
    /// </summary>
    private bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return false;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return LayersCollide(ca.Runtime.Layer, cb.Runtime.Layer);
    }

    /// <summary>A body moved by hand does not wake what rests on it by itself.</summary>
    private static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other is { BodyType: BodyType.Dynamic } other) other.Awake = true;
    }

    /// <summary>
    /// Compares each axis by itself, limits included; a NaN coordinate never counts as equal.
    /// </summary>
    private static bool NearlyEqual(Vector2 a, Vector2 b, float tolerance = PoseTolerance) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
}
