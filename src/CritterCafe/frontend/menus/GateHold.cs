using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Frontend.Menus;

/// <summary>The grown-ups gate's hold area: held while a press that began on it stays on it.</summary>
public sealed class GateHold : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData e) => IsHeld = true;

    public void OnPointerUp(PointerEventData e) => IsHeld = false;

    public void OnPointerExit(PointerEventData e) => IsHeld = false;

    protected override void OnDisable() => IsHeld = false;
}
