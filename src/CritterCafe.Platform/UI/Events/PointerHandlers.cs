namespace CritterCafe.Platform.UI.Events;

// Components implement these to receive the UI event system's reports for their own object. Press, release,
// click, select and drag events go to the nearest object from the one under the pointer upwards that has a
// component handling them; enter and exit go to every object above the pointer that the pointer came into or left.

public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface ISelectHandler { void OnSelect(PointerEventData e); }
public interface IDeselectHandler { void OnDeselect(PointerEventData e); }
public interface IUpdateSelectedHandler { void OnUpdateSelected(PointerEventData e); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
