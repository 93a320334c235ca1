/*
 * Lets code react to pointer and selection events on an object without writing a component for it.
 * Callers obtain the listener through Get, which reuses one already attached, and put a callback
 * in the slot for the event they want. When the UI raises that event, the matching handler invokes
 * the slot.
 */
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Core;

/// <summary>Forwards the UI pointer events of its object to plain callbacks; an empty slot does nothing.</summary>
public sealed class EventTriggerListener : Component,
    IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler,
    ISelectHandler, IUpdateSelectedHandler
{
    /// <summary>
    /// The argument is the listener's own object, so one method can serve several buttons and tell
    /// them apart.
    /// </summary>
    public delegate void VoidDelegate(GameObject go);

    /// <summary>
    /// Callers of Get on the same object share these slots: assigning with = replaces an earlier
    /// callback, += keeps both.
    /// </summary>
    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;

    /// <summary>The object's listener, attached on first use.</summary>
    public static EventTriggerListener Get(GameObject go) =>
        go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();

    public void OnPointerClick(PointerEventData e) => onClick?.Invoke(GameObject);
    public void OnPointerDown(PointerEventData e) => onDown?.Invoke(GameObject);
    public void OnPointerEnter(PointerEventData e) => onEnter?.Invoke(GameObject);
    public void OnPointerExit(PointerEventData e) => onExit?.Invoke(GameObject);
    public void OnPointerUp(PointerEventData e) => onUp?.Invoke(GameObject);
    public void OnSelect(PointerEventData e) => onSelect?.Invoke(GameObject);
    public void OnUpdateSelected(PointerEventData e) => onUpdateSelect?.Invoke(GameObject);
}
