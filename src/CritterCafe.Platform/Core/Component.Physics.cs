using CritterCafe.Platform.Physics;

namespace CritterCafe.Platform.Core;

/// <summary>
/// Contact and pointer hooks, called by the 2D physics system (see Physics/README.md for when). Each reaches every
/// component of the collider's object, enabled or not, as long as the object is active and not destroyed (so a
/// disabled controller can switch itself back on from a contact); contact hooks also reach the components of the
/// collider's rigid body's object when that is another one.
/// </summary>
public abstract partial class Component
{
    /// <summary>Another collider began to overlap a trigger collider of this object (or this object's trigger began to overlap it).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Each fixed step while the trigger overlap lasts, after the step that reported the enter.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>The overlap ended: moved apart, or one of the two colliders was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Two solid colliders began to touch (at least one of them on a dynamic body).</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>Two solid colliders stopped touching.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>A press began on this object's collider (the top-most one under the pointer, not under a UI element).</summary>
    protected internal virtual void OnMouseDown() { }

    /// <summary>Each frame after <see cref="OnMouseDown"/> while the pointer stays down, wherever it is.</summary>
    protected internal virtual void OnMouseDrag() { }

    /// <summary>The press that began on this object's collider ended, wherever the pointer is.</summary>
    protected internal virtual void OnMouseUp() { }
}
