using System.Numerics;
using CritterCafe.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// The 2D physics of one engine: colliders, rigid bodies, trigger and collision reports, queries and presses on
/// colliders. Each fixed step (scaled time; none while the time scale is 0) runs, in this order: bodies moved by
/// hand are teleported to their objects; colliders pick up their objects' transforms; gravity, forces and moves
/// are applied; the simulation steps; dynamic and kinematic bodies write their poses back to their objects; the
/// overlaps of triggers are tested; then the trigger and collision reports of the step are delivered.
/// Solid contacts come from the simulation, which (like every engine of its kind) makes none between two bodies
/// that are not dynamic. Triggers do not depend on it: each step every trigger is tested against every collider
/// whose layer collides with its own, so objects dragged or tweened by hand still report. See Physics/README.md.
/// </summary>
[StandardSystem(Order)]
public sealed partial class Physics2DSystem : EngineSystem
{
    /// <summary>Where this system runs among the standard ones (its pointer reports come in EarlyUpdate).</summary>
    public const int Order = 200;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly int[] _layerMasks = new int[LayerMask.LayerCount];
    private int _matrixVersion;
    private bool _shutDown;

    public Physics2DSystem()
    {
        // Gravity is applied per body, so that each body can scale it.
        _world = new World(AVector2.Zero);
        _world.ContactManager.ContactFilter = ShouldCollide;
        // At our sizes threads only add overhead, and tests run engines side by side.
        _world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        _world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        Array.Fill(_layerMasks, LayerMask.Everything);
        _drawOrder = new DrawOrder(() => Engine.PersistentScene);
    }

    /// <summary>The engine's physics system (every engine has one).</summary>
    public static Physics2DSystem Of(Engine engine) =>
        engine.GetSystem<Physics2DSystem>() ?? throw new InvalidOperationException("this engine has no 2D physics system");

    /// <summary>Metres per second squared; (0, -9.81) unless set.</summary>
    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>
    /// Set by the UI event system: true while the pointer is over a UI element. A press there does not reach colliders
    /// (no <see cref="Component.OnMouseDown"/>). Unset means never.
    /// </summary>
    public Func<bool>? PointerOverUi { get; set; }

    /// <summary>Colliders taking part now (enabled, on active objects), in the order they became so.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    // --- the collision matrix ---------------------------------------------------------------------

    /// <summary>Whether colliders on the two layers ignore each other (no contacts, no trigger reports). All collide by default.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        _matrixVersion++;
    }

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _layerMasks[layer];
    }

    /// <summary>Sets which layers collide with <paramref name="layer"/>; the matrix stays symmetric.</summary>
    public void SetLayerCollisionMask(int layer, int mask)
    {
        CheckLayer(layer);
        for (var other = 0; other < LayerMask.LayerCount; other++)
        {
            var collide = (mask & (1 << other)) != 0;
            SetBit(layer, other, collide);
            SetBit(other, layer, collide);
        }
        _matrixVersion++;
    }

    internal bool LayersCollide(int layerA, int layerB) => (_layerMasks[ClampLayer(layerA)] & (1 << ClampLayer(layerB))) != 0;

    /// <summary>Layers outside 0..31 behave as the default layer.</summary>
    internal static int ClampLayer(int layer) => (uint)layer < LayerMask.LayerCount ? layer : LayerMask.DefaultLayer;

    private void SetBit(int row, int column, bool on)
    {
        if (on) _layerMasks[row] |= 1 << column;
        else _layerMasks[row] &= ~(1 << column);
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    // --- registration -----------------------------------------------------------------------------

    internal void Register(Collider2D c)
    {
        var rt = c.Runtime;
        if (rt.Registered || _shutDown) return;
        rt.System = this;
        rt.Registered = true;
        rt.ShapeDirty = true;
        rt.FixturesDirty = true;
        _colliders.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        var rt = c.Runtime;
        if (!rt.Registered) return;
        rt.Registered = false;
        rt.Live = false;
        _colliders.Remove(c);
        if (_shutDown) return;
        RemoveFixtures(c);
        ReleaseOwnBody(c);
        QueueExits(c);
    }

    internal void Register(Rigidbody2D rb)
    {
        var rt = rb.Runtime;
        if (rt.Body is not null || _shutDown) return;
        rt.System = this;
        CreateBody(rb);
        _bodies.Add(rb);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        var rt = rb.Runtime;
        if (rt.Body is not { } body) return;
        _bodies.Remove(rb);
        rb.StoreMotion(body.LinearVelocity.ToNumerics(), body.AngularVelocity);
        rt.Body = null;
        if (_shutDown) return;
        foreach (var c in _colliders)
        {
            if (c.Runtime.FixtureBody != body) continue;
            c.Runtime.Fixtures.Clear(); // they leave with the body
            c.Runtime.FixtureBody = null;
            c.Runtime.FixturesDirty = true;
        }
        _world.Remove(body);
    }

    // --- the frame --------------------------------------------------------------------------------

    protected internal override void FixedStep(float fixedDeltaTime)
    {
        if (_shutDown || fixedDeltaTime <= 0f) return;
        FollowHandMovedBodies();
        SyncColliders();
        UpdateMasses();
        ApplyForcesAndMoves(fixedDeltaTime);
        _world.Step(fixedDeltaTime);
        WriteBodiesBack();
        GatherTriggers();
        GatherCollisions();
        DeliverEvents();
    }

    protected internal override void EarlyUpdate() => UpdatePointer();

    // Exits of colliders switched off or destroyed during the frame (destruction is applied just before this).
    protected internal override void EndOfFrame() => DeliverEvents();

    protected internal override void OnShutdown()
    {
        _shutDown = true;
        _events.Clear();
        _pressed = null;
        _world.Clear();
    }
}
