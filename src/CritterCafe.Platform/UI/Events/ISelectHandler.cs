namespace CritterCafe.Platform.UI.Events;

/// <summary>
/// Implemented by components to hear the UI event system about their own object. Press, release, click, select and
/// drag events go to the nearest object from the one under the pointer upwards that handles them; enter and exit go
/// to every object above the pointer that the pointer came into or left.
/// </summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData e);
}
