using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;
using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Services.More;

/// <summary>
/// On an icon inside a scrolling list: a drag that starts on the icon scrolls the list (and the icon ignores the
/// pointer meanwhile, so letting go over it does not press it).
/// </summary>
public sealed class GDragEventDispatcher : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    internal ScrollRect? anotherScrollRect;
    internal Graphic? thisRaycast;

    protected override void Start()
    {
        FindScrollRect(Transform.Parent);
        if (anotherScrollRect is not null) thisRaycast = GetComponent<Image>();
    }

    public void FindScrollRect(Transform? from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { } scroll)
            {
                anotherScrollRect = scroll;
                return;
            }
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        anotherScrollRect?.OnBeginDrag(e);
        if (thisRaycast is not null) thisRaycast.RaycastTarget = false;
    }

    public void OnDrag(PointerEventData e) => anotherScrollRect?.OnDrag(e);

    public void OnEndDrag(PointerEventData e)
    {
        anotherScrollRect?.OnEndDrag(e);
        if (thisRaycast is not null) thisRaycast.RaycastTarget = true;
    }
}
