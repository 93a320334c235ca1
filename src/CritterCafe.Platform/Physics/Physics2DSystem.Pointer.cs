/*
 * Turns the frame's pointer state into mouse hooks on one object's components. UpdatePointer, run
 * from EarlyUpdate, stores the object of the top-most collider under a press in _pressed. Drags
 * and the release then go to that object through DeliverPointer, wherever the pointer has moved.
 */
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Physics;

// Presses on colliders: OnMouseDown, OnMouseDrag, OnMouseUp, before the components' Update of the frame.
public sealed partial class Physics2DSystem
{
    private GameObject? _pressed;

    /// <summary>The object whose collider received the press that is still held, if any.</summary>
    public GameObject? PressedObject => _pressed;

    private void UpdatePointer()
    {
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            if (_pressed is not null) EndPress(); // a release we never saw
            if (PointerOverUi?.Invoke() != true && TryScreenToWorld(input.PointerPosition, out var world) &&
                OverlapPoint(world, Physics2D.DefaultRaycastLayers) is { } top)
            {
                _pressed = top.GameObject;
                DeliverPointer(_pressed, PointerHook.Down);
            }
        }
        else if (_pressed is not null && input.PointerHeld)
        {
            DeliverPointer(_pressed, PointerHook.Drag);
        }
        // Outside the chain above, so a press and release in the same frame give Down, then Up.
        if (input.PointerReleased && _pressed is not null) EndPress();
    }

    private void EndPress()
    {
        var go = _pressed!;
        // Cleared before delivery, so hooks see PressedObject as null and a rethrown exception
        // cannot leave the press held.
        _pressed = null;
        DeliverPointer(go, PointerHook.Up);
    }

    private enum PointerHook { Down, Drag, Up }

    private void DeliverPointer(GameObject go, PointerHook hook)
    {
        // An object inactive during a drag misses it but stays pressed, so drags resume if it is
        // reactivated before the release.
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            // Under Rethrow an exception ends the loop and later components miss the hook;
            // otherwise it is reported and the loop continues.
            if (Engine.ErrorPolicy == ErrorPolicy.Rethrow) Call(c, hook);
            else
            {
                try
                {
                    Call(c, hook);
                }
                catch (Exception ex)
                {
                    Engine.ReportError(ex, c);
                }
            }
        }
    }

    private static void Call(Component c, PointerHook hook)
    {
        switch (hook)
        {
            case PointerHook.Down: c.OnMouseDown(); break;
            case PointerHook.Drag: c.OnMouseDrag(); break;
            case PointerHook.Up: c.OnMouseUp(); break;
        }
    }
}
