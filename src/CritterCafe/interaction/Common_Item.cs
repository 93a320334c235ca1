using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Interaction;

/// <summary>
/// The base of every kitchen object a child presses, drags or rubs. A small state machine runs once a frame:
/// while <see cref="State.idle"/> it watches for a press on <see cref="objTouch"/>, while <see cref="State.touch"/>
/// the item follows the finger (keeping the offset it was grabbed at), on release it either reports the target it
/// is over (<see cref="TouchUpOnHit"/>; see <see cref="DropZones"/> for how generous "over" is) or glides home (<see cref="State.back"/>) and re-arms.
/// <para>
/// The base does nothing at start: a step arms its item by recording <see cref="originPos"/> and setting
/// <see cref="state"/> to <see cref="State.idle"/> when the step begins. Every behaviour is virtual, so each step
/// replaces only what differs; overrides that extend a base operation call it.
/// </para>
/// Every position the base writes is 2D, so the item's depth becomes 0.
/// </summary>
public abstract class Common_Item : Component
{
    /// <summary>World units per second of the glide home.</summary>
    public const float BackSpeed = 30f;

    /// <summary>How close to home counts as home.</summary>
    public const float HomeDistance = 0.01f;

    public enum State
    {
        disable = 0,
        idle = 1,
        touch = 2,
        wait = 3,
        other = 4,
        back = 5,
    }

    /// <summary>The object whose collider must be pressed to grab the item (often the item, often a handle).</summary>
    public GameObject? objTouch;

    /// <summary>Layers the press test looks at.</summary>
    public LayerMask mask = Physics2D.DefaultRaycastLayers;

    /// <summary>Tag of the targets whose trigger contact counts as a hit; none: nothing is a target.</summary>
    public string? hitTag;

    /// <summary>The target the item is over now, if any.</summary>
    protected GameObject? objHit;

    protected State state = State.disable;

    /// <summary>From the item to the finger at the moment of the press.</summary>
    protected Vector2 dis;

    /// <summary>Where the item glides back to; recorded by the step, not by the base.</summary>
    protected Vector2 originPos;

    /// <summary>The finger in world units this frame.</summary>
    protected Vector2 PointerWorldPosition => PointerWorld.Of(Engine);

    protected Vector2 Position2D => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The per-frame step: runs the operation of the current state.</summary>
    protected override void Update()
    {
        switch (state)
        {
            case State.disable: UpdateDisable(); break;
            case State.idle: UpdateIdle(); break;
            case State.touch: UpdateTouch(); break;
            case State.wait: UpdateWait(); break;
            case State.other: UpdateOther(); break;
            case State.back: UpdateBack(); break;
        }
    }

    /// <summary>Press detection: a press this frame whose first collider under the finger (in <see cref="mask"/>) is <see cref="objTouch"/>.</summary>
    protected virtual void UpdateIdle()
    {
        if (!Input.PointerPressed) return;
        if (UIEventSystem.Current is { } ui && ui.IsPointerOverGameObject())
        {
            // A press on a button never grabs an item lying beneath it.
            Log.Info("点击到UI返回");
            return;
        }
        // The camera looks straight on, so its ray through the finger meets the world at one point: a point test.
        var hit = Physics2D.Raycast(PointerWorldPosition, Vector2.Zero, 1f, mask);
        if (hit.Collider is null || objTouch is null || hit.GameObject != objTouch) return;
        Log.Info("点中" + objTouch.Name);
        TouchDown();
    }

    /// <summary>
    /// Whether a press began this frame on <see cref="objTouch"/>, found as <see cref="UpdateIdle"/> finds it: for
    /// an item that answers a press while it may not be taken.
    /// </summary>
    protected bool PressedHere()
    {
        if (!Input.PointerPressed || objTouch is null) return false;
        if (UIEventSystem.Current is { } ui && ui.IsPointerOverGameObject()) return false;
        var hit = Physics2D.Raycast(PointerWorldPosition, Vector2.Zero, 1f, mask);
        return hit.Collider is not null && hit.GameObject == objTouch;
    }

    /// <summary>One step of the glide home; re-arms once home.</summary>
    public virtual void UpdateBack()
    {
        var p = Vector2Towards(Position2D, originPos, BackSpeed * Time.DeltaTime);
        SetPosition2D(p);
        if (Vector2.Distance(p, originPos) <= HomeDistance) Idle();
    }

    /// <summary>The grab: keeps the finger's offset and closes the gliding finger hint.</summary>
    public virtual void TouchDown()
    {
        dis = PointerWorldPosition - Position2D;
        state = State.touch;
        Finger_Tips.Instance.CloseFinger();
    }

    /// <summary>One frame held: follow, then on release report the target or let go.</summary>
    public virtual void UpdateTouch()
    {
        // Follow first, so the item ends where the finger was lifted.
        FollowMouse();
        if (!Input.PointerReleased) return;
        if (objHit is not null)
        {
            TouchUpOnHit();
            return;
        }
        // Let go over the target's picture, or a finger's width off it, still counts: the nearest target takes it
        // (for this drop only; no contact was made, so none will end).
        if (hitTag is not null && DropZones.NearestTagged(hitTag, PointerWorldPosition, DropZones.BoxOf(GetComponent<Collider2D>())) is { } near)
        {
            objHit = near;
            TouchUpOnHit();
            if (objHit == near) objHit = null;
            return;
        }
        TouchUp();
    }

    public virtual void FollowMouse() => SetPosition2D(PointerWorldPosition - dis);

    public virtual void Idle() => state = State.idle;

    /// <summary>Let go away from any target: glide home.</summary>
    public virtual void TouchUp() => state = State.back;

    /// <summary>Let go over the target in <see cref="objHit"/>; the step decides what happens.</summary>
    public virtual void TouchUpOnHit() { }

    public virtual void UpdateWait() { }

    public virtual void UpdateDisable() { }

    public virtual void UpdateOther() { }

    /// <summary>A target tagged <see cref="hitTag"/> was entered: it becomes the current target.</summary>
    public virtual void OnHitEnter(Collider2D collider) => objHit = collider.GameObject;

    /// <summary>A target was left: forgotten only if it is the current one.</summary>
    public virtual void OnHitExit(Collider2D collider)
    {
        if (objHit == collider.GameObject) objHit = null;
    }

    protected sealed override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsTarget(other)) OnHitEnter(other);
    }

    protected sealed override void OnTriggerExit2D(Collider2D other)
    {
        if (IsTarget(other)) OnHitExit(other);
    }

    private bool IsTarget(Collider2D other) => hitTag is not null && string.Equals(other.Tag, hitTag, StringComparison.Ordinal);

    protected void SetPosition2D(Vector2 p) => Transform.Position = new Vector3(p.X, p.Y, 0f);

    private static Vector2 Vector2Towards(Vector2 from, Vector2 to, float maxStep)
    {
        var v = Mathf.MoveTowards(new Vector3(from, 0f), new Vector3(to, 0f), maxStep);
        return new Vector2(v.X, v.Y);
    }
}
